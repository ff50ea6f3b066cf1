/*
 * Runs the program inside the test process with its console captured, and checks the balance
 * option along with the single-level runs and child processes behind it. Most checks read what a
 * user would see: the exit code, the printed lines, the saves and the report file. Files go under
 * one temporary folder per test case, and tests that concern scratch folders compare the system's
 * temporary folder before and after. The class shares the ProcessWide collection because the
 * console belongs to the whole process, and xUnit does not run classes of one collection side by
 * side.
 */
using System.Buffers.Binary;
using System.Globalization;
using Quorvik.Autoplay.Autopilot;
using Quorvik.Autoplay.Balance;
using Quorvik.Desktop;
using Quorvik.Game.Tests.Content;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.LevelManagement;
using FrameworkKeys = Quorvik.Talmer.Common.Core.Constants.PrefsKeys;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>The balance run and the command-line option it starts each of its runs with.</summary>
[Collection(ProcessWide.Name)]
public sealed class BalanceCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();


    public void Dispose()
    {
        _folder.Dispose();
    }

    /// <summary>
    /// Returns the exit code with the captured console. The program runs while the capture is in
    /// force, and the capture ends before the caller reads its text.
    /// </summary>
    private static (int Code, ConsoleCapture Console) Run(params string[] args)
    {
        var console = new ConsoleCapture();
        using (console) return (Program.Run(args), console);
    }

    /// <summary>
    /// The option counts levels from 1 while LevelNames and the saves count from 0, so --level 2 is
    /// expected as index 1 in both.
    /// </summary>
    [Fact]
    public void A_run_started_at_a_later_level_plays_that_level_first()
    {
        var (code, console) = Run("--headless", "--autopilot", "--levels", "1", "--level", "2", "--dev", "--data-dir", _folder.Path);

        Assert.Equal(0, code);
        Assert.True(LevelOutcome.TryParse(console.Out, out var outcome), console.Out + console.Error);
        Assert.Equal(Campaign.LevelNames[1], outcome.Level);
        using var saves = KeyValueStore.Open(_folder.Path);
        // The fallback of -1 is no valid index, so a run that saved nothing fails here.
        Assert.Equal(1, saves.GetInt(FrameworkKeys.LastSuccessfulVirtualLevelIndex, -1));
    }

    /// <summary>
    /// Index 9 is the tenth and last level. The rows ask for a level behind the saved progress,
    /// once in mid-campaign and twice after the campaign has been played through.
    /// </summary>
    [Theory]
    [InlineData(1, 4, false)]
    [InlineData(1, 9, true)]
    [InlineData(3, 9, true)]
    public void A_run_started_at_a_level_plays_it_on_saves_that_have_come_further_even_through_the_whole_campaign(int level, int lastWon, bool campaignPlayedThrough)
    {
        // The host is disposed before the run starts, so the run opens the folder with these
        // values already saved and no other host holding it.
        using (var saves = new HeadlessHost(new HostOptions { DataDirectory = _folder.Path }))
        {
            saves.Store.SetInt(FrameworkKeys.LastSuccessfulLevelIndex, lastWon);
            saves.Store.SetInt(FrameworkKeys.DidCompleteAtLeastOnce, campaignPlayedThrough ? 1 : 0);
        }

        var (code, console) = Run("--headless", "--autopilot", "--levels", "1", "--level", level.ToString(CultureInfo.InvariantCulture), "--dev", "--data-dir", _folder.Path);

        Assert.Equal(0, code);
        Assert.True(LevelOutcome.TryParse(console.Out, out var outcome), console.Out + console.Error);
        Assert.Equal(Campaign.LevelNames[level - 1], outcome.Level);
    }

    /// <summary>
    /// The child is asked for a million seconds of game time and allowed one second of real time,
    /// so it cannot end by itself before the limit.
    /// </summary>
    [Fact]
    public void A_child_still_running_at_its_limit_is_killed_and_reported_as_timed_out()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();

        using var children = new RunningChildren(typeof(Program).Assembly.Location);
        var (outcome, problem) = ChildRun.Play(children, ["--headless", "--seconds", "1000000", "--data-dir", _folder.Path], TimeSpan.FromSeconds(1));

        Assert.Equal((null, "timed out after 1 s"), (outcome, problem));
        // The wide margin allows for a slow machine while still showing that the wait ended
        // because of the limit.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"the child was waited for {clock.Elapsed}");
    }

    /// <summary>
    /// Difficulty counts battles won, so difficulty 1 needs a campaign in which seed 1 wins once.
    /// The level is then played from the snapshot taken there, and the output and report must show
    /// both stages.
    /// </summary>
    [Fact]
    public void A_balance_at_a_later_difficulty_plays_the_campaign_to_it_and_the_level_from_its_snapshot()
    {
        var folder = Path.Combine(_folder.Path, "balance");

        var (code, console) = Run("--balance", folder, "--levels", "1", "--seeds", "1", "--difficulty", "1", "--dev");

        Assert.Equal(0, code);
        Assert.Equal("", console.Error);
        var first = Campaign.LevelNames[0];
        Assert.Contains($"Campaign of seed 1, level 1: {first}: battle won, ", console.Out);
        Assert.Contains($"[1/1] {first} at difficulty 1, seed 1: battle ", console.Out);
        var report = File.ReadAllLines(Path.Combine(folder, BalanceReport.FileName));
        Assert.Single(report, line => line.StartsWith("| 1 | 1 | 1 | 1 | ", StringComparison.Ordinal));
        Assert.Contains("Seed 1 played 1 level and won 1 battle.", report);
        // A level's row starts with its name, the difficulty and the number of runs, here one run
        // at difficulty 1.
        Assert.Single(report, line => line.StartsWith($"| {first} | 1 | 1 | ", StringComparison.Ordinal) && line.EndsWith(" | 0 |", StringComparison.Ordinal));
    }

    /// <summary>
    /// Plays two levels with two seeds, three jobs at a time, once in this process and once with
    /// --isolate. Equal reports show that runs sharing a process do not disturb one another and
    /// that the order in which they finish does not reach the report.
    /// </summary>
    [Fact]
    public void A_balance_played_in_this_process_reports_what_one_played_in_child_processes_does()
    {
        string[] Report(string name, params string[] more)
        {
            var folder = Path.Combine(_folder.Path, name);
            // An empty error output is checked with the exit code, so a complaint from a run
            // cannot hide behind a finished balance.
            var (code, console) = Run(["--balance", folder, "--levels", "2", "--seeds", "2", "--difficulty", "1", "--jobs", "3", .. more]);
            Assert.Equal((0, ""), (code, console.Error));
            // The wall times differ, and only they.
            return [.. File.ReadAllLines(Path.Combine(folder, BalanceReport.FileName)).Where(line => !line.StartsWith("Wall time ", StringComparison.Ordinal))];
        }

        var inProcess = Report("in-process");
        var isolated = Report("isolated", "--isolate");

        Assert.Equal(isolated, inProcess);
        // Two equal but empty reports would pass the comparison, so this also asks for the second
        // level's row with its two runs.
        Assert.Contains(inProcess, line => line.StartsWith($"| {Campaign.LevelNames[1]} | 1 | 2 | ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_balance_of_one_level_and_one_seed_plays_it_in_a_child_process_writes_the_report_and_both_plots_and_leaves_no_temporary_folder()
    {
        var folder = Path.Combine(_folder.Path, "balance");
        // Folders left by earlier runs may already be there, so the check is against this set and
        // not against an empty one.
        var scratchBefore = ScratchFolders();

        var (code, console) = Run("--balance", folder, "--levels", "1", "--seeds", "1", "--difficulty", "0");

        Assert.Equal(0, code);
        Assert.Equal("", console.Error);
        // The first argument is the allowed superset: a folder may have vanished since, but a new
        // one fails the test.
        Assert.Subset(scratchBefore, ScratchFolders());
        var first = Campaign.LevelNames[0];
        Assert.Contains($"[1/1] {first} at difficulty 0, seed 1: battle won, 100% complete, ", console.Out);
        var report = File.ReadAllLines(Path.Combine(folder, BalanceReport.FileName));
        Assert.Contains("1 run of the autopilot at skill 0.7: 1 level, difficulties 0, seeds 1; each run on a fresh copy of its snapshot.", report);
        Assert.Single(report, line => line.StartsWith($"| {first} | 0 | 1 | 100% (21–100%) | 100% | ", StringComparison.Ordinal) && line.EndsWith(" | 0 |", StringComparison.Ordinal));
        foreach (var plot in new[] { BalanceReport.WinRatePlotFileName, BalanceReport.GoldPlotFileName })
        {
            // The report must link each plot by its bare file name, which works because both lie
            // in the same folder.
            Assert.Contains(report, line => line.EndsWith($"]({plot})", StringComparison.Ordinal));
            AssertPicture(Path.Combine(folder, plot));
        }
    }

    /// <summary>
    /// An ordinary file stands where the folder should be made, so creating it fails. The empty
    /// output shows that no level had been played by then.
    /// </summary>
    [Fact]
    public void A_balance_folder_that_cannot_be_made_stops_the_balance_before_it_plays_with_one_line_and_exit_1()
    {
        var file = Path.Combine(_folder.Path, "not-a-folder");
        File.WriteAllText(file, "");

        var (code, console) = Run("--balance", file);

        Assert.Equal(1, code);
        Assert.StartsWith($"error: cannot use the balance folder {file}: ", Assert.Single(console.ErrorLines));
        Assert.Equal("", console.Out);
    }

    /// <summary>
    /// The source folder does not exist, so the copy fails after the target may have been made. The
    /// caller gets no object to dispose, which leaves the cleaning up to CopyOf itself.
    /// </summary>
    [Fact]
    public void A_copy_into_a_scratch_folder_that_fails_removes_the_folder_it_made()
    {
        var scratchBefore = ScratchFolders();

        Assert.Throws<DirectoryNotFoundException>(() => ScratchFolder.CopyOf(Path.Combine(_folder.Path, "gone")));

        Assert.Subset(scratchBefore, ScratchFolders());
    }

    /// <summary>The balance's temporary folders: here, where no other test makes any.</summary>
    private static HashSet<string> ScratchFolders() => [.. Directory.EnumerateDirectories(Path.GetTempPath(), ScratchFolder.NamePrefix + "*")];

    /// <summary>
    /// The eight fixed bytes that open a PNG file. The property returns a span over constant data,
    /// so reading it repeatedly allocates nothing.
    /// </summary>
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A PNG file with its header chunk first, naming a picture of some width and height.</summary>
    private static void AssertPicture(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // The length check comes first because the reads below reach byte 23 and would throw on a
        // shorter file instead of giving this message.
        Assert.True(bytes.Length > 1000, $"{file} holds only {bytes.Length} bytes");
        Assert.True(bytes.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature), $"{file} is not a PNG");
        // After the 8 signature bytes come 4 bytes of chunk length, so the chunk's name stands at
        // 12, its width at 16 and its height at 20. PNG stores numbers with the high byte first.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.True(BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)) > 0 && BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)) > 0, $"{file} has no size");
    }
}
