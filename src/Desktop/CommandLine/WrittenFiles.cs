using Quorvik.Ops;
using Quorvik.Platform;

namespace Quorvik.Desktop.CommandLine;

/// <summary>
/// The files a run writes of its own accord (the recording, the screenshot, the soundtrack) are checked before it
/// starts: neither may be a file the game also uses (the saves with SQLite's journal files beside
/// them, the publisher's reports, the recording it replays) nor each other, followed through
/// links; a recording replaces only a recording, a screenshot only a picture and a soundtrack only a sound.
/// </summary>
internal static class WrittenFiles
{
    /// <summary>The files SQLite keeps beside the saves while they are open.</summary>
    private static readonly string[] SaveCompanions = ["", "-wal", "-shm", "-journal"];

    /// <summary>A PNG file's first bytes.</summary>
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A WAV file's first bytes.</summary>
    private static readonly byte[] WaveSignature = "RIFF"u8.ToArray();

    /// <summary>Links followed at the most for one path, as the system does.</summary>
    private const int MostLinks = 40;

    public static IEnumerable<string> Problems(LaunchOptions options)
    {
        var used = UsedFiles(options).Select(file => (Where: Resolved(file.Path), file.What)).ToList();
        if (options.Record is { Length: > 0 } record)
        {
            foreach (var problem in Problems("--record", record, used, IsRecording, "a recording")) yield return problem;
            used.Add((Resolved(record), "the recording"));
        }
        if (options.Screenshot is { Length: > 0 } screenshot)
        {
            foreach (var problem in Problems("--screenshot", screenshot, used, IsPicture, "a PNG picture")) yield return problem;
            used.Add((Resolved(screenshot), "the screenshot"));
        }
        if (options.Soundtrack is { Length: > 0 } soundtrack)
            foreach (var problem in Problems("--soundtrack", soundtrack, used, IsWave, "a WAV sound")) yield return problem;
        if (options.Replay is { Length: > 0 } replay && Directory.Exists(replay)) yield return $"--replay {Wording.FieldPath(replay)} is a folder, not a recording";
    }

    private static IEnumerable<(string Path, string What)> UsedFiles(LaunchOptions options)
    {
        if (options.Replay is { Length: > 0 } replay) yield return (replay, "the recording it replays");
        // A replay plays on saves of its own in a temporary folder; any other run uses the data folder.
        if (options.Replay is not null || string.IsNullOrWhiteSpace(options.DataDirectory)) yield break;
        var saves = Path.Combine(options.DataDirectory, KeyValueStore.FileName);
        foreach (var companion in SaveCompanions) yield return (saves + companion, "the saves");
        yield return (Path.Combine(options.DataDirectory, LocalPublisherSdk.ReportFileName), "the publisher's reports");
    }

    private static IEnumerable<string> Problems(string option, string path, List<(string Where, string What)> used, Func<string, bool> isOwnKind, string kind)
    {
        var shown = Wording.FieldPath(path);
        var where = Resolved(path);
        if (used.FirstOrDefault(file => file.Where == where) is { What: { } what })
        {
            yield return $"{option} {shown} is {what} of this run: write it elsewhere";
            yield break;
        }
        if (Directory.Exists(path)) yield return $"{option} {shown} is a folder, not a file for {kind}";
        else if (IsFilledFile(path) && !isOwnKind(path)) yield return $"{option} {shown} is not {kind}: it would be lost, so it is left alone (give a new file)";
    }

    /// <summary>A file with something in it; a device or a pipe (of no length) takes what comes.</summary>
    private static bool IsFilledFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length > 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static bool IsRecording(string path) => InputRecordingFile.LooksLikeRecording(path);

    private static bool IsPicture(string path) => FileSignature.StartsWith(path, PngSignature);

    private static bool IsWave(string path) => FileSignature.StartsWith(path, WaveSignature);

    /// <summary>The path with every link on its way followed, so two names of one file compare equal.</summary>
    internal static string Resolved(string path, int links = 0)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is not { } parent) return full;
            var joined = Path.Combine(Resolved(parent, links), Path.GetFileName(full));
            if (links < MostLinks && new FileInfo(joined).LinkTarget is { } target)
                return Resolved(Path.Combine(Path.GetDirectoryName(joined)!, target), links + 1);
            return joined;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return path;
        }
    }
}
