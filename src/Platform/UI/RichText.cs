using System.Text;

namespace Quorvik.Platform.UI;

/// <summary>
/// Reads the markup of interface texts into runs: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA),
/// the short form <c>&lt;#RRGGBB&gt;</c> and <c>&lt;/color&gt;</c> nest colours;
/// <c>&lt;lowercase&gt;</c> and <c>&lt;uppercase&gt;</c> change the case of what they enclose
/// until their closing tag. Anything else in angle brackets is shown as written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text.AsMemory(), runs);
        return runs;
    }

    /// <summary>Fills the list with the runs of the text, merging neighbours of the same colour.</summary>
    public static void Parse(ReadOnlyMemory<char> characters, List<TextRun> runs)
    {
        runs.Clear();
        var text = characters.Span;
        // Plain text (numbers, captions: most labels, some rewritten every frame) is one run of the text itself, read without a copy.
        if (!text.Contains('<'))
        {
            if (text.Length > 0) runs.Add(new TextRun(characters, null));
            return;
        }
        var colors = new List<Color>();
        var lower = 0;
        var upper = 0;
        var pending = new StringBuilder();
        Color? pendingColor = null;

        void Flush()
        {
            if (pending.Length == 0) return;
            var piece = pending.ToString();
            if (runs.Count > 0 && runs[^1].Color == pendingColor) runs[^1] = runs[^1] with { Text = string.Concat(runs[^1].Text.Span, piece).AsMemory() };
            else runs.Add(new TextRun(piece, pendingColor));
            pending.Clear();
        }

        void Append(ReadOnlySpan<char> piece)
        {
            Color? color = colors.Count > 0 ? colors[^1] : null;
            if (color != pendingColor)
            {
                Flush();
                pendingColor = color;
            }
            foreach (var c in piece)
                pending.Append(upper > 0 ? char.ToUpperInvariant(c) : lower > 0 ? char.ToLowerInvariant(c) : c);
        }

        var i = 0;
        while (i < text.Length)
        {
            var open = text[i..].IndexOf('<');
            if (open < 0)
            {
                Append(text[i..]);
                break;
            }
            open += i;
            Append(text[i..open]);
            var close = text[(open + 1)..].IndexOf('>');
            if (close < 0)
            {
                Append(text[open..]);
                break;
            }
            close += open + 1;
            if (!ApplyTag(text[(open + 1)..close], colors, ref lower, ref upper))
                Append(text[open..(close + 1)]);
            i = close + 1;
        }
        Flush();
    }

    private static bool ApplyTag(ReadOnlySpan<char> tag, List<Color> colors, ref int lower, ref int upper)
    {
        tag = tag.Trim();
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.Equals("lowercase", StringComparison.OrdinalIgnoreCase)) { lower++; return true; }
        if (tag.Equals("/lowercase", StringComparison.OrdinalIgnoreCase)) { lower = Math.Max(0, lower - 1); return true; }
        if (tag.Equals("uppercase", StringComparison.OrdinalIgnoreCase)) { upper++; return true; }
        if (tag.Equals("/uppercase", StringComparison.OrdinalIgnoreCase)) { upper = Math.Max(0, upper - 1); return true; }

        ReadOnlySpan<char> hex;
        if (tag.StartsWith("#")) hex = tag;
        else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) hex = tag["color=".Length..].Trim().Trim('"');
        else return false;
        if (!Color.TryParseHex(hex.ToString(), out var color)) return false;
        colors.Add(color);
        return true;
    }
}
