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
    public static readonly Color Secondary = new(0.2f, 0.45f, 0.95f);
    public static readonly Color SecondaryEdge = new(0.1f, 0.25f, 0.6f);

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

    /// <summary>Dark text without an outline, centred on its anchor, for white cards and panels.</summary>
    public static TextLabel InkLabel(Transform parent, string name, string text, Vector2 anchor, Vector2 size, float fontSize)
    {
        var label = Label(parent, name, text, anchor, size, fontSize);
        label.Color = Ink;
        label.OutlineWidth = 0f;
        label.ShadowColor = Color.Clear;
        return label;
    }

    /// <summary>A rounded button face with its caption, centred on its anchor: primary green unless told otherwise.</summary>
    public static Image Pill(Transform parent, string name, string caption, Vector2 anchor, Vector2? size = null, float fontSize = 40f,
        bool secondary = false)
    {
        var extent = size ?? new Vector2(380f, 100f);
        var element = RectTransform.Create(name, parent).Place(anchor, extent, pivot: new Vector2(0.5f, 0.5f));
        var image = element.SceneObject.AddComponent<Image>();
        image.Color = secondary ? Secondary : Primary;
        image.CornerRadius = extent.Y / 2f;
        image.ShadowColor = secondary ? SecondaryEdge : PrimaryEdge;
        image.ShadowOffset = new Vector2(0f, extent.Y * 0.07f);
        image.Gloss = 0.35f;
        var text = Label(element.Transform, "Caption", caption, new Vector2(0.5f, 0.5f), new Vector2(extent.X - 20f, extent.Y * 0.8f), fontSize);
        text.OutlineWidth = 2f;
        return image;
    }

    /// <summary>Dark ink for text on light panels.</summary>
    public static readonly Color Ink = new(0.16f, 0.2f, 0.3f);

    /// <summary>The white of cards that float over the game: upgrade cards and the ad screens.</summary>
    public static readonly Color Card = new(0.98f, 0.98f, 1f);

    /// <summary>A rounded plain box centred on its anchor.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Color color, float cornerRadius = 18f)
    {
        var element = RectTransform.Create(name, parent).Place(anchor, size, pivot: new Vector2(0.5f, 0.5f));
        var image = element.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A pill that is a button; the pill's face is what presses down.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, float fontSize = 28f)
    {
        var face = Pill(parent, name, caption, anchor, size, fontSize);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A light box with a thin border and dark left-aligned text, for drop-downs and text fields.</summary>
    public static (Image Box, TextLabel Text) Field(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var box = Panel(parent, name, anchor, size, new Color(0.95f, 0.96f, 0.99f), 14f);
        box.BorderColor = new Color(0.75f, 0.8f, 0.9f);
        box.BorderWidth = 2f;
        return (box, FieldText(box.Transform, "Text", Ink));
    }

    /// <summary>A drop-down list showing its chosen entry.</summary>
    public static Dropdown Dropdown(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var (box, caption) = Field(parent, name, anchor, size);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        return dropdown;
    }

    /// <summary>A one-line text field with a grey hint while it is empty.</summary>
    public static InputField InputField(Transform parent, string name, Vector2 anchor, Vector2 size, string hint, ContentType contentType)
    {
        var (box, typed) = Field(parent, name, anchor, size);
        var placeholder = FieldText(box.Transform, "Placeholder", new Color(0.55f, 0.6f, 0.7f));
        placeholder.Text = hint;
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        field.ContentType = contentType;
        return field;
    }

    private static TextLabel FieldText(Transform parent, string name, Color color)
    {
        var element = RectTransform.Create(name, parent).Stretch(16f, 0f, 16f, 0f);
        var label = element.SceneObject.AddComponent<TextLabel>();
        label.FontSize = 24f;
        label.Alignment = TextAnchor.Left;
        label.Color = color;
        label.ShadowColor = Color.Clear;
        label.WordWrap = false;
        return label;
    }
}
