/*
 * Lays out a card on the screen object it is given and stores that screen and the card's controls
 * in the caller's SettingsPanel component. Build goes down the card from title to button, and
 * VolumeRow makes the two matching volume blocks. Heights are fractions of the card, growing
 * downwards, so moving one row means checking its neighbours.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.Level;

/// <summary>The settings card: the effects and the music, each a volume slider with its mute, then full screen and the done button.</summary>
internal static class SettingsPanelPrefab
{
    private const float SliderWidth = 330f;

    public static void Build(Transform screen, SettingsPanel settings)
    {
        // The panel is the whole screen passed in, not the card, so the dim behind goes with it.
        settings.panel = screen.SceneObject;
        var card = Widgets.CardPanel(screen, "Card", new Vector2(0.5f, 0.45f), new Vector2(440f, 600f)).Transform;
        var title = Widgets.InkLabel(card, "Title", "SETTINGS", new Vector2(0.5f, 0.1f), new Vector2(380f, 64f), 46f);
        title.Bold = true;
        (settings.effectsVolume, settings.effectsMuted) = VolumeRow(card, "Effects", 0.25f);
        (settings.musicVolume, settings.musicMuted) = VolumeRow(card, "Music", 0.49f);
        Heading(card, "Full Screen", "Full screen", 0.7f);
        // The caption is empty because the heading at the same height already names the toggle.
        settings.fullScreen = Widgets.Toggle(card, "Full Screen Toggle", "", new Vector2(0.83f, 0.7f));
        settings.closeButton = Widgets.Button(card, "Done Button", "DONE", new Vector2(0.5f, 0.88f), new Vector2(300f, 80f), 32f);
        settings.closeButton.SceneObject.AddComponent<ConfirmKey>();
    }

    /// <summary>A heading with its mute to the right, and the volume's slider under them.</summary>
    private static (Slider Volume, Toggle Muted) VolumeRow(Transform card, string name, float top)
    {
        Heading(card, name, name, top);
        var muted = Widgets.Toggle(card, name + " Mute", "Mute", new Vector2(0.83f, top));
        // The slider sits 0.1 below its heading: Effects at 0.25 puts it at 0.35, Music at 0.49
        // puts it at 0.59, above Full screen at 0.7.
        var volume = Widgets.Slider(card, name + " Volume", new Vector2(0.5f, top + 0.1f), SliderWidth);
        return (volume, muted);
    }

    private static void Heading(Transform card, string name, string text, float top)
    {
        var label = Widgets.InkLabel(card, name + " Heading", text, new Vector2(0.36f, top), new Vector2(260f, 44f), 30f);
        // Left alignment starts headings of different lengths at the same edge.
        label.Alignment = TextAnchor.Left;
        label.Bold = true;
    }
}
