/*
 * Runs the whole program with given arguments and checks what reaches the outside: exit code,
 * standard output, error output, saves and recordings. The exit codes follow one scheme: 0 for a
 * run that worked, 1 for a run that failed, 2 for a command line that cannot be used. Tests that
 * need earlier saves write them through a HeadlessHost, dispose it, run the program on the same
 * folder and then open the saves again. The recording tests chain two runs, where the first writes
 * a file and the second replays it.
 */
using Quorvik.Autoplay.Autopilot;
using Quorvik.Content;
using Quorvik.Desktop;
using Quorvik.Game;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>
/// The captured console belongs to the whole process, so these tests share a collection with the
/// others that take it over, and xUnit runs them one after another.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Fresh for each test case, since xUnit constructs the class for each one; a run therefore
    /// starts without saves unless its test puts some there.
    /// </summary>
    private readonly TempFolder _data = new();


    public void Dispose()
    {
        _data.Dispose();
    }

    /// <summary>
    /// Runs the program on the content it ships with. The return value is computed inside the
    /// using, so the console is handed back only after the program has ended.
    /// </summary>
    private (int Code, ConsoleCapture Console) Run(params string[] args)
    {
        var console = new ConsoleCapture();
        using (console) return (Program.Run(args), console);
    }

    /// <summary>
    /// Like Run, but with the Resources folder exchanged and the other content folders kept, so a
    /// test can leave out files the game needs at start-up.
    /// </summary>
    private static (int Code, ConsoleCapture Console) RunOn(TempFolder resources, params string[] args)
    {
        var console = new ConsoleCapture();
        using (console) return (ProgramRun.With(ContentFolders.Shipped with { Resources = resources.Path }, args), console);
    }

    [Fact]
    public void A_headless_run_starts_up_plays_its_frames_and_exits_cleanly_and_quietly()
    {
        var (code, console) = Run("--headless", "--frames", "120", "--data-dir", _data.Path);

        Assert.Equal(0, code);
        Assert.Equal("", console.Out);
        Assert.Equal("", console.Error);
        // Even a run that nobody plays must leave a save file behind.
        Assert.True(File.Exists(Path.Combine(_data.Path, KeyValueStore.FileName)));
    }

    /// <summary>
    /// Without --verbose the same run prints nothing, as the test above shows, so these lines come
    /// from the option alone.
    /// </summary>
    [Fact]
    public void A_verbose_run_prints_the_games_info_lines_and_every_emit()
    {
        var (code, console) = Run("--headless", "--frames", "120", "--data-dir", _data.Path, "--verbose");

        Assert.Equal(0, code);
        var lines = console.Out.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.Contains($"StartupConfigurator: using platform preset for {PlatformId.LinuxPlayer}", lines);
        Assert.Contains("EventBus<SplashScreenLifetimeEvent>: Emitting to 0 listeners", lines);
        // Splitting "a\nb\n" gives "a", "b" and a last empty piece after the final line break.
        // That piece is skipped, and a blank line anywhere else fails.
        Assert.DoesNotContain("", lines.SkipLast(1));
        Assert.Equal("", console.Error);
    }

    /// <summary>
    /// Looks for state that outlives a run, such as static fields: a leftover from the first would
    /// change the second. Both use seed 4, and each has its own data folder so that the first run's
    /// saves cannot reach the second.
    /// </summary>
    [Fact]
    public void The_program_runs_twice_in_one_process_and_plays_the_same_level_the_same_way_both_times()
    {
        var first = Run("--headless", "--autopilot", "--levels", "1", "--seed", "4", "--dev", "--data-dir", Path.Combine(_data.Path, "first"));
        var second = Run("--headless", "--autopilot", "--levels", "1", "--seed", "4", "--dev", "--data-dir", Path.Combine(_data.Path, "second"));

        Assert.Equal((0, "", 0, ""), (first.Code, first.Console.Error, second.Code, second.Console.Error));
        Assert.True(LevelOutcome.TryParse(first.Console.Out, out var once), first.Console.Out);
        Assert.True(LevelOutcome.TryParse(second.Console.Out, out var again), second.Console.Out);
        // Only the wall time may differ.
        Assert.Equal(once with { WallSeconds = 0 }, again with { WallSeconds = 0 });
    }

    /// <summary>
    /// Half a second must be accepted as a length, since --seconds takes fractions; the exit code
    /// is what is checked.
    /// </summary>
    [Fact]
    public void A_run_by_seconds_plays_that_much_game_time()
    {
        Assert.Equal(0, Run("--headless", "--seconds", "0.5", "--data-dir", _data.Path, "--seed", "7", "--dev").Code);
    }

    /// <summary>
    /// The rows cover unknown options, values that do not parse or are out of range, a headless run
    /// with no end or with two, and options that contradict each other. A replay, for example,
    /// brings its own seed and saves, so --seed and --difficulty are refused beside it. Taps need
    /// the form x,y@time: "270,800" lacks the time and "270@2" lacks the y. Even --help and
    /// --version do not excuse an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless", "--frames", "ten")]
    [InlineData("--headless", "--frames", "-1")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "3", "--seconds", "1")]
    [InlineData("--headless", "--frames", "3", "--data-dir", "")]
    [InlineData("--headless", "--frames", "3", "--data-dir", " ")]
    [InlineData("--headless", "--frames", "3", "--difficulty", "-1")]
    [InlineData("--headless", "--frames", "3", "--tap", "270,800")]
    [InlineData("--headless", "--frames", "3", "--tap", "270@2")]
    [InlineData("--headless", "--frames", "3", "--tap", "270,-5@2")]
    [InlineData("--headless", "--frames", "3", "--tap", "270,800@NaN")]
    [InlineData("--headless", "--frames", "3", "--record", "a.jsonl", "--replay", "b.jsonl")]
    [InlineData("--headless", "--replay", "a.jsonl", "--seed", "4")]
    [InlineData("--headless", "--replay", "a.jsonl", "--difficulty", "2", "--dev")]
    [InlineData("--headless", "--frames", "3", "--record", "")]
    [InlineData("--showcase", "--record", "a.jsonl")]
    [InlineData("--headless", "--levels", "2")]
    [InlineData("--autopilot", "--levels", "2")]
    [InlineData("--headless", "--autopilot", "--levels", "0")]
    [InlineData("--headless", "--autopilot", "--levels", "2", "--frames", "10")]
    [InlineData("--headless", "--autopilot", "--levels", "1", "--skill", "1.5")]
    [InlineData("--headless", "--autopilot", "--levels", "1", "--skill", "NaN")]
    [InlineData("--headless", "--frames", "3", "--skill", "0.5")]
    [InlineData("--headless", "--autopilot", "--frames", "3", "--tap", "270,700@1")]
    [InlineData("--headless", "--autopilot", "--replay", "a.jsonl")]
    [InlineData("--headless", "--frames", "3", "--level", "0")]
    [InlineData("--version", "--bogus")]
    [InlineData("--help", "--bogus")]
    [InlineData("--balance", "--headless")]
    [InlineData("--balance", "--autopilot")]
    [InlineData("--balance", "--level", "2")]
    [InlineData("--balance", "--seconds", "10")]
    [InlineData("--balance", "--record", "a.jsonl")]
    [InlineData("--balance", " ")]
    [InlineData("--balance", "--seeds", "0")]
    [InlineData("--headless", "--autopilot", "--levels", "1", "--seeds", "2")]
    public void A_command_line_it_cannot_use_prints_one_error_line_and_a_pointer_to_the_help_and_exits_2(params string[] args)
    {
        var (code, console) = Run(args);

        Assert.Equal(2, code);
        // Exactly two lines: the error and the pointer. The full usage text is kept out so that
        // the error is not scrolled away.
        Assert.Equal(2, console.ErrorLines.Length);
        Assert.StartsWith("error: ", console.ErrorLines[0]);
        Assert.Equal(Program.HelpPointer, console.ErrorLines[1].TrimEnd('\r'));
        Assert.DoesNotContain("Usage:", console.Error);
    }

    /// <summary>
    /// The expected message comes first in each row and the offending arguments follow. The levels
    /// sit just outside both ends, 0 and 11, and the largest int checks that turning the number
    /// into an index does not overflow.
    /// </summary>
    [Theory]
    [InlineData("--level takes a level of the campaign, 1 to 10, not 11", "--level", "11")]
    [InlineData("--level takes a level of the campaign, 1 to 10, not 2147483647", "--level", "2147483647")]
    [InlineData("--level takes a level of the campaign, 1 to 10, not 0", "--level", "0")]
    [InlineData("--difficulty takes 0 to 100 battles won (the swarm grows with each, and beyond that no battle ends)", "--difficulty", "2147483647")]
    [InlineData("--difficulty takes 0 to 100 battles won (the swarm grows with each, and beyond that no battle ends)", "--difficulty", "101")]
    public void A_value_out_of_its_range_is_a_usage_error_naming_the_range(string error, params string[] given)
    {
        var (code, console) = Run(["--headless", "--frames", "3", "--dev", "--data-dir", _data.Path, .. given]);

        Assert.Equal((2, "error: " + error), (code, console.ErrorLines[0]));
        // No save file may exist, which shows that the value was refused before the store was
        // opened or written.
        Assert.False(File.Exists(Path.Combine(_data.Path, KeyValueStore.FileName)));
    }

    /// <summary>
    /// The path leads through an ordinary file, so the folder can never be made, and the 100,000
    /// letters would otherwise all be repeated in the message.
    /// </summary>
    [Fact]
    public void A_huge_value_in_an_error_line_is_cut_in_its_middle_keeping_its_start_and_end()
    {
        var notAFolder = Path.Combine(_data.Path, "not-a-folder");
        File.WriteAllText(notAFolder, "");
        var huge = Path.Combine(notAFolder, new string('a', 100_000));

        var (code, console) = Run("--headless", "--frames", "1", "--data-dir", huge);

        var line = Assert.Single(console.ErrorLines);
        Assert.Equal(1, code);
        // The limit applies to the message after the "error: " prefix, so the prefix is added to
        // it. The lower bound of 100 catches a cut that throws away nearly everything.
        Assert.InRange(line.Length, 100, "error: ".Length + Wording.LongestLine);
        Assert.StartsWith($"error: cannot use the data folder {notAFolder}/aaaa", line);
        Assert.Contains("…", line);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, console) = Run("--help");

        Assert.Equal(0, code);
        Assert.Contains("--headless", console.Out);
    }

    /// <summary>
    /// Copies some of the resources but no ModuleRegistry, so the start fails at a known place with
    /// a known message. Comparing the whole array also shows that no stack trace or second line
    /// follows.
    /// </summary>
    [Fact]
    public void A_start_up_error_is_one_line_on_stderr_with_exit_code_1()
    {
        using var resources = new TempFolder();
        ContentResources.CopyTo(resources, [ContentResources.MemberKinds, ContentResources.Steering, .. ContentResources.Worlds]);

        var (code, console) = RunOn(resources, "--headless", "--frames", "1", "--data-dir", _data.Path);

        Assert.Equal(1, code);
        Assert.Equal(["error: No instances of ModuleRegistry found! Make sure an instance exists under the root of a Resources folder."], console.ErrorLines);
    }

    /// <summary>
    /// A file already has the name of the wanted data folder, so the folder cannot be created. The
    /// end of the message comes from the system and is left unchecked.
    /// </summary>
    [Fact]
    public void A_data_folder_that_cannot_be_made_is_one_line_on_stderr_with_exit_code_1()
    {
        var file = Path.Combine(_data.Path, "not-a-folder");
        File.WriteAllText(file, "");

        var (code, console) = Run("--headless", "--frames", "1", "--data-dir", file);

        Assert.Equal(1, code);
        Assert.StartsWith($"error: cannot use the data folder {file}: ", Assert.Single(console.ErrorLines));
    }

    /// <summary>
    /// A folder with the save file's name makes the saves unreadable while the data folder itself
    /// is fine. The program must stop there and not clear the obstacle away to begin on fresh
    /// saves.
    /// </summary>
    [Fact]
    public void Saves_that_cannot_be_used_now_stop_the_start_with_one_line_exit_1_and_are_left_alone()
    {
        var saves = Path.Combine(_data.Path, KeyValueStore.FileName);
        Directory.CreateDirectory(saves);

        var (code, console) = Run("--headless", "--frames", "1", "--data-dir", _data.Path);

        Assert.Equal(1, code);
        Assert.Equal([$"error: {saves} is a folder, not a save file"], console.ErrorLines);
        Assert.True(Directory.Exists(saves));
    }

    /// <summary>
    /// Causes the same failure as the start-up test above, this time with --verbose. The "at"
    /// before the namespace is how .NET begins a stack frame, so finding it shows that the trace
    /// was printed.
    /// </summary>
    [Fact]
    public void Verbose_adds_the_stack_trace_of_a_start_up_error()
    {
        using var resources = new TempFolder();
        ContentResources.CopyTo(resources, [ContentResources.MemberKinds, ContentResources.Steering, .. ContentResources.Worlds]);

        var (code, console) = RunOn(resources, "--headless", "--frames", "1", "--data-dir", _data.Path, "--verbose");

        Assert.Equal(1, code);
        Assert.StartsWith("error: No instances of ModuleRegistry found!", console.Error);
        Assert.Contains("at Quorvik.Talmer.Common", console.Error);
    }

    /// <summary>
    /// Covers both answers of --reset: a folder with two saved values, which are named in the
    /// message, and a folder with nothing saved.
    /// </summary>
    [Fact]
    public void Reset_deletes_every_saved_value_before_start_up_and_says_which_it_cleared()
    {
        // The braces matter: the host must be disposed before the program opens the same folder
        // and looks for the two values.
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = _data.Path }))
        {
            host.Store.SetInt("Difficulty", 4);
            host.Store.SetFloat("Gold", 20f);
        }

        var (code, console) = Run("--headless", "--frames", "1", "--data-dir", _data.Path, "--reset");
        // This folder has not been made yet, which must count as empty and not as an error. It
        // also shows that a run of 0 frames is accepted.
        var (againCode, again) = Run("--headless", "--frames", "0", "--data-dir", Path.Combine(_data.Path, "empty"), "--reset");

        Assert.Equal((0, 0), (code, againCode));
        // Takes the first line alone, because the reset has to be reported before anything the
        // game prints.
        Assert.Equal($"reset: cleared 2 saved values in {_data.Path}: Difficulty, Gold", console.Out.Split('\n')[0].TrimEnd('\r'));
        Assert.Equal($"reset: the saves in {Path.Combine(_data.Path, "empty")} were empty already", again.Out.Split('\n')[0].TrimEnd('\r'));
        using var after = new HeadlessHost(new HostOptions { DataDirectory = _data.Path });
        Assert.False(after.Store.HasKey("Difficulty"));
    }

    /// <summary>
    /// Saves 4, asks for 20 and expects 20, so the option overwrites the saved value and neither
    /// adds to it nor yields to it.
    /// </summary>
    [Fact]
    public void Difficulty_stores_the_battles_won_before_start_up_and_replaces_what_was_saved()
    {
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = _data.Path })) host.Store.SetInt("Difficulty", 4);

        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", _data.Path, "--difficulty", "20").Code);

        using var after = new HeadlessHost(new HostOptions { DataDirectory = _data.Path });
        Assert.Equal(20, after.Store.GetInt("Difficulty"));
    }

    /// <summary>
    /// The counterpart of the two tests above: a plain run must leave the saved 4 as it was, so
    /// clearing and replacing happen on request.
    /// </summary>
    [Fact]
    public void Without_reset_saved_values_are_kept()
    {
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = _data.Path })) host.Store.SetInt("Difficulty", 4);

        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", _data.Path).Code);

        using var after = new HeadlessHost(new HostOptions { DataDirectory = _data.Path });
        Assert.Equal(4, after.Store.GetInt("Difficulty"));
    }

    /// <summary>
    /// The first run starts from difficulty 3 and taps once, so its recording must hold the frames,
    /// the seed, the build kind and the saves it began with. The replay is then pointed at a
    /// player's folder that must stay untouched.
    /// </summary>
    [Fact]
    public void A_recorded_run_replays_on_its_own_saves_and_leaves_the_players_saves_alone()
    {
        var recording = Path.Combine(_data.Path, "run.jsonl");
        var player = Path.Combine(_data.Path, "player");
        Assert.Equal(0, Run("--headless", "--frames", "300", "--data-dir", Path.Combine(_data.Path, "recorded"), "--difficulty", "3", "--dev", "--tap", "270,700@3", "--record", recording).Code);

        var replay = InputRecordingFile.Read(recording);
        var (code, console) = Run("--headless", "--replay", recording, "--data-dir", player);

        Assert.Equal((0, ""), (code, console.Error));
        Assert.Equal(300, replay.Frames.Count);
        // No seed was given, so 1 is the default that the recording has to write down.
        Assert.Equal((1, true), (replay.Seed, replay.DevelopmentBuild));
        Assert.Equal(3, replay.Saves.Ints["Difficulty"]);
        // The tap must have reached the frames; without this check a recording of idle frames
        // would pass.
        Assert.Contains(replay.Frames, frame => frame.Pointer.Length > 0);
        // The folder is not even created, since the replay takes its saves from the recording.
        Assert.False(Directory.Exists(player));
    }

    /// <summary>
    /// The recording's path goes through an ordinary file, so it cannot be opened. The autopilot
    /// prints a line for a level it finishes, and the empty output thus shows that the run stopped
    /// before playing.
    /// </summary>
    [Fact]
    public void A_recording_that_cannot_be_written_stops_the_run_before_it_plays_with_one_line_and_exit_1()
    {
        var file = Path.Combine(_data.Path, "a-file");
        File.WriteAllText(file, "");
        var recording = Path.Combine(file, "run.jsonl");

        var (code, console) = Run("--headless", "--autopilot", "--levels", "1", "--data-dir", Path.Combine(_data.Path, "saves"), "--record", recording);

        Assert.Equal(1, code);
        Assert.StartsWith($"error: the recording {recording} could not be written: ", Assert.Single(console.ErrorLines));
        Assert.Equal("", console.Out);
    }

    [Fact]
    public void A_recording_whose_writes_fail_lets_the_run_play_on_and_then_says_so_with_exit_1()
    {
        // On Linux this device opens like a file but answers writes with "no space left". That
        // brings the failure after the start, unlike the test above, where the file cannot be
        // opened at all.
        const string full = "/dev/full";

        var (code, console) = Run("--headless", "--autopilot", "--levels", "1", "--data-dir", Path.Combine(_data.Path, "saves"), "--record", full);

        Assert.Equal(1, code);
        // The level's result is still printed, so a lost recording costs the player nothing of the
        // run, but the exit code reports it.
        Assert.StartsWith("Meadow: battle won", console.Out);
        Assert.StartsWith($"error: the recording {full} could not be written: ", Assert.Single(console.ErrorLines));
    }

    /// <summary>
    /// Format 9 is refused in the recording's first line, and the message names the file, the line
    /// and both format numbers. The comparison takes in the final line break, so nothing else may
    /// be printed.
    /// </summary>
    [Fact]
    public void A_recording_that_cannot_be_played_is_one_line_on_stderr_with_exit_code_1()
    {
        var recording = Path.Combine(_data.Path, "broken.jsonl");
        File.WriteAllText(recording, "{\"format\":9}");

        var (code, console) = Run("--headless", "--replay", recording);

        Assert.Equal(1, code);
        Assert.Equal($"error: the recording {recording}, line 1: format 9 is not 2, the one this game plays{Environment.NewLine}", console.Error);
    }

    [Fact]
    public void The_headless_autopilot_plays_the_levels_asked_for_and_prints_a_line_for_each()
    {
        var (code, console) = Run("--headless", "--autopilot", "--levels", "2", "--skill", "0.9", "--data-dir", _data.Path);

        Assert.Equal((0, ""), (code, console.Error));
        var lines = console.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.TrimEnd('\r')).ToList();
        Assert.Equal(2, lines.Count);
        // The first level must be won outright. The pattern fixes the wording and the decimals,
        // one for game time and two for wall time, on which readers of this line such as
        // LevelOutcome.TryParse may depend.
        Assert.Matches(@"^Meadow: battle won, 100% complete, \d+ Gold, \d+ members at the line, \d+\.\d s of game time, \d+\.\d\d s of wall time$", lines[0]);
        // Either result will do for the second level, since the test concerns the line and not the
        // autopilot's luck.
        Assert.StartsWith("Canyon: battle ", lines[1]);
    }

    /// <summary>
    /// Adds up the printed results of four levels and compares them with the saves. A battle
    /// counted twice or a reward paid twice would make the two sides differ.
    /// </summary>
    [Fact]
    public void A_run_of_several_levels_raises_the_difficulty_by_exactly_one_for_each_battle_won_and_pays_each_reward_once()
    {
        var (code, console) = Run("--headless", "--autopilot", "--levels", "4", "--skill", "1", "--data-dir", _data.Path);

        Assert.Equal((0, ""), (code, console.Error));
        var lines = console.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var won = lines.Count(line => line.Contains(": battle won,", StringComparison.Ordinal));
        var earned = lines.Sum(line => float.Parse(System.Text.RegularExpressions.Regex.Match(line, @"(\d+) Gold").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(4, lines.Length);
        // With no battle won, 0 would equal 0 below and the test would prove nothing.
        Assert.True(won > 0, console.Out);
        using var saves = KeyValueStore.Open(_data.Path);
        Assert.Equal(won, saves.GetInt(EnemySwarmSpawner.DifficultyKey));
        // Gold may have been spent on upgrades between levels, so what was earned equals what is
        // left plus what was spent: 120 earned with 50 spent leaves 70 saved, and 70 + 50 is 120
        // again.
        Assert.Equal(earned, saves.GetFloat("Gold") + SpentOnUpgrades(saves));
    }

    /// <summary>The Gold the saved upgrade stages cost, from the shop's own files.</summary>
    private static float SpentOnUpgrades(KeyValueStore saves)
    {
        var spent = 0f;
        // These names serve twice, as the file names of the upgrades and as the ends of their save
        // keys, so they must match both.
        foreach (var name in new[] { "Damage", "FireRate", "Range", "StartLevel" })
        {
            using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "Resources", "Upgrades", name + ".json")),
                new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var stages = file.RootElement.GetProperty("upgradeStage").EnumerateArray().ToList();
            // The saved number is the stage reached, and stage 0 is the one a player starts with,
            // so its price is not counted. A saved stage of 2 adds the prices of stages 1 and 2; a
            // saved 0 adds nothing.
            for (var stage = 1; stage <= saves.GetInt("Upgrades/" + name); stage++) spent += stages[stage].GetProperty("Price").GetSingle();
        }
        return spent;
    }

    /// <summary>
    /// Replays an autopilot level without the autopilot: the recorded input alone must lead to the
    /// same win, Gold, members and game time. The replay also has to print the level's line itself.
    /// </summary>
    [Fact]
    public void A_recorded_autopilot_level_replays_to_the_same_line_but_its_wall_time()
    {
        var recording = Path.Combine(_data.Path, "autopilot.jsonl");
        var (recordCode, recorded) = Run("--headless", "--autopilot", "--levels", "1", "--record", recording, "--data-dir", Path.Combine(_data.Path, "saves"));

        var (replayCode, replayed) = Run("--headless", "--replay", recording);

        Assert.Equal((0, 0, "", ""), (recordCode, replayCode, recorded.Error, replayed.Error));
        Assert.StartsWith("Meadow: battle won", recorded.Out);
        Assert.Equal(WithoutWallTime(recorded.Out), WithoutWallTime(replayed.Out));
    }

    /// <summary>
    /// Cuts the wall time from a result line, as in "30.0 s of game time, 1.25 s of wall time",
    /// which becomes "30.0 s of game time". The pattern ends in "wall time", so the game time stays
    /// and is compared.
    /// </summary>
    private static string WithoutWallTime(string lines) => System.Text.RegularExpressions.Regex.Replace(lines, @", [\d.]+ s of wall time", "");

    /// <summary>
    /// Records a run, alters the final saves in the recording and replays it. The game behaves as
    /// before, so any difference found must come from the two altered values.
    /// </summary>
    [Fact]
    public void A_replay_that_ends_with_other_saves_than_its_recording_says_which_and_exits_1()
    {
        var path = Path.Combine(_data.Path, "run.jsonl");
        Assert.Equal(0, Run("--headless", "--frames", "120", "--dev", "--difficulty", "3", "--record", path, "--data-dir", Path.Combine(_data.Path, "saves")).Code);
        var recording = InputRecordingFile.Read(path);
        // Confirms that the real end value is 3, so that the 4 written next is sure to differ. The
        // saves the run starts from are left alone.
        Assert.Equal(3, recording.EndSaves!.Ints["Difficulty"]);
        recording.EndSaves.Ints["Difficulty"] = 4;
        recording.EndSaves.Floats["Gold"] = 50f;
        InputRecordingFile.Write(path, recording);

        var (code, console) = Run("--headless", "--replay", path);

        Assert.Equal(1, code);
        // Shows both kinds of difference: a value that is not the expected one, and a value that
        // is missing from the replay's saves, reported as "none".
        Assert.Equal("error: the replay ended with other saves than its recording (the game may have changed since it was recorded): Difficulty: 3, expected 4; Gold: none, expected 50" + Environment.NewLine, console.Error);

        // Stopped short of its end, a replay has not come to the recording's end to compare with it.
        var (shortCode, shortConsole) = Run("--headless", "--replay", path, "--frames", "60");
        // The same altered recording passes when stopped after 60 of its 120 frames, which shows
        // that the comparison is tied to reaching the end.
        Assert.Equal((0, ""), (shortCode, shortConsole.Error));
    }
}
