namespace Quorvik.Platform.UI;

/// <summary>
/// A stretch of text drawn in one colour; no colour means the text's own. The characters may be a
/// string's or a label's own buffer (a number rewritten in place), so two runs are equal when they
/// read the same characters in the same colour.
/// </summary>
public readonly record struct TextRun(ReadOnlyMemory<char> Text, Color? Color)
{
    public TextRun(string text, Color? color) : this(text.AsMemory(), color) { }

    public bool Equals(TextRun other) => Text.Span.SequenceEqual(other.Text.Span) && Color == other.Color;

    public override int GetHashCode() => HashCode.Combine(string.GetHashCode(Text.Span), Color);

    public override string ToString() => Text.ToString();
}
