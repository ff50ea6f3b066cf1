using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.Level;

/// <summary>
/// The pause and the settings, on a layer of their own over the level's menus: the pause button in
/// the run overlay's top-left corner, the settings button in the start screen's, the pause panel
/// (resume, restart the level, settings) and the settings panel, each over a dim that keeps taps
/// off the game beneath.
/// </summary>
internal static class PauseLayerPrefab
{
    /// <summary>The corner buttons stand this far in from the screen's top-left corner.</summary>
    private static readonly Vector2 CornerInset = new(18f, 18f);

    private const float DimOpacity = 0.55f;

    public static void Build(Transform level, Transform startScreen, Transform runOverlay)
    {
        var layer = new SceneObject("Pause Layer", level);
        var canvas = layer.AddComponent<Canvas>();
        canvas.SortOrder = InterfaceLayers.PauseAndSettings;
        _ = canvas.RectTransform;
        var settings = layer.AddComponent<SettingsPanel>();
        var pause = layer.AddComponent<PauseMenu>();
        pause.settings = settings;
        pause.pauseButton = Widgets.IconButton(runOverlay, "Pause Button", SpriteShape.Pause, Vector2.Zero, CornerInset);
        PausePanel(layer.Transform, pause);
        SettingsPanelPrefab.Build(DimmedScreen(layer.Transform, "Settings Panel"), settings);
        settings.openButtons = [Widgets.IconButton(startScreen, "Settings Button", SpriteShape.Gear, Vector2.Zero, CornerInset), pause.settingsButton!];
    }

    private static void PausePanel(Transform layer, PauseMenu pause)
    {
        var screen = DimmedScreen(layer, "Pause Panel");
        pause.panel = screen.SceneObject;
        var card = Widgets.CardPanel(screen, "Card", new Vector2(0.5f, 0.45f), new Vector2(400f, 440f));
        var title = Widgets.InkLabel(card.Transform, "Title", "PAUSED", new Vector2(0.5f, 0.15f), new Vector2(360f, 70f), 52f);
        title.Bold = true;
        pause.resumeButton = Widgets.Button(card.Transform, "Resume Button", "RESUME", new Vector2(0.5f, 0.4f), new Vector2(320f, 84f), 34f);
        pause.resumeButton.SceneObject.AddComponent<ConfirmKey>();
        pause.restartButton = Widgets.Button(card.Transform, "Restart Button", "RESTART LEVEL", new Vector2(0.5f, 0.62f), new Vector2(320f, 74f), 28f, secondary: true);
        pause.settingsButton = Widgets.Button(card.Transform, "Settings Button", "SETTINGS", new Vector2(0.5f, 0.83f), new Vector2(320f, 74f), 28f, secondary: true);
    }

    /// <summary>A hidden full-screen panel whose dim takes every tap that no control of its own takes.</summary>
    private static Transform DimmedScreen(Transform layer, string name)
    {
        var screen = Widgets.Dim(layer, name, DimOpacity);
        screen.SceneObject.SetActive(false);
        return screen.Transform;
    }
}
