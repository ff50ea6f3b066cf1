using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Content.Prefabs.Upgrades;

/// <summary>
/// The level's upgrade shop: the saved "Gold" and the manager of the shop's upgrades on an object
/// of the interface layer that is always up, the four upgrade cards in a two-by-two grid at the
/// foot of the start screen, and a Gold counter on the start screen, on the run overlay and on the ending menu.
/// </summary>
internal static class UpgradeShopPrefab
{

    /// <summary>
    /// How each card writes its upgrade's value, by upgrade ID: damage, cooldown, range, starting
    /// level. The cooldown's value is what comes off each wait, so it reads with a minus, and none as "0 s".
    /// </summary>
    private static readonly string[] ValueFormats = ["+{0} dmg", "{0:-0.###;+0.###;0} s", "+{0} m", "+{0} lvl"];

    /// <summary>Each card's line under its bar, by upgrade ID: what the next purchase gives.</summary>
    private static readonly string[] DescriptionFormats =
    [
        "<lowercase>next: <#004DFF>+{0}</color> damage</lowercase>",
        "<lowercase>next: <#004DFF>-{0} s</color> a wait</lowercase>",
        "<lowercase>next: <#004DFF>+{0} m</color> range</lowercase>",
        "<lowercase>next: <#004DFF>+{0}</color> start level</lowercase>",
    ];

    /// <summary>Turns of each card's icon in degrees, by upgrade ID: the starting level's chevron points up.</summary>
    private static readonly float[] IconTurns = [0f, 0f, 0f, 180f];

    private const float Gap = 12f;

    /// <summary>Room under the cards for the banner strip at the foot of the screen.</summary>
    private const float FootRoom = 60f;

    /// <summary>The game applies upgrade IDs 0 to 3, one card each.</summary>
    public const int CardCount = 4;

    public static void Build(Transform layer, Transform startScreen, Transform runOverlay, Transform endingMenu)
    {
        var holder = new SceneObject("Upgrade Shop", layer);
        // First on the object, so the shop is stocked before the manager and the resource awake.
        var stock = holder.AddComponent<UpgradeShopStock>();
        var gold = holder.AddComponent<UpgradeResource>();
        gold.resourceName = GoldResource.Name;
        gold.tobeSaved = true;
        gold.resourceIcon = GoldCounterPrefab.CoinSprite;
        var manager = holder.AddComponent<UpgradeManager>();
        manager.resources = [gold];
        manager.purchaseSound = GameSounds.Find()?.purchase;
        stock.manager = manager;

        var size = UpgradeButtonPrefab.Size;
        const int rows = (CardCount + 1) / 2;
        var gridSize = new Vector2(2f * size.X + Gap, rows * size.Y + (rows - 1) * Gap);
        var grid = RectTransform.Create("Upgrade Buttons", startScreen).Place(new Vector2(0.5f, 1f), gridSize, new Vector2(0f, -FootRoom), new Vector2(0.5f, 1f));
        // The grid takes the taps that fall between its cards: on the start screen a stray tap would start the run.
        grid.SceneObject.AddComponent<Image>().Color = Color.Clear;
        manager.upgradeButtons = [.. Enumerable.Range(0, CardCount).Select(id => UpgradeButtonPrefab.Build(grid.Transform, id,
            new Vector2(id % 2 * (size.X + Gap), id / 2 * (size.Y + Gap)), ValueFormats[id], DescriptionFormats[id], IconTurns[id]))];

        // On the start screen the counter slides along the top, above the level's big title and short of
        // the corner where the save notice may show.
        GoldCounterPrefab.Build(startScreen, gold, new Vector2(0.64f, 0.045f));
        // On the run it hops straight down its own corner, beside the level label and above the battle's
        // remaining-enemy counter: a flight across the screen would pass over the label on every coin.
        GoldCounterPrefab.Build(runOverlay, gold, new Vector2(0.82f, 0.14f));
        // On the ending menu it stays in its corner, where the reward's coins fly into it.
        GoldCounterPrefab.Build(endingMenu, gold, new Vector2(0.82f, 0.045f));
    }
}
