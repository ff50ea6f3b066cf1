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

    /// <summary>
    /// A night-blue shade over the whole of its parent, as thick as <paramref name="opacity"/> says,
    /// that dims what lies behind a menu and takes every tap no control above it takes.
    /// </summary>
    public static Image Dim(Transform parent, string name, float opacity)
    {
        var image = RectTransform.Create(name, parent).Stretch().SceneObject.AddComponent<Image>();
        image.Color = new Color(0.05f, 0.07f, 0.14f, opacity);
        return image;
    }

    /// <summary>A rounded plain box centred on its anchor.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Color color, float cornerRadius = 18f)
    {
        var element = RectTransform.Create(name, parent).Place(anchor, size, pivot: new Vector2(0.5f, 0.5f));
        var image = element.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A pill that is a button (primary green unless told otherwise); the pill's face is what presses down.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, float fontSize = 28f, bool secondary = false)
    {
        var face = Pill(parent, name, caption, anchor, size, fontSize, secondary);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A white card with a soft shadow, centred on its anchor, for panels that float over the game.</summary>
    public static Image CardPanel(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var card = Panel(parent, name, anchor, size, Card, 32f);
        card.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        card.ShadowOffset = new Vector2(0f, 8f);
        return card;
    }

    /// <summary>A round dark button with a white icon, for the corners of the screen.</summary>
    public static Button IconButton(Transform parent, string name, SpriteShape icon, Vector2 anchor, Vector2 position, float size = 72f)
    {
        var element = RectTransform.Create(name, parent).Place(anchor, new Vector2(size), position);
        var face = element.SceneObject.AddComponent<Image>();
        face.Color = CornerBacking;
        face.CornerRadius = size / 2f;
        var glyph = RectTransform.Create("Icon", element.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.5f)).SceneObject.AddComponent<Image>();
        glyph.Sprite = new Sprite(name + " Icon", icon);
        glyph.RaycastTarget = false;
        var button = element.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A box that a tap ticks and unticks, with its caption to the left.</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, Vector2 anchor)
    {
        var box = Panel(parent, name, anchor, new Vector2(48f, 48f), FieldWhite, 12f);
        box.BorderColor = FieldBorder;
        box.BorderWidth = 3f;
        var text = InkLabel(box.Transform, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(110f, 40f), 24f);
        text.RectTransform.Pivot = new Vector2(1f, 0.5f);
        text.RectTransform.AnchoredPosition = new Vector2(-12f, 0f);
        text.Alignment = TextAnchor.Right;
        var check = RectTransform.Create("Check", box.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(34f, 34f)).SceneObject.AddComponent<Image>();
        check.Sprite = new Sprite(name + " Check", SpriteShape.Check);
        check.Color = PrimaryEdge;
        check.RaycastTarget = false;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        return toggle;
    }

    /// <summary>A bar that a finger slides, filled green from its left end up to its round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, float width)
    {
        var area = RectTransform.Create(name, parent).Place(anchor, new Vector2(width, 56f), pivot: new Vector2(0.5f, 0.5f));
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var track = Panel(area.Transform, "Track", new Vector2(0.5f, 0.5f), new Vector2(width, 18f), FieldBorder, 9f);
        track.RaycastTarget = false;
        var fill = Panel(area.Transform, "Fill", new Vector2(0.5f, 0.5f), new Vector2(width, 18f), Primary, 9f);
        fill.Fill = ImageFill.Horizontal;
        fill.RaycastTarget = false;
        var handle = Panel(area.Transform, "Handle", new Vector2(0f, 0.5f), new Vector2(40f, 40f), Card, 20f);
        handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        handle.BorderColor = PrimaryEdge;
        handle.BorderWidth = 3f;
        handle.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        handle.RaycastTarget = false;
        var slider = area.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.PressedScale = 1f;
        return slider;
    }

    /// <summary>The dark see-through backing of the counters and the corner buttons.</summary>
    public static readonly Color CornerBacking = new(0.08f, 0.1f, 0.2f, 0.55f);

    private static readonly Color FieldWhite = new(0.95f, 0.96f, 0.99f);
    private static readonly Color FieldBorder = new(0.75f, 0.8f, 0.9f);

    /// <summary>A light box with a thin border and dark left-aligned text, for drop-downs and text fields.</summary>
    public static (Image Box, TextLabel Text) Field(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var box = Panel(parent, name, anchor, size, FieldWhite, 14f);
        box.BorderColor = FieldBorder;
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
