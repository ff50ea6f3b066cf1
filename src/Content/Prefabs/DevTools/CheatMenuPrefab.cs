/*
 * Builds the cheat menu as a template: Build puts the canvas and the CheatMenu component on the
 * root, then calls a helper for each group of controls. Such a helper adds its handler component
 * to the root, makes its row or rows in the shared list and stores the controls in the handler's
 * fields. Rows stack in the order they are made, so moving a call moves its row on the card. The
 * card gets its final height last, once the rows can be counted.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Cheats;

namespace Quorvik.Content.Prefabs.DevTools;

/// <summary>
/// The cheat menu laid out for the portrait screen: one card of rows from the level information
/// at the top to the ad switches at the bottom, each row a label and its controls.
/// </summary>
internal static class CheatMenuPrefab
{
    /// <summary>
    /// CheatMenuCreatorPrefab looks the template up by this name, so it has to be in the catalogue
    /// before that one is built.
    /// </summary>
    public const string Name = "CheatMenu";

    private const float CardWidth = 530f;
    /// <summary>
    /// The card's width less the inset of 10 on either side: 530 - 20 = 510. The x fractions in the
    /// helpers are fractions of this width, while the controls' own widths are fixed, so a narrower
    /// row makes neighbours overlap.
    /// </summary>
    private const float RowWidth = 510f;
    private const float RowHeight = 54f;
    private const float RowSpacing = 4f;
    private const float CardMargin = 8f;

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = InterfaceLayers.CheatMenu;
        _ = canvas.RectTransform;
        root.AddComponent<CanvasGroup>();
        // Stays on the root, because CheatMenuCreatorPrefab fetches it with GetComponent on the
        // template's root.
        var menu = root.AddComponent<CheatMenu>();

        // One row's height serves until the end of the method, where the real height is worked out
        // from the finished list.
        var card = Widgets.Panel(root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(CardWidth, RowHeight), Widgets.Card, 26f).RectTransform;
        // The insets run left, top, right, bottom; the upper and lower ones must match the two
        // margins added to the card's height below.
        var rows = RectTransform.Create("Rows", card.Transform).Stretch(10f, CardMargin, 10f, CardMargin);
        rows.SceneObject.AddComponent<VerticalLayout>().Spacing = RowSpacing;
        var list = rows.Transform;

        var title = Row(list, "Title");
        Caption(title, "Cheat Menu", 0.35f, 300f, 34f).Bold = true;
        menu.closeButton = Widgets.Button(title, "Close Button", "CLOSE", new Vector2(0.85f, 0.5f), new Vector2(140f, 48f), 22f);

        menu.currentLevelInfoHandler = LevelInfo(list, root);
        menu.cheatLevelLoader = LevelJumps(list, root);
        // The three blockers differ in component type and wording, and share one row layout.
        menu.ISAdBlocker = Blocker<InterstitialAdBlocker>(list, root, "No interstitial: {0}");
        menu.RVAdBlocker = Blocker<RewardedAdBlocker>(list, root, "No rewarded: {0}");
        menu.ISAndRVAdBlocker = Blocker<InterstitialAndRewardedAdBlocker>(list, root, "No ads: {0}");
        menu.timekeeper = Stopwatch(list, root);
        // These last three groups hand nothing back to the menu: their components work from the
        // root with the controls they were given.
        CommandLine(list, root);
        Earn(list, root);
        AdSwitches(list, root);

        var last = Row(list, "Frame Rate");
        menu.fpsButton = Widgets.Button(last, "Fps Button", "SHOW FPS", new Vector2(0.5f, 0.5f), new Vector2(260f, 48f), 22f);

        // The card holds its rows and no more, however many rows it has.
        var rowCount = list.ChildCount;
        // Twelve rows give 12 * 54 + 11 * 4 + 2 * 8 = 708. Each child of the list counts as a row
        // of full height, so anything else parented there would make the card too tall.
        card.SizeDelta = new Vector2(CardWidth, rowCount * RowHeight + (rowCount - 1) * RowSpacing + 2f * CardMargin);
        return template;
    }

    /// <summary>
    /// The captions start empty; the handler gets a format beside each one, whose {0} takes the
    /// value to show.
    /// </summary>
    private static CheatCurrentLevelInfoHandler LevelInfo(Transform list, SceneObject root)
    {
        var info = root.AddComponent<CheatCurrentLevelInfoHandler>();
        var row = Row(list, "Level Info");
        info.currentLevelIndexText = Caption(row, "", 0.18f, 170f);
        info.currentLevelIndexFormat = "Index {0}";
        info.currentVirtualLevelIndexText = Caption(row, "", 0.5f, 170f);
        info.currentVirtualLevelIndexFormat = "Virtual {0}";
        info.currentLevelNameText = Caption(row, "", 0.82f, 170f);
        info.currentLevelNameFormat = "{0}";
        return info;
    }

    /// <summary>
    /// One loader serves two rows: the first picks a level from the list and loads it, the second
    /// shows the choice and has the reload and next buttons.
    /// </summary>
    private static CheatLevelLoader LevelJumps(Transform list, SceneObject root)
    {
        var loader = root.AddComponent<CheatLevelLoader>();
        var choice = Row(list, "Level Choice");
        loader.levelsDropdown = Widgets.Dropdown(choice, "Levels", new Vector2(0.3f, 0.5f), new Vector2(290f, 48f));
        loader.loadSelectedLevelButton = Widgets.Button(choice, "Load Button", "LOAD", new Vector2(0.8f, 0.5f), new Vector2(170f, 48f), 22f);
        var jumps = Row(list, "Level Jumps");
        loader.levelLoadInfoText = Caption(jumps, "", 0.2f, 200f, 20f);
        loader.levelLoadInfoTextFormat = "Chosen: {0}";
        // The odd fractions keep the controls apart: on 510 units the caption ends at 202, this
        // button spans 212 to 352 and the next one 360 to 500.
        loader.reloadCurrentLevelButton = Widgets.Button(jumps, "Reload Button", "RELOAD", new Vector2(0.553f, 0.5f), new Vector2(140f, 48f), 22f);
        loader.loadNextLevelButton = Widgets.Button(jumps, "Next Button", "NEXT", new Vector2(0.843f, 0.5f), new Vector2(140f, 48f), 22f);
        return loader;
    }

    /// <summary>
    /// The constraint to AddBlocker lets one method fill the fields of any blocker type. Since T
    /// differs between the calls, the root carries three separate components, and each row is named
    /// after its type.
    /// </summary>
    private static T Blocker<T>(Transform list, SceneObject root, string format) where T : AddBlocker, new()
    {
        var blocker = root.AddComponent<T>();
        var row = Row(list, typeof(T).Name);
        blocker.blockSelectedLabel = Caption(row, "", 0.157f, 160f, 18f);
        blocker.blockSelectedTextFormat = format;
        // With these centres and widths the row runs caption 0 to 160, list 166 to 306, BLOCK 314
        // to 418 and ALL 426 to 504, so widening one control means moving the others.
        blocker.levelsDropdown = Widgets.Dropdown(row, "Levels", new Vector2(0.463f, 0.5f), new Vector2(140f, 48f));
        blocker.blockAdSelectedLevelButton = Widgets.Button(row, "Block Button", "BLOCK", new Vector2(0.718f, 0.5f), new Vector2(104f, 48f), 20f);
        blocker.blockAdAllLevelsButton = Widgets.Button(row, "Block All Button", "ALL", new Vector2(0.912f, 0.5f), new Vector2(78f, 48f), 20f);
        return blocker;
    }

    private static Timekeeper Stopwatch(Transform list, SceneObject root)
    {
        var timekeeper = root.AddComponent<Timekeeper>();
        var row = Row(list, "Stopwatch");
        timekeeper.timeLabel = Caption(row, "00 : 00", 0.13f, 130f, 26f);
        timekeeper.startPauseButton = Widgets.Button(row, "Start Button", "START", new Vector2(0.39f, 0.5f), new Vector2(130f, 48f), 22f);
        // The button's own caption, so the timekeeper can reword it without a second label; the
        // search includes inactive children and so does not depend on the button being active.
        timekeeper.startPauseText = timekeeper.startPauseButton.GetComponentInChildren<TextLabel>(includeInactive: true);
        timekeeper.clearButton = Widgets.Button(row, "Clear Button", "CLEAR", new Vector2(0.65f, 0.5f), new Vector2(120f, 48f), 22f);
        timekeeper.startWhenMenuClosedToggle = OnCloseToggle(row);
        return timekeeper;
    }

    /// <summary>A small tick box: whether closing the menu starts (or pauses) the stopwatch.</summary>
    private static Toggle OnCloseToggle(Transform row)
    {
        // The box carries the toggle and the tick lies inside it, 28 in 40, which leaves a rim of
        // 6. The "on close" caption hangs on the row instead, outside the toggle's object.
        var box = Widgets.Panel(row, "On Close", new Vector2(0.83f, 0.5f), new Vector2(40f, 40f), Widgets.Primary, 10f);
        var check = Widgets.Panel(box.Transform, "Check", new Vector2(0.5f, 0.5f), new Vector2(28f, 28f), Color.White, 0f);
        check.Sprite = new Sprite("Check", SpriteShape.Check);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.IsOn = false;
        Caption(row, "on close", 0.94f, 70f, 18f);
        return toggle;
    }

    private static void CommandLine(Transform list, SceneObject root)
    {
        var sender = root.AddComponent<CheatCommandSender>();
        var row = Row(list, "Command");
        // Takes free text, unlike the earn field below, which is limited to whole numbers.
        sender.commandInput = Widgets.InputField(row, "Command Input", new Vector2(0.35f, 0.5f), new Vector2(330f, 48f), "command (clear)", ContentType.Standard);
        sender.sendCommandButton = Widgets.Button(row, "Send Button", "SEND", new Vector2(0.84f, 0.5f), new Vector2(150f, 48f), 22f);
    }

    private static void Earn(Transform list, SceneObject root)
    {
        var earn = root.AddComponent<EarnCoinCheat>();
        // The same constant names the resource to earn and labels the input field, so the two
        // cannot drift apart.
        earn.resourceName = GoldResource.Name;
        var row = Row(list, "Earn");
        earn.earningInput = Widgets.InputField(row, "Earn Input", new Vector2(0.2f, 0.5f), new Vector2(190f, 48f), GoldResource.Name, ContentType.IntegerNumber);
        earn.earnButton = Widgets.Button(row, "Earn Button", "EARN", new Vector2(0.53f, 0.5f), new Vector2(130f, 48f), 22f);
        earn.statusText = Caption(row, "", 0.83f, 170f, 18f);
    }

    private static void AdSwitches(Transform list, SceneObject root)
    {
        var switches = root.AddComponent<GenericAdBlockerMenu>();
        var row = Row(list, "Ad Switches");
        switches.toggleInterstitialAdButton = Switch(row, "Interstitial Switch", 0.17f);
        switches.toggleRewardedAdButton = Switch(row, "Rewarded Switch", 0.5f);
        switches.toggleBannerAdButton = Switch(row, "Banner Switch", 0.83f);
    }

    /// <summary>
    /// The component sits on the button's own object rather than on the root, which keeps the three
    /// switches of one type apart. The button starts without a caption; the toggle holds its label
    /// and the two colours.
    /// </summary>
    private static ToggleCheatButton Switch(Transform row, string name, float x)
    {
        var button = Widgets.Button(row, name, "", new Vector2(x, 0.5f), new Vector2(162f, 48f), 19f);
        var toggle = button.SceneObject.AddComponent<ToggleCheatButton>();
        toggle.button = button;
        toggle.buttonText = button.GetComponentInChildren<TextLabel>(includeInactive: true);
        toggle.onColor = Widgets.Primary;
        toggle.offColor = new Color(0.86f, 0.24f, 0.22f);
        return toggle;
    }

    private static Transform Row(Transform list, string name)
    {
        // No position is set, since the list's VerticalLayout places the row. The controls are at
        // most 48 high, which leaves 3 units above and below them.
        var row = RectTransform.Create(name, list);
        row.SizeDelta = new Vector2(RowWidth, RowHeight);
        return row.Transform;
    }

    /// <summary>Dark text on the card, centred at a fraction of the row's width.</summary>
    private static TextLabel Caption(Transform row, string text, float x, float width, float fontSize = 20f) =>
        Widgets.InkLabel(row, "Caption", text, new Vector2(x, 0.5f), new Vector2(width, RowHeight), fontSize);
}
