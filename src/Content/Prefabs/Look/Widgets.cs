using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.Look;

/// <summary>
/// The interface's common pieces, drawn the same way on every screen: outlined white labels and
/// rounded pill buttons.
/// </summary>
internal static class Widgets
{
    public static readonly Color Primary = new(0.22f, 0.78f, 0.33f);
    public static readonly Color PrimaryEdge = new(0.12f, 0.5f, 0.2f);

    /// <summary>A white outlined text centred on its anchor.</summary>
    public static TextLabel Label(Transform parent, string name, string text, Vector2 anchor, Vector2 size, float fontSize)
    {
        var element = RectTransform.Create(name, parent).Place(anchor, size, pivot: new Vector2(0.5f, 0.5f));
        var label = element.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.OutlineWidth = 3f;
        return label;
    }

    /// <summary>A rounded primary-green button face with its caption, centred on its anchor.</summary>
    public static Image Pill(Transform parent, string name, string caption, Vector2 anchor, Vector2? size = null, float fontSize = 40f)
    {
        var extent = size ?? new Vector2(380f, 100f);
        var element = RectTransform.Create(name, parent).Place(anchor, extent, pivot: new Vector2(0.5f, 0.5f));
        var image = element.SceneObject.AddComponent<Image>();
        image.Color = Primary;
        image.CornerRadius = extent.Y / 2f;
        image.ShadowColor = PrimaryEdge;
        image.ShadowOffset = new Vector2(0f, extent.Y * 0.07f);
        image.Gloss = 0.35f;
        var text = Label(element.Transform, "Caption", caption, new Vector2(0.5f, 0.5f), new Vector2(extent.X - 20f, extent.Y * 0.8f), fontSize);
        text.OutlineWidth = 2f;
        return image;
    }
}
