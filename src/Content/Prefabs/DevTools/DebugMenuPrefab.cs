using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.DevTools;

namespace Quorvik.Content.Prefabs.DevTools;

/// <summary>
/// The debug menu: a card over a dimmed, paused game with a level chooser and the buttons that
/// jump, reload, hide the rest of the interface, wipe the saves and close the menu. The game's
/// own menu, "DebugMenuOverride", adds a row that lowers or raises the swarm's difficulty.
/// </summary>
internal static class DebugMenuPrefab
{
    private const float RowWidth = 440f;
    private const float RowHeight = 72f;
    private const float Spacing = 12f;

    /// <summary>The framework's menu, opened when the game has no menu of its own.</summary>
    public static Template Build() => Build(DebugMenuSecretTrigger.MenuTemplateName, withDifficulty: false);

    /// <summary>The game's menu: the framework's rows and the difficulty row.</summary>
    public static Template BuildOverride() => Build(DebugMenuSecretTrigger.MenuOverrideTemplateName, withDifficulty: true);

    private static Template Build(string name, bool withDifficulty)
    {
        var template = new Template(name);
        var root = template.Root;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = InterfaceLayers.DebugMenu;
        _ = canvas.RectTransform;
        var menu = root.AddComponent<DebugMenu>();
        menu.pauseGame = true;

        // The dim takes every tap that misses the card, so nothing below is touched while the menu is open.
        Widgets.Dim(root.Transform, "Dim", 0.6f);
        var rowCount = withDifficulty ? 8 : 7;
        var card = Widgets.Panel(root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(480f, rowCount * (RowHeight + Spacing) + 30f), Widgets.Card, 26f);
        var rows = RectTransform.Create("Rows", card.Transform).Stretch(0f, 20f, 0f, 10f);
        rows.SceneObject.AddComponent<VerticalLayout>().Spacing = Spacing;
        var list = rows.Transform;

        Widgets.Label(Row(list, "Title"), "Title", "Debug Menu", new Vector2(0.5f, 0.5f), new Vector2(RowWidth, 56f), 40f).Bold = true;
        var level = Row(list, "Level");
        Widgets.InkLabel(level, "Caption", "Level", new Vector2(0.14f, 0.5f), new Vector2(120f, 40f), 28f);
        menu.levelDropdown = Widgets.Dropdown(level, "Level Choice", new Vector2(0.48f, 0.5f), new Vector2(150f, 56f));
        Widgets.Button(level, "Load Button", "LOAD", new Vector2(0.84f, 0.5f), new Vector2(130f, 64f)).AddPersistentCall(menu, nameof(DebugMenu.LoadLevelWithIndex));

        Wide(list, "Next Button", "NEXT LEVEL").AddPersistentCall(menu, nameof(DebugMenu.LoadNextLevel));
        Wide(list, "Reload Button", "RELOAD LEVEL").AddPersistentCall(menu, nameof(DebugMenu.ReloadCurrentLevel));
        Wide(list, "Toggle Button", "TOGGLE UI").AddPersistentCall(menu, nameof(DebugMenu.ToggleUI));
        Wide(list, "Delete Button", "DELETE SAVES").AddPersistentCall(menu, nameof(DebugMenu.DeleteSaves));
        if (withDifficulty) DifficultyRow(list);
        Wide(list, "Close Button", "CLOSE").AddPersistentCall(menu, nameof(DebugMenu.CloseDebugMenu));
        return template;
    }

    private static void DifficultyRow(Transform list)
    {
        var row = Row(list, "Difficulty");
        var control = row.SceneObject.AddComponent<DifficultyDebugControl>();
        control.label = Widgets.InkLabel(row, "Caption", "Difficulty", new Vector2(0.3f, 0.5f), new Vector2(240f, 40f), 28f);
        Widgets.Button(row, "Lower Button", "-", new Vector2(0.62f, 0.5f), new Vector2(90f, 64f), 36f).AddPersistentCall(control, nameof(DifficultyDebugControl.Lower));
        Widgets.Button(row, "Raise Button", "+", new Vector2(0.852f, 0.5f), new Vector2(90f, 64f), 36f).AddPersistentCall(control, nameof(DifficultyDebugControl.Raise));
    }

    private static Button Wide(Transform list, string name, string caption) =>
        Widgets.Button(Row(list, name + " Row"), name, caption, new Vector2(0.5f, 0.5f), new Vector2(RowWidth - 40f, RowHeight));

    private static Transform Row(Transform list, string name)
    {
        var row = RectTransform.Create(name, list);
        row.SizeDelta = new Vector2(RowWidth, RowHeight);
        return row.Transform;
    }
}
