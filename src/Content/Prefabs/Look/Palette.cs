/*
 * Builds the world's materials once, no later than the first read of the class, and hands that
 * same instance to every reader afterwards. No entry reads another, so their order here carries no
 * meaning. Each one is made in a fixed sequence: name and base colour in the constructor, then any
 * glow or pattern in the braces, then Freeze, whose result the property keeps. A new entry must
 * follow the same sequence, as a value set after Freeze would be a change to a frozen material.
 */
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Look;

/// <summary>
/// The shared materials of the world. Good things are blue, green and gold, bad things orange,
/// red and purple; renderers share these until one needs a copy of its own. Every game the
/// process runs shares them too, so they are frozen.
/// </summary>
internal static class Palette
{
    /// <summary>
    /// The same three values as Widgets.Secondary, but with no link between them: a change here
    /// leaves the blue of the buttons as it was.
    /// </summary>
    public static Material SquadBody { get; } = new Material("Squad Body", new Color(0.2f, 0.45f, 0.95f)).Freeze();
    public static Material SquadHead { get; } = new Material("Squad Head", new Color(0.97f, 0.96f, 0.94f)).Freeze();
    public static Material Gun { get; } = new Material("Gun", new Color(0.2f, 0.21f, 0.24f)).Freeze();
    public static Material SquadWaiting { get; } = new Material("Squad Waiting", new Color(0.6f, 0.63f, 0.7f)).Freeze();
    /// <summary>
    /// The band materials differ in colour alone and none of them glows, so hue is what tells them
    /// apart. A further band needs a hue well away from these.
    /// </summary>
    public static Material ScoutBand { get; } = new Material("Scout Band", new Color(0.3f, 0.85f, 0.35f)).Freeze();
    public static Material SniperBand { get; } = new Material("Sniper Band", new Color(0.2f, 0.85f, 0.95f)).Freeze();
    public static Material ShotgunnerBand { get; } = new Material("Shotgunner Band", new Color(1f, 0.68f, 0.15f)).Freeze();
    public static Material HeavyBand { get; } = new Material("Heavy Band", new Color(0.95f, 0.35f, 0.3f)).Freeze();
    /// <summary>
    /// Roughly 0.7 of SquadBody in each channel (0.14 for 0.2, 0.3 for 0.45, 0.7 for 0.95), which
    /// gives the same blue in a darker shade.
    /// </summary>
    public static Material SoldierBand { get; } = new Material("Soldier Band", new Color(0.14f, 0.3f, 0.7f)).Freeze();
    public static Material GearSilver { get; } = new Material("Gear Silver", new Color(0.78f, 0.82f, 0.88f)).Freeze();
    /// <summary>
    /// Emission adds colour that does not depend on the light falling on the surface. With 0.35
    /// red, 0.25 green and almost no blue it stays gold in shadow, while GearSilver depends on
    /// light.
    /// </summary>
    public static Material GearGold { get; } = new Material("Gear Gold", new Color(1f, 0.78f, 0.2f)) { EmissionColor = new Color(0.35f, 0.25f, 0.02f) }.Freeze();
    /// <summary>
    /// The fourth colour value is opacity: at 0.75, about a quarter of what lies behind still shows
    /// through.
    /// </summary>
    public static Material FrontHighlight { get; } = new Material("Front Highlight", new Color(1f, 0.92f, 0.35f, 0.75f)) { EmissionColor = new Color(0.9f, 0.75f, 0.2f) }.Freeze();
    public static Material SquadRing { get; } = new Material("Squad Ring", new Color(0.55f, 0.8f, 1f)) { EmissionColor = new Color(0.12f, 0.22f, 0.35f) }.Freeze();

    public static Material Obstacle { get; } = new Material("Obstacle", new Color(0.85f, 0.43f, 0.12f)).Freeze();
    public static Material ObstacleTrim { get; } = new Material("Obstacle Trim", new Color(0.42f, 0.24f, 0.11f)).Freeze();
    /// <summary>
    /// The emission is about an eighth of the base colour in each channel (0.08 against 0.62 in
    /// red), so it lifts the shadows without changing the hue.
    /// </summary>
    public static Material ObstacleSteel { get; } = new Material("Obstacle Steel", new Color(0.62f, 0.68f, 0.76f)) { EmissionColor = new Color(0.08f, 0.09f, 0.11f) }.Freeze();

    /// <summary>
    /// The base colour equals that of Gun, but the two cannot be merged: this one carries the
    /// stripe pattern, scaled by 6 on the map's first axis and 1 on the second.
    /// </summary>
    public static Material Belt { get; } = new Material("Treadmill Belt", new Color(0.2f, 0.21f, 0.24f))
    {
        BaseMap = TexturePattern.Stripes,
        BaseMapScale = new Vector2(6f, 1f),
    }.Freeze();
    public static Material BeltFrame { get; } = new Material("Treadmill Frame", new Color(0.33f, 0.34f, 0.38f)).Freeze();
    /// <summary>
    /// Hue separates this arrow from BeltArrowBackward, green against orange-red. The strongest
    /// emission channel is 0.35 in both, so neither is meant to outshine the other; change the two
    /// together.
    /// </summary>
    public static Material BeltArrow { get; } = new Material("Treadmill Arrow", new Color(0.35f, 0.9f, 0.45f)) { EmissionColor = new Color(0.1f, 0.35f, 0.15f) }.Freeze();
    public static Material BeltArrowBackward { get; } = new Material("Treadmill Arrow Backward", new Color(0.95f, 0.35f, 0.2f)) { EmissionColor = new Color(0.35f, 0.08f, 0.04f) }.Freeze();

    public static Material FinishDark { get; } = new Material("Finish Dark", new Color(0.12f, 0.13f, 0.16f)).Freeze();
    public static Material FinishPost { get; } = new Material("Finish Post", new Color(0.95f, 0.96f, 0.98f)).Freeze();
    public static Material FinishBanner { get; } = new Material("Finish Banner", new Color(1f, 0.8f, 0.15f)) { EmissionColor = new Color(0.3f, 0.22f, 0.02f) }.Freeze();

    public static Material Shot { get; } = new Material("Shot", new Color(1f, 0.9f, 0.35f)) { EmissionColor = new Color(1f, 0.75f, 0.2f) }.Freeze();
    /// <summary>
    /// Against Shot, green drops in the base colour (0.9 to 0.55) and in the emission (0.75 to
    /// 0.45), which turns yellow into orange. Both have to move together, or the glow would pull
    /// the shot back to yellow.
    /// </summary>
    public static Material DamageShot { get; } = new Material("Damage Shot", new Color(1f, 0.55f, 0.2f)) { EmissionColor = new Color(1f, 0.45f, 0.1f) }.Freeze();
    public static Material SwarmBody { get; } = new Material("Swarm Body", new Color(0.55f, 0.25f, 0.78f)).Freeze();
    public static Material SwarmLimb { get; } = new Material("Swarm Limb", new Color(0.42f, 0.17f, 0.62f)).Freeze();
    public static Material SwarmEye { get; } = new Material("Swarm Eye", new Color(1f, 0.95f, 0.6f)) { EmissionColor = new Color(0.5f, 0.45f, 0.2f) }.Freeze();
    /// <summary>
    /// The channels lie within 0.03 of each other, so this is almost pure grey and keeps nothing of
    /// the purple of SwarmBody and SwarmLimb.
    /// </summary>
    public static Material SwarmDead { get; } = new Material("Swarm Dead", new Color(0.27f, 0.27f, 0.3f)).Freeze();
    public static Material Cover { get; } = new Material("Cover", new Color(0.55f, 0.48f, 0.4f)).Freeze();
    public static Material CoverTrim { get; } = new Material("Cover Trim", new Color(0.38f, 0.32f, 0.27f)).Freeze();
    public static Material ArenaWall { get; } = new Material("Arena Wall", new Color(0.5f, 0.45f, 0.52f)).Freeze();
    public static Material Door { get; } = new Material("Door", new Color(0.36f, 0.2f, 0.42f)).Freeze();

    /// <summary>
    /// An opacity of 0.7 lets some of the surface under the mark show through.
    /// </summary>
    public static Material ShotMark { get; } = new Material("Shot Mark", new Color(0.1f, 0.1f, 0.12f, 0.7f)).Freeze();

    public static Material Enemy { get; } = new Material("Enemy", new Color(0.86f, 0.16f, 0.14f)).Freeze();
    public static Material EnemyDark { get; } = new Material("Enemy Dark", new Color(0.45f, 0.07f, 0.08f)).Freeze();
    /// <summary>
    /// Red leads the emission at 0.9 with green and blue near 0.1, so the glow stays red and the
    /// shot cannot be taken for the yellow Shot or the orange DamageShot.
    /// </summary>
    public static Material EnemyShot { get; } = new Material("Enemy Shot", new Color(1f, 0.25f, 0.2f)) { EmissionColor = new Color(0.9f, 0.1f, 0.08f) }.Freeze();

    /// <summary>
    /// Blue is zero in the emission, so the glow only strengthens the yellow; CoinRim has no
    /// emission and stays the darker of the two.
    /// </summary>
    public static Material Coin { get; } = new Material("Coin", new Color(1f, 0.82f, 0.1f)) { EmissionColor = new Color(0.3f, 0.2f, 0f) }.Freeze();
    public static Material CoinRim { get; } = new Material("Coin Rim", new Color(0.78f, 0.52f, 0.05f)).Freeze();

    public static Material Machine { get; } = new Material("Machine", new Color(0.3f, 0.33f, 0.4f)).Freeze();
    public static Material MachineTrim { get; } = new Material("Machine Trim", new Color(1f, 0.78f, 0.15f)).Freeze();
    /// <summary>The machine's progress bar: dark, glowing gold over the part its emission map's offset leaves filled.</summary>
    public static Material LevelBar { get; } = new Material("Level Bar", new Color(0.1f, 0.11f, 0.14f))
    {
        EmissionColor = new Color(1f, 0.8f, 0.15f),
        EmissionMap = TexturePattern.Fill,
        EmissionMapOffset = new Vector2(0f, 1f),
    }.Freeze();
    public static Material DoorFrame { get; } = new Material("Door Frame", new Color(1f, 0.55f, 0.1f)).Freeze();
    public static Material DoorShutter { get; } = new Material("Door Shutter", new Color(0.55f, 0.36f, 0.22f)).Freeze();
    /// <summary>
    /// Mostly see-through at an opacity of 0.35, and it glows, unlike DoorFrame and DoorShutter.
    /// </summary>
    public static Material DoorGlow { get; } = new Material("Door Glow", new Color(1f, 0.7f, 0.25f, 0.35f)) { EmissionColor = new Color(0.4f, 0.25f, 0.05f) }.Freeze();

    /// <summary>
    /// GateGood, GateBad and UpgradePanel share an opacity of 0.45, so the panels hide equally much
    /// of what is behind them and differ by hue. Change that value in all three together.
    /// </summary>
    public static Material GateGood { get; } = new Material("Gate Good", new Color(0.2f, 0.85f, 0.35f, 0.45f)) { EmissionColor = new Color(0.05f, 0.25f, 0.08f) }.Freeze();
    public static Material GateBad { get; } = new Material("Gate Bad", new Color(0.95f, 0.2f, 0.18f, 0.45f)) { EmissionColor = new Color(0.25f, 0.04f, 0.03f) }.Freeze();
    public static Material GateFrame { get; } = new Material("Gate Frame", new Color(0.95f, 0.96f, 0.98f)).Freeze();
    /// <summary>An upgrade gate's panel before its first hit; hits tint each panel's own copy.</summary>
    public static Material UpgradePanel { get; } = new Material("Upgrade Panel", new Color(0.55f, 0.75f, 1f, 0.45f)).Freeze();
    public static Material Seal { get; } = new Material("Seal", new Color(0.7f, 0.95f, 1f, 0.7f)) { EmissionColor = new Color(0.1f, 0.2f, 0.25f) }.Freeze();
    public static Material SealLock { get; } = new Material("Seal Lock", new Color(0.45f, 0.8f, 0.95f)).Freeze();
    public static Material Glass { get; } = new Material("Glass", new Color(0.75f, 0.95f, 1f, 0.35f)) { EmissionColor = new Color(0.05f, 0.12f, 0.15f) }.Freeze();
    /// <summary>
    /// Opacity rises from the 0.35 of Glass to 0.55 and the emission goes up slightly, so cracked
    /// glass looks whiter and denser than whole glass while keeping nearly the same tint.
    /// </summary>
    public static Material CrackedGlass { get; } = new Material("Cracked Glass", new Color(0.8f, 0.95f, 1f, 0.55f)) { EmissionColor = new Color(0.08f, 0.15f, 0.18f) }.Freeze();
    public static Material PodBase { get; } = new Material("Pod Base", new Color(0.35f, 0.4f, 0.5f)).Freeze();
    public static Material Gem { get; } = new Material("Gem", new Color(0.3f, 0.75f, 1f)) { EmissionColor = new Color(0.05f, 0.2f, 0.35f) }.Freeze();
    public static Material FillingCrate { get; } = new Material("Filling Crate", new Color(0.25f, 0.55f, 1f)).Freeze();
    /// <summary>
    /// The same base colour as Coin, but without its emission, so the trim looks duller than a coin
    /// in shadow.
    /// </summary>
    public static Material FillingCrateTrim { get; } = new Material("Filling Crate Trim", new Color(1f, 0.82f, 0.1f)).Freeze();
    /// <summary>
    /// At an opacity of 0.3 most of what stands inside or behind it stays visible; a much higher
    /// value would hide it.
    /// </summary>
    public static Material FillingTank { get; } = new Material("Filling Tank", new Color(0.75f, 0.9f, 1f, 0.3f)).Freeze();
    public static Material FillingLevel { get; } = new Material("Filling Level", new Color(0.25f, 0.9f, 0.4f)) { EmissionColor = new Color(0.08f, 0.35f, 0.12f) }.Freeze();
}
