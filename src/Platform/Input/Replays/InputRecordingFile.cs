using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvik.Platform;

/// <summary>
/// A recording on disk, as JSON lines: the first line holds the format, the seed and the saves
/// the run started from (and ended with); every further line is one frame. A file that cannot be played is refused
/// whole, with the file and the line at fault named.
/// </summary>
public static class InputRecordingFile
{
    public const int FormatVersion = 1;

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private sealed record Header(int Format, int Seed, SavedValues Saves, SavedValues? EndSaves);

    public static void Write(string path, InputRecording recording)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        // Written beside the file and moved over it, so a run that dies while writing leaves the last good recording.
        var partial = path + ".partial";
        using (var writer = new StreamWriter(partial))
        {
            writer.WriteLine(JsonSerializer.Serialize(new Header(FormatVersion, recording.Seed, recording.Saves, recording.EndSaves), Json));
            foreach (var frame in recording.Frames) writer.WriteLine(JsonSerializer.Serialize(frame, Json));
        }
        File.Move(partial, path, overwrite: true);
    }

    /// <summary>Reads a recording; <see cref="InvalidDataException"/> names the file and line of anything unplayable.</summary>
    public static InputRecording Read(string path)
    {
        using var reader = new StreamReader(path);
        var header = Parse<Header>(reader.ReadLine(), path, 1)
            ?? throw Bad(path, 1, "the file is empty, not a recording");
        if (header.Format != FormatVersion) throw Bad(path, 1, $"format {header.Format} is not {FormatVersion}, the one this game plays");
        var frames = new List<InputFrame>();
        var line = 1;
        for (var text = reader.ReadLine(); text is not null; text = reader.ReadLine())
        {
            line++;
            if (text.Length == 0) continue;
            var frame = Parse<InputFrame>(text, path, line) ?? throw Bad(path, line, "a frame cannot be null");
            if (Problem(frame) is { } problem) throw Bad(path, line, problem);
            frames.Add(frame);
        }
        return new InputRecording { Seed = header.Seed, Saves = header.Saves ?? new SavedValues(), EndSaves = header.EndSaves, Frames = frames };
    }

    private static T? Parse<T>(string? text, string path, int line)
    {
        if (text is null) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json);
        }
        catch (JsonException exception)
        {
            throw Bad(path, line, exception.Message);
        }
    }

    private static string? Problem(InputFrame frame)
    {
        if (!float.IsFinite(frame.FrameTime) || frame.FrameTime < 0f) return $"frameTime must be a finite number not below 0, not {frame.FrameTime}";
        if (!double.IsFinite(frame.RealSeconds) || frame.RealSeconds < 0) return $"realSeconds must be a finite number not below 0, not {frame.RealSeconds}";
        if (frame.Pointer is null || frame.KeysDown is null || frame.KeysHeld is null || frame.Typed is null) return "pointer, keysDown, keysHeld and typed are all needed";
        foreach (var e in frame.Pointer)
            if (!float.IsFinite(e.Position.X) || !float.IsFinite(e.Position.Y)) return "a pointer position must be finite";
        if (frame.Screen is { } screen && (screen.Width < 1 || screen.Height < 1 || !float.IsFinite(screen.Dpi) || screen.Dpi <= 0f))
            return "the screen must be at least a pixel wide and high, with a finite density above 0";
        return null;
    }

    private static InvalidDataException Bad(string path, int line, string problem) =>
        new($"the recording {path}, line {line}: {problem}");
}
