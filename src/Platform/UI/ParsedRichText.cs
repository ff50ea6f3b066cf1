namespace Quorvik.Platform.UI;

/// <summary>The runs of a label's text, parsed again only when the text changed.</summary>
internal sealed class ParsedRichText
{
    private readonly List<TextRun> _runs = [];
    private object? _parsedSource;
    private int _parsedVersion;

    public IReadOnlyList<TextRun> RunsOf(string text) => RunsOf(text, text.AsMemory(), 0);

    /// <summary>The runs of characters from a source that counts its changes (a buffer rewritten in place), parsed again when either differs.</summary>
    public IReadOnlyList<TextRun> RunsOf(object source, ReadOnlyMemory<char> text, int version)
    {
        if (!ReferenceEquals(_parsedSource, source) || _parsedVersion != version)
        {
            RichText.Parse(text, _runs);
            _parsedSource = source;
            _parsedVersion = version;
        }
        return _runs;
    }
}
