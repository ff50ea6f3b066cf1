namespace Quorvik.Platform.UI;

/// <summary>The runs of a label's text, parsed again only when the text changed.</summary>
internal sealed class ParsedRichText
{
    private readonly List<TextRun> _runs = [];
    private string? _parsedText;

    public IReadOnlyList<TextRun> RunsOf(string text)
    {
        if (!ReferenceEquals(_parsedText, text))
        {
            RichText.Parse(text, _runs);
            _parsedText = text;
        }
        return _runs;
    }
}
