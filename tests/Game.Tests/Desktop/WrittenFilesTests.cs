/*
 * Runs the whole program in process on a temporary folder and checks its exit code, its error
 * output and the files left behind. Each refusal is a table row of a file to keep, the arguments
 * and the message, with {data} standing for the folder's path, which is known only at run time. A
 * second test covers the targets that may be written over: an older recording and a device.
 */
using Quorvik.Desktop;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>
/// A recording or a screenshot never lands on a file the game uses, nor replaces a file of another
/// kind: the run is refused in one line, exit 2, and the file is as it was.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class WrittenFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so no row sees the files another one made.
    /// </summary>
    private readonly TempFolder _data = new();


    public void Dispose()
    {
        _data.Dispose();
    }

    private string Saves => Path.Combine(_data.Path, KeyValueStore.FileName);

    /// <summary>
    /// The first value names the file whose bytes are compared before and after the run. In the
    /// rows that name a folder it is only a bystander.
    /// </summary>
    public static TheoryData<string, string[], string> Refused => new()
    {
        { "saves.db", ["--record", "{data}/saves.db"], "--record {data}/saves.db is the saves of this run: write it elsewhere" },
        { "saves.db", ["--record", "{data}/sub/../saves.db-wal"], "--record {data}/sub/../saves.db-wal is the saves of this run: write it elsewhere" },
        { "saves.db", ["--record", "{data}/saves.db-shm"], "--record {data}/saves.db-shm is the saves of this run: write it elsewhere" },
        { "saves.db", ["--record", "{data}/link.jsonl"], "--record {data}/link.jsonl is the saves of this run: write it elsewhere" },
        { "saves.db", ["--record", "{data}/publisher-reports.jsonl"], "--record {data}/publisher-reports.jsonl is the publisher's reports of this run: write it elsewhere" },
        { "notes.txt", ["--record", "{data}/notes.txt"], "--record {data}/notes.txt is not a recording: it would be lost, so it is left alone (give a new file)" },
        { "notes.txt", ["--record", "{data}"], "--record {data} is a folder, not a file for a recording" },
        { "notes.txt", ["--replay", "{data}"], "--replay {data} is a folder, not a recording" },
        { "notes.txt", ["--record", "{data}/shot.png", "--screenshot", "{data}/shot.png"], "--screenshot {data}/shot.png is the recording of this run: write it elsewhere" },
        { "notes.txt", ["--screenshot", "{data}/notes.png"], "--screenshot {data}/notes.png is not a PNG picture: it would be lost, so it is left alone (give a new file)" },
        { "saves.db", ["--screenshot", "{data}/saves.png"], "--screenshot {data}/saves.png is the saves of this run: write it elsewhere" },
        { "notes.txt", ["--soundtrack", "{data}/notes.wav"], "--soundtrack {data}/notes.wav is not a WAV sound: it would be lost, so it is left alone (give a new file)" },
        { "notes.txt", ["--record", "{data}/run.wav", "--soundtrack", "{data}/run.wav"], "--soundtrack {data}/run.wav is the recording of this run: write it elsewhere" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_the_run_must_not_write_over_is_refused_in_one_line_with_exit_2_and_left_as_it_was(string kept, string[] written, string expected)
    {
        // The store is closed again before the program opens the same folder. The 250 gold is read
        // back at the end.
        using (var store = KeyValueStore.Open(_data.Path)) store.SetFloat("Gold", 250f);
        File.WriteAllText(Path.Combine(_data.Path, "notes.txt"), "my notes");
        // The copies carry a picture's and a sound's extension but hold plain text, so only a look
        // at their contents can get them refused.
        File.Copy(Path.Combine(_data.Path, "notes.txt"), Path.Combine(_data.Path, "notes.png"));
        File.Copy(Path.Combine(_data.Path, "notes.txt"), Path.Combine(_data.Path, "notes.wav"));
        // Both links have harmless names and lead to the saves, so their rows pass only if a link
        // is followed to its target.
        File.CreateSymbolicLink(Path.Combine(_data.Path, "link.jsonl"), Saves);
        File.CreateSymbolicLink(Path.Combine(_data.Path, "saves.png"), Saves);
        // Gives sub/../saves.db-wal a real folder to step through, so that path differs from the
        // plain one only in its spelling.
        Directory.CreateDirectory(Path.Combine(_data.Path, "sub"));
        var keptFile = Path.Combine(_data.Path, kept);
        var before = File.ReadAllBytes(keptFile);

        var console = new ConsoleCapture();
        int code;
        var args = new[] { "--headless", "--frames", "5", "--data-dir", _data.Path }.Concat(written.Select(a => a.Replace("{data}", _data.Path)));
        // A replay replaces the whole command line, so this row runs without --frames and
        // --data-dir.
        if (written.Contains("--replay")) args = new[] { "--headless", "--replay", _data.Path };
        if (written.Contains("--screenshot")) args = args.Where(a => a != "--headless");
        using (console) code = Program.Run([.. args]);

        // Assert.Single also fails on a second error line, which is how the refusal is held to one
        // line.
        Assert.Equal((2, "error: " + expected.Replace("{data}", _data.Path)), (code, Assert.Single(console.ErrorLines)));
        Assert.Equal(before, File.ReadAllBytes(keptFile));
        // Opening the store again shows that the saves still read, also in the rows where the kept
        // file is another one.
        using var saved = KeyValueStore.Open(_data.Path);
        Assert.Equal(250f, saved.GetFloat("Gold"));
    }

    [Fact]
    public void A_recording_is_written_over_an_older_recording_and_a_device()
    {
        var recording = Path.Combine(_data.Path, "run.jsonl");
        // The first run creates the recording, the second finds it there and writes over it, and
        // the third writes to a device that holds no recording.
        foreach (var target in new[] { recording, recording, "/dev/null" })
        {
            var console = new ConsoleCapture();
            int code;
            using (console) code = Program.Run(["--headless", "--frames", "5", "--data-dir", _data.Path, "--record", target]);
            Assert.Equal((0, ""), (code, console.Error));
        }
        // Two runs of 5 frames wrote this file: 5 frames and not 10 show that the second replaced
        // the first.
        Assert.Equal(5, InputRecordingFile.Read(recording).Frames.Count);
    }
}
