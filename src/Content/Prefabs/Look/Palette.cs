using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Look;

/// <summary>
/// The shared materials of the world. Good things are blue, green and gold, bad things orange,
/// red and purple; renderers share these until one needs a copy of its own.
/// </summary>
internal static class Palette
{
    public static Material SquadBody { get; } = new("Squad Body", new Color(0.2f, 0.45f, 0.95f));
    public static Material SquadHead { get; } = new("Squad Head", new Color(0.97f, 0.96f, 0.94f));
    public static Material Gun { get; } = new("Gun", new Color(0.2f, 0.21f, 0.24f));
    public static Material SquadWaiting { get; } = new("Squad Waiting", new Color(0.6f, 0.63f, 0.7f));
    public static Material ScoutBand { get; } = new("Scout Band", new Color(0.3f, 0.85f, 0.35f));
    public static Material SniperBand { get; } = new("Sniper Band", new Color(0.2f, 0.85f, 0.95f));
    public static Material ShotgunnerBand { get; } = new("Shotgunner Band", new Color(1f, 0.68f, 0.15f));
    public static Material HeavyBand { get; } = new("Heavy Band", new Color(0.95f, 0.35f, 0.3f));
    public static Material SoldierBand { get; } = new("Soldier Band", new Color(0.14f, 0.3f, 0.7f));
    public static Material GearSilver { get; } = new("Gear Silver", new Color(0.78f, 0.82f, 0.88f));
    public static Material GearGold { get; } = new("Gear Gold", new Color(1f, 0.78f, 0.2f)) { EmissionColor = new Color(0.35f, 0.25f, 0.02f) };
    public static Material FrontHighlight { get; } = new("Front Highlight", new Color(1f, 0.92f, 0.35f, 0.75f)) { EmissionColor = new Color(0.9f, 0.75f, 0.2f) };
    public static Material SquadRing { get; } = new("Squad Ring", new Color(0.55f, 0.8f, 1f)) { EmissionColor = new Color(0.12f, 0.22f, 0.35f) };

    public static Material Obstacle { get; } = new("Obstacle", new Color(0.85f, 0.43f, 0.12f));
    public static Material ObstacleTrim { get; } = new("Obstacle Trim", new Color(0.42f, 0.24f, 0.11f));
    public static Material ObstacleSteel { get; } = new("Obstacle Steel", new Color(0.62f, 0.68f, 0.76f)) { EmissionColor = new Color(0.08f, 0.09f, 0.11f) };

    public static Material Belt { get; } = new("Treadmill Belt", new Color(0.2f, 0.21f, 0.24f))
    {
        BaseMap = TexturePattern.Stripes,
        BaseMapScale = new Vector2(6f, 1f),
    };
    public static Material BeltFrame { get; } = new("Treadmill Frame", new Color(0.33f, 0.34f, 0.38f));
    public static Material BeltArrow { get; } = new("Treadmill Arrow", new Color(0.35f, 0.9f, 0.45f)) { EmissionColor = new Color(0.1f, 0.35f, 0.15f) };
    public static Material BeltArrowBackward { get; } = new("Treadmill Arrow Backward", new Color(0.95f, 0.35f, 0.2f)) { EmissionColor = new Color(0.35f, 0.08f, 0.04f) };

    public static Material FinishDark { get; } = new("Finish Dark", new Color(0.12f, 0.13f, 0.16f));
    public static Material FinishPost { get; } = new("Finish Post", new Color(0.95f, 0.96f, 0.98f));
    public static Material FinishBanner { get; } = new("Finish Banner", new Color(1f, 0.8f, 0.15f)) { EmissionColor = new Color(0.3f, 0.22f, 0.02f) };

    public static Material Shot { get; } = new("Shot", new Color(1f, 0.9f, 0.35f)) { EmissionColor = new Color(1f, 0.75f, 0.2f) };
    public static Material DamageShot { get; } = new("Damage Shot", new Color(1f, 0.55f, 0.2f)) { EmissionColor = new Color(1f, 0.45f, 0.1f) };
    public static Material SwarmBody { get; } = new("Swarm Body", new Color(0.55f, 0.25f, 0.78f));
    public static Material SwarmLimb { get; } = new("Swarm Limb", new Color(0.42f, 0.17f, 0.62f));
    public static Material SwarmEye { get; } = new("Swarm Eye", new Color(1f, 0.95f, 0.6f)) { EmissionColor = new Color(0.5f, 0.45f, 0.2f) };
    public static Material SwarmDead { get; } = new("Swarm Dead", new Color(0.27f, 0.27f, 0.3f));
    public static Material Cover { get; } = new("Cover", new Color(0.55f, 0.48f, 0.4f));
    public static Material CoverTrim { get; } = new("Cover Trim", new Color(0.38f, 0.32f, 0.27f));
    public static Material ArenaWall { get; } = new("Arena Wall", new Color(0.5f, 0.45f, 0.52f));
    public static Material Door { get; } = new("Door", new Color(0.36f, 0.2f, 0.42f));

    public static Material ShotMark { get; } = new("Shot Mark", new Color(0.1f, 0.1f, 0.12f, 0.7f));

    public static Material Enemy { get; } = new("Enemy", new Color(0.86f, 0.16f, 0.14f));
    public static Material EnemyDark { get; } = new("Enemy Dark", new Color(0.45f, 0.07f, 0.08f));
    public static Material EnemyShot { get; } = new("Enemy Shot", new Color(1f, 0.25f, 0.2f)) { EmissionColor = new Color(0.9f, 0.1f, 0.08f) };

    public static Material Coin { get; } = new("Coin", new Color(1f, 0.82f, 0.1f)) { EmissionColor = new Color(0.3f, 0.2f, 0f) };
    public static Material CoinRim { get; } = new("Coin Rim", new Color(0.78f, 0.52f, 0.05f));

    public static Material Machine { get; } = new("Machine", new Color(0.3f, 0.33f, 0.4f));
    public static Material MachineTrim { get; } = new("Machine Trim", new Color(1f, 0.78f, 0.15f));
    /// <summary>The machine's progress bar: dark, glowing gold over the part its emission map's offset leaves filled.</summary>
    public static Material LevelBar { get; } = new("Level Bar", new Color(0.1f, 0.11f, 0.14f))
    {
        EmissionColor = new Color(1f, 0.8f, 0.15f),
        EmissionMap = TexturePattern.Fill,
        EmissionMapOffset = new Vector2(0f, 1f),
    };
    public static Material DoorFrame { get; } = new("Door Frame", new Color(1f, 0.55f, 0.1f));
    public static Material DoorShutter { get; } = new("Door Shutter", new Color(0.55f, 0.36f, 0.22f));
    public static Material DoorGlow { get; } = new("Door Glow", new Color(1f, 0.7f, 0.25f, 0.35f)) { EmissionColor = new Color(0.4f, 0.25f, 0.05f) };

    public static Material GateGood { get; } = new("Gate Good", new Color(0.2f, 0.85f, 0.35f, 0.45f)) { EmissionColor = new Color(0.05f, 0.25f, 0.08f) };
    public static Material GateBad { get; } = new("Gate Bad", new Color(0.95f, 0.2f, 0.18f, 0.45f)) { EmissionColor = new Color(0.25f, 0.04f, 0.03f) };
    public static Material GateFrame { get; } = new("Gate Frame", new Color(0.95f, 0.96f, 0.98f));
    /// <summary>An upgrade gate's panel before its first hit; hits tint each panel's own copy.</summary>
    public static Material UpgradePanel { get; } = new("Upgrade Panel", new Color(0.55f, 0.75f, 1f, 0.45f));
    public static Material Seal { get; } = new("Seal", new Color(0.7f, 0.95f, 1f, 0.7f)) { EmissionColor = new Color(0.1f, 0.2f, 0.25f) };
    public static Material SealLock { get; } = new("Seal Lock", new Color(0.45f, 0.8f, 0.95f));
    public static Material Glass { get; } = new("Glass", new Color(0.75f, 0.95f, 1f, 0.35f)) { EmissionColor = new Color(0.05f, 0.12f, 0.15f) };
    public static Material CrackedGlass { get; } = new("Cracked Glass", new Color(0.8f, 0.95f, 1f, 0.55f)) { EmissionColor = new Color(0.08f, 0.15f, 0.18f) };
    public static Material PodBase { get; } = new("Pod Base", new Color(0.35f, 0.4f, 0.5f));
    public static Material Gem { get; } = new("Gem", new Color(0.3f, 0.75f, 1f)) { EmissionColor = new Color(0.05f, 0.2f, 0.35f) };
    public static Material FillingCrate { get; } = new("Filling Crate", new Color(0.25f, 0.55f, 1f));
    public static Material FillingCrateTrim { get; } = new("Filling Crate Trim", new Color(1f, 0.82f, 0.1f));
    public static Material FillingTank { get; } = new("Filling Tank", new Color(0.75f, 0.9f, 1f, 0.3f));
    public static Material FillingLevel { get; } = new("Filling Level", new Color(0.25f, 0.9f, 0.4f)) { EmissionColor = new Color(0.08f, 0.35f, 0.12f) };
}
