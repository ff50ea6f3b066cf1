namespace Quorvik.Platform;

/// <summary>
/// Writes a recording into its file while the run plays: the first line once the seed and the
/// saves are known, then every frame as it is recorded, handed to the system at once, so that a
/// run killed or crashed leaves every frame it played; a run that comes to its end adds the saves
/// it ended with. The file is opened (and a folder missing on its way made) at once, so that a
/// path that cannot be written stops a run before it plays, and emptied when the run begins. A
/// write that fails later (a full disk) does not stop the game: the file keeps what was written
/// before, and closing it tells.
/// </summary>
public sealed class InputRecordingWriter : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Stream _file;
    private readonly bool _created;
    private InputRecording? _recording;
    private Exception? _failure;
    private bool _closed;

    public InputRecordingWriter(string path) : this(path, Open(path, out var created), created) { }

    /// <summary>Writes into a stream already open on the file; <paramref name="created"/>: the file did not exist before.</summary>
    internal InputRecordingWriter(string path, Stream file, bool created)
    {
        Path = path;
        _file = file;
        _created = created;
        _writer = new StreamWriter(file) { NewLine = "\n" };
    }

    /// <summary>Opens the file without emptying it yet: a run that never starts leaves the recording that was there.</summary>
    private static FileStream Open(string path, out bool created)
    {
        if (System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        created = !File.Exists(path);
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
    }

    /// <summary>The file the recording goes into.</summary>
    public string Path { get; }

    /// <summary>Writes the run's seed and saves and what it has recorded so far, and every frame it records from now on.</summary>
    public void Begin(InputRecording recording)
    {
        if (_recording is not null) throw new InvalidOperationException($"the recording {Path} has begun already");
        _recording = recording;
        recording.FrameRecorded += Append;
        Write(() =>
        {
            // Only a file of its own is emptied: a pipe or a device takes the lines as they come.
            if (_file.CanSeek && _file.Length > 0) _file.SetLength(0);
            _writer.WriteLine(InputRecordingFile.HeaderLine(recording));
            foreach (var frame in recording.Frames) _writer.WriteLine(InputRecordingFile.FrameLine(frame));
            _writer.Flush();
        });
    }

    /// <summary>
    /// Closes the file, with the saves the run ended with when it came to its end; a recording
    /// never begun removes the file it made, and leaves one that was there as it was. Throws <see cref="IOException"/> when any write failed.
    /// </summary>
    public void Finish(SavedValues? endSaves)
    {
        if (_closed) return;
        if (_recording is not null && endSaves is not null) Write(() => _writer.WriteLine(InputRecordingFile.EndLine(endSaves)));
        Dispose();
        if (_recording is null && _created) File.Delete(Path);
        if (_failure is not null) throw new IOException($"{_failure.Message} (it holds what was played before)", _failure);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (_recording is not null) _recording.FrameRecorded -= Append;
        // Closed even after a failed write: its last flush may fail again, the file is let go all the same.
        try
        {
            _writer.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _failure ??= exception;
        }
    }

    private void Append(InputFrame frame) => Write(() =>
    {
        _writer.WriteLine(InputRecordingFile.FrameLine(frame));
        _writer.Flush();
    });

    /// <summary>Writes unless a write has failed before: after a failure the file would only lose its line ends.</summary>
    private void Write(Action write)
    {
        if (_failure is not null) return;
        try
        {
            write();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _failure = exception;
        }
    }
}
