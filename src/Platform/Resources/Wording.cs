using System.Text;

namespace Quorvik.Platform;

/// <summary>How names and values read from a file are put into an error line for its author.</summary>
public static class Wording
{
    /// <summary>Names and values longer than this are cut, so an error stays one short line.</summary>
    public const int LongestExcerpt = 48;

    /// <summary>The text on one line, cut after <paramref name="longest"/> characters with an ellipsis.</summary>
    public static string Excerpt(string text, int longest = LongestExcerpt)
    {
        var flat = new StringBuilder(Math.Min(text.Length, longest + 1));
        var lastWasSpace = false;
        foreach (var c in text)
        {
            var space = char.IsWhiteSpace(c) || char.IsControl(c);
            if (space && lastWasSpace) continue;
            if (flat.Length == longest) return flat.Append('…').ToString();
            flat.Append(space ? ' ' : c);
            lastWasSpace = space;
        }
        return flat.ToString();
    }

    /// <summary>Field paths longer than this keep their start and their end, the field itself.</summary>
    public const int LongestPath = 120;

    /// <summary>A field path short enough for one line: a deep one loses its middle, never the field at fault.</summary>
    public static string FieldPath(string path) => WithoutMiddle(path, LongestPath);

    /// <summary>Error lines longer than this lose their middle, so a huge value given never makes a huge line.</summary>
    public const int LongestLine = 400;

    /// <summary>The text on one line, its middle cut when it is longer than <see cref="LongestLine"/>: its start and end say what and where.</summary>
    public static string Line(string text) => WithoutMiddle(text.ReplaceLineEndings(" "), LongestLine);

    private static string WithoutMiddle(string text, int longest)
    {
        if (text.Length <= longest) return text;
        var half = (longest - 1) / 2;
        return $"{text[..half]}…{text[^half..]}";
    }

    /// <summary>The noun after "a" or "an" as it is spoken: "an Obstacle", "a Mover".</summary>
    public static string WithArticle(string noun) =>
        noun.Length > 0 && "AEIOUaeiou".Contains(noun[0]) ? $"an {noun}" : $"a {noun}";
}
