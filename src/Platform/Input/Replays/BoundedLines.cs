using System.Text;

namespace Quorvik.Platform;

/// <summary>
/// Reads text line by line, never holding more than a bound of one line: a line longer than that
/// reads as null and ends the reading, so a file of one endless line costs no more memory than the bound.
/// </summary>
internal sealed class BoundedLines(TextReader reader, int longestLine)
{
    private readonly StringBuilder _line = new();
    private bool _done;

    /// <summary>
    /// The next line without its line end, or null when it is longer than the bound; false at the end.
    /// <paramref name="ended"/> tells whether a line end closed it (the last line of a cut file has none).
    /// </summary>
    public bool TryRead(out string? line, out bool ended)
    {
        (line, ended) = (null, false);
        if (_done) return false;
        _line.Clear();
        int next;
        while ((next = reader.Read()) >= 0)
        {
            if (next == '\n')
            {
                (line, ended) = (_line.ToString(), true);
                return true;
            }
            if (_line.Length == longestLine)
            {
                _done = true;
                return true;
            }
            _line.Append((char)next);
        }
        _done = true;
        if (_line.Length == 0) return false;
        line = _line.ToString();
        return true;
    }
}
