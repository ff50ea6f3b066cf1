using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quorvik.Platform;

/// <summary>
/// A recording on disk, as JSON lines: the first line holds the format, the seed, whether the
/// run was a development build and the saves it started from; every further line is one frame,
/// and a run that came to its end adds a last line with the saves it ended with. A file that cannot be played is refused whole, with
/// the file and the line at fault named; only a last line the writer was cut off in is let go.
/// </summary>
public static class InputRecordingFile
{
    public const int FormatVersion = 2;

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private sealed record Header(int Format, int Seed, bool DevelopmentBuild, SavedValues Saves);

    private sealed record End(SavedValues EndSaves);

    /// <summary>The name of the last line's one field, which tells it from a frame.</summary>
    private const string EndField = "endSaves";

    /// <summary>
    /// Writes a whole recording at once, beside the file and moved over it, so that a run that dies
    /// while writing leaves the last good recording; a write that fails removes what it left beside it.
    /// </summary>
    public static void Write(string path, InputRecording recording)
    {
        var partial = path + ".partial";
        try
        {
            using (var writer = new InputRecordingWriter(partial))
            {
                writer.Begin(recording);
                writer.Finish(recording.EndSaves);
            }
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(partial)) File.Delete(partial);
            throw;
        }
    }

    /// <summary>How every recording begins: its header's first field, whatever the format's number.</summary>
    private static ReadOnlySpan<byte> Opening => "{\"format\":"u8;

    /// <summary>Whether the file begins as a recording does, so that writing a new one over it loses no other kind of file.</summary>
    public static bool LooksLikeRecording(string path) => FileSignature.StartsWith(path, Opening);

    internal static string HeaderLine(InputRecording recording) => JsonSerializer.Serialize(new Header(FormatVersion, recording.Seed, recording.DevelopmentBuild, recording.Saves), Json);

    internal static string FrameLine(InputFrame frame) => JsonSerializer.Serialize(frame, Json);

    internal static string EndLine(SavedValues endSaves) => JsonSerializer.Serialize(new End(endSaves), Json);

    /// <summary>
    /// The longest line a recording is read with, in characters: far beyond the saves of any run,
    /// so that a file that is no recording (one long line of something else) is refused, not read
    /// into memory whole.
    /// </summary>
    public const int LongestLine = 16 * 1024 * 1024;

    /// <summary>Reads a recording; <see cref="InvalidDataException"/> names the file and line of anything unplayable.</summary>
    public static InputRecording Read(string path)
    {
        if (Directory.Exists(path)) throw new InvalidDataException($"the recording {path} is a folder, not a recording");
        // A device or a pipe has no length: read, it would give no end (/dev/zero) or wait for a writer that never comes.
        if (new FileInfo(path).Length == 0) throw Bad(path, 1, "the file is empty (or a device or a pipe, which no recording is), not a recording");
        using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: false);
        var lines = new BoundedLines(reader, LongestLine);
        if (!lines.TryRead(out var first, out _)) throw Bad(path, 1, "the file is empty, not a recording");
        var header = Parse<Header>(Checked(first, path, 1), path, 1) ?? throw Bad(path, 1, "the file is empty, not a recording");
        if (header.Format != FormatVersion) throw Bad(path, 1, $"format {header.Format} is not {FormatVersion}, the one this game plays");
        var recording = new InputRecording { Seed = header.Seed, DevelopmentBuild = header.DevelopmentBuild, Saves = Whole(header.Saves ?? new SavedValues(), "saves", path, 1) };
        for (var line = 2; lines.TryRead(out var read, out var ended); line++)
        {
            var text = Checked(read, path, line).TrimEnd('\r');
            if (text.Length == 0) continue;
            if (recording.EndSaves is not null) throw Bad(path, line, "nothing may follow the line of the saves the run ended with");
            JsonNode? node;
            try
            {
                node = JsonNode.Parse(text);
            }
            catch (JsonException) when (!ended && IsBeginningOfJson(text))
            {
                // The writer ends every line it finishes: a last line that stops short is the one a killed run was writing.
                break;
            }
            catch (JsonException exception)
            {
                throw Bad(path, line, exception.Message);
            }
            if (node is JsonObject fields && fields.ContainsKey(EndField))
                recording.EndSaves = Whole(Convert<End>(node, path, line)?.EndSaves ?? throw Bad(path, line, $"{EndField} cannot be null"), EndField, path, line);
            else
                recording.Frames.Add(Playable(Convert<InputFrame>(node, path, line), path, line));
        }
        return recording;
    }

    /// <summary>The line as read, refused when it was longer than any recording's lines.</summary>
    private static string Checked(string? line, string path, int number) =>
        line ?? throw Bad(path, number, $"the line is longer than {LongestLine} characters, more than any recording's");

    /// <summary>Saves whose every part is there.</summary>
    private static SavedValues Whole(SavedValues saves, string field, string path, int line) =>
        saves.Ints is null || saves.Floats is null || saves.Texts is null ? throw Bad(path, line, $"{field} needs ints, floats and texts, none of them null") : saves;

    /// <summary>Whether the text is the start of a JSON value that more text could finish.</summary>
    private static bool IsBeginningOfJson(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), isFinalBlock: false, state: default);
        try
        {
            while (reader.Read()) { }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static T? Parse<T>(string text, string path, int line)
    {
        if (text.Length == 0) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json);
        }
        catch (JsonException exception)
        {
            throw Bad(path, line, exception.Message);
        }
    }

    private static T? Convert<T>(JsonNode? node, string path, int line)
    {
        try
        {
            return node.Deserialize<T>(Json);
        }
        // A node refuses text that is none (a lone surrogate) as it is read, with an invalid operation.
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            throw Bad(path, line, exception.Message);
        }
    }

    private static InputFrame Playable(InputFrame? frame, string path, int line)
    {
        if (frame is null) throw Bad(path, line, "a frame cannot be null");
        if (!float.IsFinite(frame.FrameTime) || frame.FrameTime < 0f) throw Bad(path, line, $"frameTime must be a finite number not below 0, not {frame.FrameTime}");
        if (!double.IsFinite(frame.RealSeconds) || frame.RealSeconds < 0) throw Bad(path, line, $"realSeconds must be a finite number not below 0, not {frame.RealSeconds}");
        if (frame.Pointer is null || frame.KeysDown is null || frame.KeysHeld is null || frame.Typed is null) throw Bad(path, line, "pointer, keysDown, keysHeld and typed are all needed");
        foreach (var e in frame.Pointer)
            if (!float.IsFinite(e.Position.X) || !float.IsFinite(e.Position.Y)) throw Bad(path, line, "a pointer position must be finite");
        if (frame.Stick is { } stick && !(Math.Abs(stick.X) <= 1f && Math.Abs(stick.Y) <= 1f)) throw Bad(path, line, "each axis of the stick must lie between -1 and 1");
        if (frame.Screen is { } screen && (screen.Width < 1 || screen.Height < 1 || !float.IsFinite(screen.Dpi) || screen.Dpi <= 0f))
            throw Bad(path, line, "the screen must be at least a pixel wide and high, with a finite density above 0");
        return frame;
    }

    private static InvalidDataException Bad(string path, int line, string problem) =>
        new($"the recording {path}, line {line}: {problem}");
}
