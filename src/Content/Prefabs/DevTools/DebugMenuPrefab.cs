using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.DevTools;

namespace Quorvik.Content.Prefabs.DevTools;

/// <summary>
/// The debug menu: a card over a dimmed, paused game with a level chooser and the buttons that
/// jump, reload, hide the rest of the interface, wipe the saves and close the menu.
/// </summary>
internal static class DebugMenuPrefab
{
    /// <summary>Above every game layer and the ads.</summary>
    private const int SortOrder = 200;

    public static Template Build()
    {
        var template = new Template(DebugMenuSecretTrigger.MenuTemplateName);
        var root = template.Root;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        _ = canvas.RectTransform;
        var menu = root.AddComponent<DebugMenu>();
        menu.pauseGame = true;

        // The dim takes every tap that misses the card, so nothing below is touched while the menu is open.
        var dim = RectTransform.Create("Dim", root.Transform).Stretch();
        dim.SceneObject.AddComponent<Image>().Color = new Color(0.05f, 0.07f, 0.14f, 0.6f);
        var card = Widgets.Panel(root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(480f, 700f), new Color(1f, 1f, 1f, 0.96f), 26f).Transform;
        var title = Widgets.Label(card, "Title", "Debug Menu", new Vector2(0.5f, 0.08f), new Vector2(440f, 56f), 40f);
        title.Bold = true;

        var caption = Widgets.Label(card, "Level Caption", "Level", new Vector2(0.2f, 0.2f), new Vector2(160f, 40f), 28f);
        caption.Color = Widgets.Ink;
        caption.OutlineWidth = 0f;
        caption.ShadowColor = Color.Clear;
        menu.levelDropdown = Widgets.Dropdown(card, "Level Choice", new Vector2(0.5f, 0.2f), new Vector2(150f, 56f));
        Widgets.Button(card, "Load Button", "LOAD", new Vector2(0.8f, 0.2f), new Vector2(130f, 64f)).AddPersistentCall(menu, nameof(DebugMenu.LoadLevelWithIndex));

        Widgets.Button(card, "Next Button", "NEXT LEVEL", new Vector2(0.5f, 0.34f), new Vector2(400f, 76f)).AddPersistentCall(menu, nameof(DebugMenu.LoadNextLevel));
        Widgets.Button(card, "Reload Button", "RELOAD LEVEL", new Vector2(0.5f, 0.47f), new Vector2(400f, 76f)).AddPersistentCall(menu, nameof(DebugMenu.ReloadCurrentLevel));
        Widgets.Button(card, "Toggle Button", "TOGGLE UI", new Vector2(0.5f, 0.6f), new Vector2(400f, 76f)).AddPersistentCall(menu, nameof(DebugMenu.ToggleUI));
        Widgets.Button(card, "Delete Button", "DELETE SAVES", new Vector2(0.5f, 0.73f), new Vector2(400f, 76f)).AddPersistentCall(menu, nameof(DebugMenu.DeleteSaves));
        Widgets.Button(card, "Close Button", "CLOSE", new Vector2(0.5f, 0.88f), new Vector2(400f, 76f)).AddPersistentCall(menu, nameof(DebugMenu.CloseDebugMenu));
        return template;
    }
}
