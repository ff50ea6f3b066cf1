using Quorvik.Desktop.CommandLine;
using Quorvik.Platform;

namespace Quorvik.Desktop.Session;

/// <summary>
/// What --record and --replay add to a run. A recorded run keeps its seed, the saves it started
/// from and every frame's input, and writes them out when it ends, however it ends. A replayed
/// run plays them again on a temporary data folder laid out as the recording's saves were, so
/// that it comes to the same end and leaves the player's own saves alone.
/// </summary>
internal sealed class RecordedRun
{
    private readonly string? _recordPath;
    private readonly InputRecording? _recording;
    private readonly InputRecording? _replay;

    private RecordedRun(string? recordPath, InputRecording? recording, InputRecording? replay)
    {
        _recordPath = recordPath;
        _recording = recording;
        _replay = replay;
    }

    /// <summary>The recording to play, when the run replays one.</summary>
    public InputRecording? Replay => _replay;

    /// <summary>Reads the recording a replay asks for; a file that cannot be played throws naming it.</summary>
    public static RecordedRun For(LaunchOptions options)
    {
        if (options.Replay is { } replayPath) return new RecordedRun(null, null, InputRecordingFile.Read(replayPath));
        if (options.Record is { } recordPath)
            return new RecordedRun(recordPath, new InputRecording(), null);
        return new RecordedRun(null, null, null);
    }

    public HostOptions Adjust(HostOptions hostOptions)
    {
        if (_replay is not null) return hostOptions with { Seed = _replay.Seed, DataDirectory = null, Replay = _replay };
        if (_recording is not null) return hostOptions with { RecordInto = _recording };
        return hostOptions;
    }

    /// <summary>Called once the saves are as the run starts from: a recording notes them and the host's seed, a replay lays out its own.</summary>
    public void SavesReady(GameHost host)
    {
        if (_recording is not null)
        {
            _recording.Seed = host.Seed;
            _recording.Saves = host.Store.Snapshot();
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
        Console.Error.WriteLine($"error: the replay ended with other saves than its recording (the game may have changed since it was recorded): {string.Join("; ", differences)}");
        return GameSession.Failed;
    }

    /// <summary>Writes the recording of a recorded run; false (with the reason on the console) when it cannot be written.</summary>
    public bool Finish()
    {
        if (_recording is null || _recordPath is null) return true;
        try
        {
            InputRecordingFile.Write(_recordPath, _recording);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the recording {_recordPath} could not be written: {exception.Message}");
            return false;
        }
    }
}
