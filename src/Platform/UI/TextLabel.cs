using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quorvik.Platform.UI;

/// <summary>
/// A text in an interface element, with the markup of <see cref="RichText"/>. By default it is
/// wrapped at word boundaries inside its rectangle and does not catch the pointer, so a label
/// on a button leaves the touch to the button.
/// </summary>
public sealed class TextLabel : Graphic
{
    [NonSerialized] private readonly ParsedRichText _parsed = new();
    private string? _text = "";
    private char[] _written = [];
    private int _writtenLength;
    private int _writes;

    public TextLabel() => RaycastTarget = false;

    /// <summary>The text shown; a written value becomes a string only when this is read.</summary>
    public string Text
    {
        get => _text ??= new string(_written, 0, _writtenLength);
        set => _text = value;
    }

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
    public IReadOnlyList<TextRun> Runs =>
        _text is { } text ? _parsed.RunsOf(text) : _parsed.RunsOf(_written, _written.AsMemory(0, _writtenLength), _writes);

    /// <summary>
    /// Shows a value set in a format (invariant culture), written into a buffer of the label's own
    /// that grows only when a value needs more characters: a counter that changes on every kill
    /// makes no string.
    /// </summary>
    public void Write<T>(CompositeFormat format, T value) where T : ISpanFormattable
    {
        int length;
        while (!_written.AsSpan().TryWrite(CultureInfo.InvariantCulture, format, out length, value))
            Array.Resize(ref _written, Math.Max(16, _written.Length * 2));
        _writtenLength = length;
        _writes++;
        _text = null;
    }
}
