using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>
/// A text in an interface element, with the markup of <see cref="RichText"/>. By default it is
/// wrapped at word boundaries inside its rectangle and does not catch the pointer, so a label
/// on a button leaves the touch to the button.
/// </summary>
public sealed class TextLabel : Graphic
{
    [NonSerialized] private readonly ParsedRichText _parsed = new();

    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.Center;

    /// <summary>Thickens the letters, for captions and numbers that must stand out.</summary>
    public bool Bold { get; set; }

    public bool WordWrap { get; set; } = true;

    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    public float MinFontSize { get; set; } = 18f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>A dark edge around the letters; clear or zero width draws none.</summary>
    public Color OutlineColor { get; set; } = new(0.1f, 0.12f, 0.2f, 0.85f);

    public float OutlineWidth { get; set; }

    /// <summary>A soft copy behind the letters, offset down; clear draws none.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    public Vector2 ShadowOffset { get; set; } = new(0f, 2f);

    /// <summary>The runs of the current text, parsed again only when the text changed.</summary>
    public IReadOnlyList<TextRun> Runs => _parsed.RunsOf(Text);
}
