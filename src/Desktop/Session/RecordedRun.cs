using Quorvik.Desktop.CommandLine;
using Quorvik.Platform;

namespace Quorvik.Desktop.Session;

/// <summary>
/// What --record and --replay add to a run. A recorded run keeps its seed, the saves it started
/// from and every frame's input, written down frame by frame as it plays, so that it is kept
/// however the run ends, killed or crashed as well; a run that ends adds its end saves. Its frames
/// live in the file only: nothing reads them back while it runs. A replayed
/// run plays them again, as a development build when the recording was one (its developer menus
/// take taps), on a temporary data folder laid out as the recording's saves were, so that it
/// comes to the same end and leaves the player's own saves alone.
/// </summary>
internal sealed class RecordedRun
{
    /// <summary>Characters a differing key shows at the most, its values cut, so a huge saved text never makes a huge line.</summary>
    private const int LongestDifference = 120;

    private readonly InputRecordingWriter? _writer;
    private readonly InputRecording? _recording;
    private readonly InputRecording? _replay;
    private readonly ProgramConsole _console;

    private RecordedRun(InputRecordingWriter? writer, InputRecording? recording, InputRecording? replay, ProgramConsole console)
    {
        _writer = writer;
        _recording = recording;
        _replay = replay;
        _console = console;
    }

    /// <summary>The recording to play, when the run replays one.</summary>
    public InputRecording? Replay => _replay;

    /// <summary>
    /// Reads the recording a replay asks for, or opens the file a recording goes into; a file that
    /// cannot be played, or written, throws naming it.
    /// </summary>
    public static RecordedRun For(LaunchOptions options, ProgramConsole console)
    {
        if (options.Replay is { } replayPath) return new RecordedRun(null, null, InputRecordingFile.Read(replayPath), console);
        if (options.Record is { } recordPath) return new RecordedRun(OpenRecording(recordPath), new InputRecording { KeepsFramesHeard = false }, null, console);
        return new RecordedRun(null, null, null, console);
    }

    private static InputRecordingWriter OpenRecording(string path)
    {
        try
        {
            return new InputRecordingWriter(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException(CannotWrite(path, exception), exception);
        }
    }

    public HostOptions Adjust(HostOptions hostOptions)
    {
        if (_replay is not null) return hostOptions with { Seed = _replay.Seed, DevelopmentBuild = _replay.DevelopmentBuild, DataDirectory = null, Replay = _replay };
        if (_recording is not null) return hostOptions with { RecordInto = _recording };
        return hostOptions;
    }

    /// <summary>
    /// Called once the saves are as the run starts from: a recording notes them and the host's
    /// seed and starts its file, so that from now on every frame is on disk as soon as it is
    /// played; a replay lays out its own saves.
    /// </summary>
    public void SavesReady(GameHost host)
    {
        if (_recording is not null)
        {
            _recording.Seed = host.Seed;
            _recording.DevelopmentBuild = Application.IsDevelopmentBuild;
            _recording.Saves = host.Store.Snapshot();
            _writer?.Begin(_recording);
        }
        if (_replay is not null) host.Store.Restore(_replay.Saves);
    }

    /// <summary>
    /// Called when the run has played to its end, with its exit code: a recording notes the saves
    /// it ended with; a replay played to its last frame that ends with other saves than its
    /// recording went another way (the game changed since, say), which fails the run naming them.
    /// </summary>
    public int Ended(GameHost host, int exitCode)
    {
        if (_recording is not null) _recording.EndSaves = host.Store.Snapshot();
        if (_replay?.EndSaves is not { } expected || !host.ReplayFinished) return exitCode;
        var differences = host.Store.Snapshot().DifferencesFrom(expected).ToList();
        if (differences.Count == 0) return exitCode;
        _console.WriteError($"the replay ended with other saves than its recording (the game may have changed since it was recorded): {string.Join("; ", differences.Select(difference => Wording.Excerpt(difference, LongestDifference)))}");
        return GameSession.Failed;
    }

    /// <summary>Closes the recording of a recorded run; false (with the reason on the console) when it cannot be written.</summary>
    public bool Finish()
    {
        if (_writer is null || _recording is null) return true;
        try
        {
            _writer.Finish(_recording.EndSaves);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _console.WriteError(CannotWrite(_writer.Path, exception));
            return false;
        }
    }

    private static string CannotWrite(string path, Exception exception) => $"the recording {path} could not be written: {exception.Message}";
}
