using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;

namespace Quorvik.Platform;

/// <summary>
/// Reads a data or level file as JSON (comments and trailing commas allowed) and turns whatever
/// is wrong with its text into one <see cref="AssetLoadException"/> naming the file and the
/// place: unreadable, not UTF-8, malformed, a key given twice in one object, or an escape that
/// makes no character.
/// </summary>
public static class AuthoredFile
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The parser's own words are kept to this length; it quotes the file, which may run long.</summary>
    private const int LongestParserMessage = 120;

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The file as its author knows it: below the program's folder, where the build copies the
    /// content, the path from there ("Assets/Levels/Meadow.json"); elsewhere the path itself.
    /// </summary>
    public static string ShownName(string path)
    {
        var full = Path.GetFullPath(path);
        var relative = Path.GetRelativePath(AppContext.BaseDirectory, full);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? full : relative.Replace('\\', '/');
    }

    /// <summary>Reads and parses the file at <paramref name="path"/>; errors name it as <paramref name="shownAs"/>.</summary>
    public static JsonDocument Parse(string path, string shownAs)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException(shownAs, $"cannot be read: {exception.Message}");
        }
        // Editors that save UTF-8 with a byte order mark put it first; the parser would take it for text.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark)) text = text[ByteOrderMark.Length..];
        CheckUtf8(text.Span, shownAs);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException exception)
        {
            throw new AssetLoadException(shownAs,
                $"malformed JSON at line {exception.LineNumber + 1}, byte {exception.BytePositionInLine + 1}: {Wording.Excerpt(WithoutPosition(exception.Message), LongestParserMessage)}");
        }
        try
        {
            CheckKeysAndTexts(document.RootElement, "", shownAs);
        }
        catch
        {
            document.Dispose();
            throw;
        }
        return document;
    }

    /// <summary>The text is checked whole, comments too, so no bad byte surfaces later as a crash in a name or value.</summary>
    private static void CheckUtf8(ReadOnlySpan<byte> bytes, string shownAs)
    {
        Span<char> scratch = stackalloc char[256];
        var read = 0;
        while (read < bytes.Length)
        {
            var status = Utf8.ToUtf16(bytes[read..], scratch, out var bytesRead, out _, replaceInvalidSequences: false);
            read += bytesRead;
            if (status is OperationStatus.InvalidData or OperationStatus.NeedMoreData)
            {
                var lineStart = bytes[..read].LastIndexOf((byte)'\n') + 1;
                var line = bytes[..read].Count((byte)'\n') + 1;
                throw new AssetLoadException(shownAs, $"invalid UTF-8 at line {line}, byte {read - lineStart + 1}: the file must be saved as UTF-8 text");
            }
        }
    }

    /// <summary>
    /// Refuses a key given twice in one object (the parser would keep one silently) and a text or
    /// key whose escapes make no character, such as half of a surrogate pair.
    /// </summary>
    private static void CheckKeysAndTexts(JsonElement element, string path, string shownAs)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray()) CheckKeysAndTexts(item, $"{path}[{index++}]", shownAs);
                return;
            case JsonValueKind.String:
                Text(() => element.GetString()!, path, shownAs);
                return;
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    var name = Text(() => property.Name, path, shownAs);
                    var keyPath = FieldBinder.Join(path, name);
                    if (!seen.Add(name)) throw new AssetLoadException(shownAs, $"field '{Wording.FieldPath(keyPath)}': the key '{Wording.Excerpt(name)}' is given twice in one object");
                    CheckKeysAndTexts(property.Value, keyPath, shownAs);
                }
                return;
        }
    }

    private static string Text(Func<string> read, string path, string shownAs)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            var where = path.Length == 0 ? "" : $"field '{Wording.FieldPath(path)}': ";
            throw new AssetLoadException(shownAs, $"{where}a text holds an escape that makes no character (half of a \\u surrogate pair)");
        }
    }

    /// <summary>The parser's message ends with its own zero-based position, which the line above already gives.</summary>
    private static string WithoutPosition(string message)
    {
        var end = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return end < 0 ? message : message[..end];
    }
}
