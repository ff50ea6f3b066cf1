/*
 * Records a short scripted run, then replays it, writes it to a file or streams it through a
 * writer, and checks that what comes back is what went in. RecordScriptedRun supplies the same
 * five frames to most of these tests, and several assertions count on that number. A recording
 * file holds one JSON value a line: a header with the saves at the start, then the frames, then
 * optionally the saves at the end. InputRecordingFile writes and reads such a file whole, while
 * InputRecordingWriter adds each frame as it is recorded, between Begin and Finish. The remaining
 * tests cover refused files, failing disks, cut-off files and comparing or restoring saves.
 */
using Quorvik.Testing;
using System.Numerics;

namespace Quorvik.Platform.Tests.Core;

/// <summary>A recorder writes down what each frame was fed; a replay feeds exactly that again, with the recorded times and screen.</summary>
public sealed class ReplayInputTests : IDisposable
{
    /// <summary>
    /// The test framework creates an instance of the class for each test, so every test has a
    /// folder to itself, removed by Dispose.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Pointer events are kept as joined text because a record compares a list by reference, and
    /// two equal runs would then count as different.
    /// </summary>
    private sealed record Seen(float FrameTime, float RealTime, string Pointer, bool KeyA, bool KeyAHeld, string Typed, int ScreenWidth);

    /// <summary>
    /// Called after RunFrames has returned; it relies on the static input and time still showing
    /// the frame just run.
    /// </summary>
    private static Seen SeeFrame() => new(
        Time.UnscaledDeltaTime,
        Time.RealtimeSinceStartup,
        string.Join(" ", Input.PointerEvents),
        Input.GetKeyDown(Key.A),
        Input.GetKey(Key.A),
        Input.TypedText,
        Screen.Width);

    /// <summary>
    /// Feeds five frames: nothing, a press, a drag with A, a release with text, stick and a
    /// narrower screen, then nothing. A change to the number of frames also breaks the tests that
    /// expect 5 or 10.
    /// </summary>
    private static List<Seen> RecordScriptedRun(InputRecording recording)
    {
        var seen = new List<Seen>();
        using var host = new HeadlessHost(new HostOptions { RecordInto = recording });
        void Frame() { host.RunFrames(1); seen.Add(SeeFrame()); }
        Frame();
        host.Input.Down(10f, 20f);
        Frame();
        host.Input.Drag(40f, 25f);
        host.Input.Key(Key.A);
        Frame();
        host.Input.Up(40f, 25f);
        host.Input.Type("go");
        host.Input.Stick = new Vector2(0.5f, -1f);
        // The width is not an event: it stays 300 in the last frame too, while the typed text is
        // gone by then.
        Screen.Width = 300;
        Frame();
        Frame();
        return seen;
    }

    [Fact]
    public void A_replay_feeds_every_frame_its_recorded_input_times_and_screen_and_then_runs_no_more()
    {
        var recording = new InputRecording { Seed = 3 };
        var recorded = RecordScriptedRun(recording);
        // A window's frames are uneven: the replay must take the recorded lengths, not its host's.
        // A key held on one frame only is let go on the next.
        for (var i = 0; i < recording.Frames.Count; i++)
            recording.Frames[i] = recording.Frames[i] with { FrameTime = 0.01f * (i + 1), RealSeconds = 0.5 * (i + 1), KeysHeld = i == 2 ? [Key.A] : [] };
        // The expectation takes the same changes as the frames above. Half seconds are exact in
        // both float and double, so the real times can be compared without a tolerance.
        var expected = recorded.Select((seen, i) => seen with { FrameTime = 0.01f * (i + 1), RealTime = 0.5f * (i + 1), KeyAHeld = i == 2 }).ToList();
        // The recorder passes each frame's input through as it came, nothing carried over from the frame before.
        Assert.Equal(
            new[] { (0, false, "", 540), (1, false, "", 540), (1, true, "", 540), (1, false, "go", 300), (0, false, "", 300) },
            recorded.Select(seen => (seen.Pointer.Split("PointerEvent").Length - 1, seen.KeyA, seen.Typed, seen.ScreenWidth)));

        var replayed = new List<Seen>();
        // The width differs from the recorded 540 and 300, so a replay that kept its host's screen
        // would show.
        using var host = new HeadlessHost(new HostOptions { Replay = recording, ScreenWidth = 720 });
        while (!host.ReplayFinished)
        {
            // What the host itself would feed, and the screen a window would set, give way to the recording's.
            host.Input.Down(99f, 99f);
            Screen.Width = 99;
            host.RunFrames(1);
            replayed.Add(SeeFrame());
        }
        // These frames come after the recording's end and must not run; the frame count below
        // would otherwise be 8.
        host.RunFrames(3);

        Assert.Equal(expected, replayed);
        Assert.Equal(recording.Frames.Count, Time.FrameCount);
        // Recorded and replayed text come from the same formatting, so one event is also checked
        // against a literal.
        Assert.Equal("PointerEvent { Phase = Down, Position = <10, 20>, PointerId = 0 }", replayed[1].Pointer);
        Assert.Equal((true, "go", 300), (replayed[2].KeyA, replayed[3].Typed, replayed[3].ScreenWidth));
    }

    [Fact]
    public void A_recording_read_back_from_its_file_is_the_recording_written()
    {
        var recording = new InputRecording { Seed = 11, DevelopmentBuild = true };
        RecordScriptedRun(recording);
        recording.Saves.Ints["Level"] = 4;
        recording.Saves.Floats["Gold"] = 12.5f;
        recording.Saves.Texts["Name"] = "squad";
        recording.EndSaves = new SavedValues();
        recording.EndSaves.Ints["Level"] = 5;
        // Nothing here creates the folder "deep", so the write has to.
        var path = Path.Combine(_folder.Path, "deep", "run.jsonl");

        InputRecordingFile.Write(path, recording);
        var read = InputRecordingFile.Read(path);

        Assert.Equal((11, true), (read.Seed, read.DevelopmentBuild));
        Assert.Equal(recording.Saves.Ints, read.Saves.Ints);
        Assert.Equal(recording.Saves.Floats, read.Saves.Floats);
        Assert.Equal(recording.Saves.Texts, read.Saves.Texts);
        Assert.Empty(read.EndSaves!.DifferencesFrom(recording.EndSaves));
        Assert.Equal(recording.Frames.Count, read.Frames.Count);
        // Fields are compared one by one so that the collections are matched by their elements,
        // not by reference.
        for (var i = 0; i < read.Frames.Count; i++)
        {
            var (written, back) = (recording.Frames[i], read.Frames[i]);
            Assert.Equal((written.FrameTime, written.RealSeconds, written.Screen, written.Typed), (back.FrameTime, back.RealSeconds, back.Screen, back.Typed));
            Assert.Equal(written.Pointer, back.Pointer);
            Assert.Equal(written.KeysDown, back.KeysDown);
            Assert.Equal(written.KeysHeld, back.KeysHeld);
            Assert.Equal(written.Stick, back.Stick);
        }
        // Makes sure that at least one frame carried a stick; comparing null with null would prove
        // nothing.
        Assert.Contains(read.Frames, frame => frame.Stick == new Vector2(0.5f, -1f));
        // The write goes through a file with this ending, which must not be left behind.
        Assert.False(File.Exists(path + ".partial"));
    }

    /// <summary>
    /// The smallest accepted lines, constants so that the attributes below can join them. Screen
    /// and stick are missing from the frame because both are optional.
    /// </summary>
    private const string GoodHeader = """{"format":2,"seed":1,"saves":{"ints":{},"floats":{},"texts":{}}}""";
    private const string GoodEnd = """{"endSaves":{"ints":{},"floats":{},"texts":{}}}""";
    private const string GoodFrame = """{"frameTime":0.02,"realSeconds":0.02,"pointer":[],"keysDown":[],"keysHeld":[],"typed":""}""";

    [Theory]
    [InlineData("", "line 1: the file is empty")]
    [InlineData("""{"format":1,"seed":1}""", "line 1: format 1 is not 2")]
    [InlineData("not json", "line 1: 'not json' is an invalid JSON literal")]
    [InlineData(GoodHeader + "\n" + GoodFrame + "\n" + """{"frameTime":-1,"realSeconds":0,"pointer":[],"keysDown":[],"keysHeld":[],"typed":""}""", "line 3: frameTime must be a finite number not below 0")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0.02,"pointer":[],"keysDown":["Hyper"],"keysHeld":[],"typed":""}""", "line 2: The JSON value could not be converted to Quorvik.Platform.Key. Path: $.keysDown[0]")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0.02,"pointer":[],"keysDown":[3],"keysHeld":[],"typed":""}""", "line 2: The JSON value could not be converted to Quorvik.Platform.Key. Path: $.keysDown[0]")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0.02,"keysDown":[],"keysHeld":[],"typed":""}""", "line 2: pointer, keysDown, keysHeld and typed are all needed")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0.02,"screen":{"width":0,"height":9,"dpi":96},"pointer":[],"keysDown":[],"keysHeld":[],"typed":""}""", "line 2: the screen must be")]
    [InlineData(GoodHeader + "\n" + GoodFrame + "\n" + GoodEnd + "\n" + GoodFrame + "\n", "line 4: nothing may follow the line of the saves the run ended with")]
    [InlineData(GoodHeader + "\n" + """{"endSaves":null}""" + "\n", "line 2: endSaves cannot be null")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":""" + "\n" + GoodFrame + "\n", "line 2: Expected depth to be zero")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0.02,"pointer":[],"keysDown":[],"keysHeld":[],"typed":""}""" + " x", "line 2: 'x' is invalid after a single JSON value")]
    [InlineData(GoodHeader + "\nnull\n", "line 2: a frame cannot be null")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":-1,"pointer":[],"keysDown":[],"keysHeld":[],"typed":""}""", "line 2: realSeconds must be a finite number not below 0")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0,"pointer":[{"phase":"Down","position":{"x":1e39,"y":0}}],"keysDown":[],"keysHeld":[],"typed":""}""", "line 2: a pointer position must be finite")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0,"pointer":[{"phase":"Down","position":{"x":0,"y":1e39}}],"keysDown":[],"keysHeld":[],"typed":""}""", "line 2: a pointer position must be finite")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0,"screen":{"width":9,"height":9,"dpi":0},"pointer":[],"keysDown":[],"keysHeld":[],"typed":""}""", "line 2: the screen must be")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0,"pointer":[],"keysDown":[],"keysHeld":[],"typed":"","stick":{"x":1.5,"y":0}}""", "line 2: each axis of the stick must lie between -1 and 1")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0,"pointer":[],"keysDown":[],"keysHeld":[],"typed":"","stick":{"x":0,"y":"NaN"}}""", "line 2: ")]
    [InlineData("""{"format":2,"seed":1,"saves":{"ints":null,"floats":{},"texts":{}}}""", "line 1: saves needs ints, floats and texts, none of them null")]
    [InlineData("""{"format":2,"seed":1,"saves":{"ints":{},"floats":{},"texts":{"name":"\udc00"}}}""", "line 1: The JSON value could not be converted to System.String. Path: $.saves.texts")]
    [InlineData("""{"format":2,"seed":1,"saves":{"ints":{"\ud800":1},"floats":{},"texts":{}}}""", "line 1: The JSON value could not be converted to System.String. Path: $.saves.ints")]
    [InlineData(GoodHeader + "\n" + """{"frameTime":0.02,"realSeconds":0.02,"pointer":[],"keysDown":[],"keysHeld":[],"typed":"\ud800"}""", "line 2: Cannot read incomplete UTF-16 JSON text as string with missing low surrogate.")]
    [InlineData(GoodHeader + "\n" + GoodFrame + "\n" + """{"endSaves":{"ints":{},"floats":{},"texts":null}}""", "line 3: endSaves needs ints, floats and texts, none of them null")]
    public void A_recording_that_cannot_be_played_is_refused_naming_the_file_and_line(string text, string problem)
    {
        var path = Path.Combine(_folder.Path, "bad.jsonl");
        File.WriteAllText(path, text);

        var error = Assert.Throws<InvalidDataException>(() => InputRecordingFile.Read(path));

        // The message gives the file before the line, so whoever reads it can find the place.
        Assert.StartsWith($"the recording {path}, {problem}", error.Message);
    }

    /// <summary>
    /// The data is static while the folder belongs to the test instance, so each case carries a
    /// function that makes its file once the folder is known.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> NoRecordings => new()
    {
        { "a device without end", _ => "/dev/zero", "line 1: the file is empty (or a device or a pipe, which no recording is), not a recording" },
        { "a pipe without writer", folder => Fifo(Path.Combine(folder, "pipe")), "line 1: the file is empty (or a device or a pipe, which no recording is), not a recording" },
        { "a folder", folder => folder, "is a folder, not a recording" },
        { "one endless line", folder => EndlessLine(Path.Combine(folder, "endless.jsonl")), $"line 1: the line is longer than {InputRecordingFile.LongestLine} characters, more than any recording's" },
    };

    [Theory]
    [MemberData(nameof(NoRecordings))]
    public async Task A_file_that_is_no_recording_is_refused_at_once_in_bounded_memory(string _, Func<string, string> make, string problem)
    {
        var path = make(_folder.Path);
        // Taken after the file is made, so the long string of EndlessLine does not count. The
        // figure is of all bytes allocated, collected or not, so a reader that buffers without
        // limit cannot hide behind the garbage collector.
        var memoryBefore = GC.GetTotalAllocatedBytes(precise: true);

        // A reading that waits for ever fails the test instead of hanging it.
        var error = await Task.Run(() => Assert.Throws<InvalidDataException>(() => InputRecordingFile.Read(path))).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Contains($"the recording {path}", error.Message);
        // The folder's message has no line number, so path and problem are checked separately.
        Assert.EndsWith(problem, error.Message);
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - memoryBefore, 0, 40L * InputRecordingFile.LongestLine);
    }

    /// <summary>
    /// Opening a pipe for reading normally blocks until a writer appears, which is the wait this
    /// case must not fall into.
    /// </summary>
    private static string Fifo(string path)
    {
        WriteBarrier.Run("mkfifo", path);
        return path;
    }

    /// <summary>
    /// The line is 20 + LongestLine + 10 characters, 30 over the limit, and has no line break.
    /// </summary>
    private static string EndlessLine(string path)
    {
        using var file = File.CreateText(path);
        file.Write(GoodHeader[..20]);
        file.Write(new string('x', InputRecordingFile.LongestLine + 10));
        return path;
    }

    [Fact]
    public void Saves_compared_at_a_replays_end_name_every_key_that_differs_texts_and_keys_on_one_side_only_included()
    {
        var expected = new SavedValues();
        expected.Ints["Gold"] = 5;
        expected.Ints["Lost"] = 1;
        expected.Texts["name"] = "squad";
        expected.Floats["speed"] = 1.5f;
        var actual = new SavedValues();
        actual.Ints["Gold"] = 5;
        actual.Ints["Extra"] = 2;
        actual.Texts["name"] = "crew";
        actual.Floats["speed"] = 1.5f;

        // Each entry gives the found value first and the expected one second. Gold and speed are
        // equal on both sides, so neither is named.
        Assert.Equal(["Extra: 2, expected none", "Lost: none, expected 1", "name: crew, expected squad"], actual.DifferencesFrom(expected));
        Assert.Empty(actual.DifferencesFrom(actual with { }));
    }

    /// <summary>
    /// The lowest values still accepted, next to the refused ones above: a time of 0 where -1
    /// fails, and a width of 1 where 0 fails.
    /// </summary>
    [Fact]
    public void A_frame_of_no_time_at_the_start_on_a_screen_of_one_pixel_is_playable()
    {
        var path = Path.Combine(_folder.Path, "edge.jsonl");
        File.WriteAllText(path, GoodHeader + "\n" + """{"frameTime":0,"realSeconds":0,"screen":{"width":1,"height":1,"dpi":0.5},"pointer":[],"keysDown":[],"keysHeld":[],"typed":""}""" + "\n");

        var frame = Assert.Single(InputRecordingFile.Read(path).Frames);

        Assert.Equal((0f, 0.0, new ScreenShape(1, 1, 0.5f)), (frame.FrameTime, frame.RealSeconds, frame.Screen));
    }

    [Fact]
    public void A_recording_whose_writer_was_killed_in_its_last_line_plays_every_whole_frame_before_it()
    {
        var recording = new InputRecording { Seed = 5 };
        RecordScriptedRun(recording);
        var path = Path.Combine(_folder.Path, "killed.jsonl");
        // Begin also writes the frames recorded before it. Closing without Finish leaves out the
        // end saves, as a killed run would.
        using (var writer = new InputRecordingWriter(path)) writer.Begin(recording);
        var whole = File.ReadAllText(path);
        // Adds the first 20 characters of a frame line without a line break, which is how an
        // interrupted write looks.
        File.WriteAllText(path, whole + whole.Split('\n')[1][..20]);

        var read = InputRecordingFile.Read(path);

        Assert.Equal((5, recording.Frames.Count, null), (read.Seed, read.Frames.Count, read.EndSaves));
    }

    [Fact]
    public void A_writer_puts_every_frame_on_disk_as_it_is_recorded_and_the_end_saves_last()
    {
        var recording = new InputRecording { Seed = 2 };
        var path = Path.Combine(_folder.Path, "live.jsonl");
        using var writer = new InputRecordingWriter(path);
        writer.Begin(recording);
        // The header must be readable as soon as Begin returns, before any frame.
        Assert.Equal((2, 0), (ReadShared(path).Seed, ReadShared(path).Frames.Count));
        RecordScriptedRun(recording);

        // Read while the writer is still open, as after a crash: every frame so far is there.
        Assert.Equal(recording.Frames.Count, ReadShared(path).Frames.Count);

        var end = new SavedValues();
        end.Ints["Level"] = 2;
        writer.Finish(end);
        // Counted now because the later host adds two more frames to the same recording: 5 belong
        // in the file, not 7.
        var played = recording.Frames.Count;
        // Frames recorded after the end stay out of the closed file.
        using (var later = new HeadlessHost(new HostOptions { RecordInto = recording })) later.RunFrames(2);
        var read = InputRecordingFile.Read(path);
        Assert.Equal(played, read.Frames.Count);
        Assert.Empty(read.EndSaves!.DifferencesFrom(end));
    }

    [Fact]
    public void A_recording_that_lets_go_of_the_frames_heard_keeps_only_those_before_its_writer_began_and_the_file_holds_all()
    {
        // Frames are let go only once a writer has taken them. The first five have none yet and
        // stay in memory; the next five go to the file alone.
        var recording = new InputRecording { KeepsFramesHeard = false };
        var path = Path.Combine(_folder.Path, "streamed.jsonl");
        RecordScriptedRun(recording);
        var beforeWriter = recording.Frames.Count;

        using (var writer = new InputRecordingWriter(path))
        {
            writer.Begin(recording);
            RecordScriptedRun(recording);
            writer.Finish(new SavedValues());
        }

        Assert.Equal((5, 5), (beforeWriter, recording.Frames.Count));
        // Begin writes the five frames kept so far, and five more follow as they are recorded.
        Assert.Equal(10, InputRecordingFile.Read(path).Frames.Count);
    }

    [Fact]
    public void A_writer_whose_writes_fail_lets_the_run_record_on_and_tells_when_it_is_closed()
    {
        var recording = new InputRecording();
        var writer = new InputRecordingWriter(Path.Combine(_folder.Path, "full.jsonl"), new FullDisk(), created: false);
        // Already this write fails, yet nothing is thrown: the error is held back until Finish, so
        // a full disk does not stop the run.
        writer.Begin(recording);

        RecordScriptedRun(recording);

        var error = Assert.Throws<IOException>(() => writer.Finish(new SavedValues()));
        Assert.EndsWith("(it holds what was played before)", error.Message);
        Assert.Equal(5, recording.Frames.Count);
    }

    [Fact]
    public void A_whole_recording_whose_write_fails_leaves_the_recording_that_was_there_and_nothing_beside_it()
    {
        // A device that is always full stands in for the disk; it is a Unix one.
        if (!File.Exists("/dev/full")) return;
        var path = Path.Combine(_folder.Path, "whole.jsonl");
        File.WriteAllText(path, GoodHeader + "\n");
        // The write opens its partial file through this link and so runs out of space at once.
        File.CreateSymbolicLink(path + ".partial", "/dev/full");
        var recording = new InputRecording();
        RecordScriptedRun(recording);

        Assert.Throws<IOException>(() => InputRecordingFile.Write(path, recording));

        Assert.Equal(GoodHeader + "\n", File.ReadAllText(path));
        // The link must be gone too, as only the earlier recording may remain.
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_recording_never_begun_leaves_no_file()
    {
        var path = Path.Combine(_folder.Path, "never.jsonl");

        // Neither the constructor nor Finish may create the file; that is left to Begin.
        new InputRecordingWriter(path).Finish(new SavedValues());

        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_recording_begun_over_a_longer_older_one_leaves_nothing_of_it()
    {
        var path = Path.Combine(_folder.Path, "earlier.jsonl");
        File.WriteAllText(path, GoodHeader + "\n" + string.Concat(Enumerable.Repeat(GoodFrame + "\n", 50)) + GoodEnd + "\n");

        using (var writer = new InputRecordingWriter(path))
        {
            writer.Begin(new InputRecording { Seed = 3 });
            writer.Finish(new SavedValues());
        }

        var read = InputRecordingFile.Read(path);
        // The old file had 52 lines. Exactly two may remain, the new header and the end saves, so
        // the old content has to be cut off and not just overwritten from the start.
        Assert.Equal((3, 0, 2), (read.Seed, read.Frames.Count, File.ReadAllLines(path).Length));
    }

    [Fact]
    public void A_recording_never_begun_leaves_the_recording_that_was_in_its_file()
    {
        var path = Path.Combine(_folder.Path, "earlier.jsonl");
        File.WriteAllText(path, GoodHeader + "\n" + GoodFrame + "\n");

        // The older recording is replaced at Begin, so a run that fails before it costs nothing.
        new InputRecordingWriter(path).Finish(new SavedValues());

        Assert.Equal(GoodHeader + "\n" + GoodFrame + "\n", File.ReadAllText(path));
    }

    /// <summary>A file on a disk with no room left: every write fails.</summary>
    private sealed class FullDisk : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        /// <summary>
        /// The stream's other write methods end up here by default, so each way of writing fails.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
    }

    private InputRecording ReadShared(string path)
    {
        var copy = Path.Combine(_folder.Path, "copy.jsonl");
        // The writer still holds the file open for writing, so this handle must allow that sharing
        // or the open would fail. Reading a copy keeps InputRecordingFile.Read away from the live
        // file.
        using (var open = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var target = File.Create(copy))
            open.CopyTo(target);
        return InputRecordingFile.Read(copy);
    }

    [Fact]
    public void Saves_restored_from_a_snapshot_are_exactly_the_saves_taken()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt("Level", 3);
        host.Store.SetFloat("Gold", 7.25f);
        host.Store.SetString("Name", "squad");
        var snapshot = host.Store.Snapshot();
        // Changes made after the snapshot must not reach it: restoring puts Level back from 9 to 3
        // and removes Extra altogether.
        host.Store.SetInt("Extra", 1);
        host.Store.SetInt("Level", 9);

        host.Store.Restore(snapshot);

        Assert.Equal((3, 7.25f, "squad", false), (host.Store.GetInt("Level"), host.Store.GetFloat("Gold"), host.Store.GetString("Name"), host.Store.HasKey("Extra")));
    }
}
