using System.Diagnostics;
using Quorvik.Desktop;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using FrameworkKeys = Quorvik.Talmer.Common.Core.Constants.PrefsKeys;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>
/// The real program, run headless as a child process, is killed outright right after a purchase:
/// started again, it finds the Gold and the stage as they were; a recording of the run is kept up to the kill.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class KilledProgramTests : IDisposable
{
    /// <summary>The middle of the first upgrade card (damage) on the 540 by 960 start screen.</summary>
    private const string TapOnDamageCard = "138,651@8";

    /// <summary>What the content's configuration pays for every finished level.</summary>
    private const float RewardOfALevel = 100f;

    /// <summary>How long a child may take to say what it is expected to say, in real seconds.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(90);

    private readonly TempFolder _data = new();

    public void Dispose()
    {
        _data.Dispose();
    }

    [Fact]
    public void A_purchase_survives_a_sigkill_right_after_it_and_the_next_start_buys_on_from_there()
    {
        using (var store = KeyValueStore.Open(_data.Path)) store.SetFloat("Gold", 150f);

        using (var first = Launch("--seconds", "600"))
        {
            Assert.True(first.WaitForLine("UpgradeManager: Bought Damage stage 1 for 50 Gold"), first.Transcript);
            first.Process.Kill();
            first.Process.WaitForExit();
            Assert.Equal(137, first.Process.ExitCode);
        }

        using (var second = Launch("--seconds", "10"))
        {
            // Stage 2 costs 100: exactly the Gold left, so the purchase proves both were found as they were.
            Assert.True(second.WaitForLine("UpgradeManager: Bought Damage stage 2 for 100 Gold"), second.Transcript);
            Assert.True(second.Process.WaitForExit(Deadline), second.Transcript);
            Assert.Equal(0, second.Process.ExitCode);
            Assert.DoesNotContain("error", second.Transcript, StringComparison.OrdinalIgnoreCase);
        }

        using var saved = KeyValueStore.Open(_data.Path);
        Assert.Equal((0f, 2), (saved.GetFloat("Gold", -1f), saved.GetInt("Upgrades/Damage", -1)));
    }

    [Fact]
    public void A_kill_at_any_moment_of_a_purchase_leaves_the_stage_and_its_gold_both_or_neither()
    {
        using (var store = KeyValueStore.Open(_data.Path)) store.SetFloat("Gold", 150f);

        using (var killed = Launch("--seconds", "600"))
        {
            Assert.True(killed.WaitForLine("UpgradeManager: Bought Damage stage 1 for 50 Gold"), killed.Transcript);
            killed.Process.Kill();
            killed.Process.WaitForExit();
        }

        var states = SavesAtEveryCommit.Read(_data.Path).Select(saves => (saves.Floats.GetValueOrDefault("Gold"), saves.Ints.GetValueOrDefault("Upgrades/Damage"))).Distinct();
        Assert.Equal([(150f, 0), (100f, 1)], states);
    }

    [Fact]
    public void A_kill_at_any_moment_after_a_level_ends_leaves_it_completed_with_its_reward_or_neither()
    {
        using (var killed = Start("--autopilot", "--levels", "3"))
        {
            // The autopilot's line on the level comes once the ending menu's button has been tapped.
            Assert.True(killed.WaitForLine(line => line.StartsWith("Meadow: battle ", StringComparison.Ordinal)), killed.Transcript);
            killed.Process.Kill();
            killed.Process.WaitForExit();
        }

        var states = SavesAtEveryCommit.Read(_data.Path);
        var completion = states.FindIndex(saves => saves.Ints.ContainsKey(FrameworkKeys.LastSuccessfulLevelIndex));
        Assert.True(completion > 0, "the level's completion is among the saves' commits");
        var gold = states.Select(saves => saves.Floats.GetValueOrDefault("Gold")).ToList();
        Assert.Equal(gold[completion - 1] + RewardOfALevel, gold[completion]);
    }

    [Fact]
    public void A_recorded_run_killed_outright_leaves_its_recording_which_replays_the_purchase()
    {
        using (var store = KeyValueStore.Open(_data.Path)) store.SetFloat("Gold", 150f);
        var recording = Path.Combine(_data.Path, "killed.jsonl");

        using (var killed = Launch("--seconds", "600", "--record", recording))
        {
            Assert.True(killed.WaitForLine("UpgradeManager: Bought Damage stage 1 for 50 Gold"), killed.Transcript);
            killed.Process.Kill();
            killed.Process.WaitForExit();
        }

        var played = InputRecordingFile.Read(recording);
        Assert.Null(played.EndSaves);
        Assert.Contains(played.Frames, frame => frame.Pointer.Length > 0);
        var console = new ConsoleCapture();
        int code;
        using (console) code = Program.Run(["--headless", "--verbose", "--replay", recording]);
        Assert.Equal((0, ""), (code, console.Error));
        Assert.Contains("UpgradeManager: Bought Damage stage 1 for 50 Gold", console.Out + console.Error);
    }

    /// <summary>Starts the program on the test's saves, tapping the damage card once it shows.</summary>
    private Child Launch(params string[] run) => Start(["--tap", TapOnDamageCard, .. run]);

    private Child Start(params string[] run)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorvik.Desktop.dll"));
        foreach (var argument in new[] { "--headless", "--verbose", "--data-dir", _data.Path }.Concat(run))
            start.ArgumentList.Add(argument);
        return new Child(Process.Start(start)!);
    }

    /// <summary>A running program and everything it has written so far.</summary>
    private sealed class Child : IDisposable
    {
        private readonly List<string> _lines = [];
        private readonly SemaphoreSlim _lineArrived = new(0);

        public Child(Process process)
        {
            Process = process;
            process.OutputDataReceived += (_, e) => Add(e.Data);
            process.ErrorDataReceived += (_, e) => Add(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Transcript
        {
            get { lock (_lines) return string.Join("\n", _lines); }
        }

        /// <summary>Waits until the program writes the line, or gives up at the deadline or when it exits.</summary>
        public bool WaitForLine(string line) => WaitForLine(written => written == line);

        /// <summary>Waits until the program writes a line that matches, or gives up at the deadline or when it exits.</summary>
        public bool WaitForLine(Func<string, bool> matches)
        {
            var giveUpAt = DateTime.UtcNow + Deadline;
            while (true)
            {
                lock (_lines)
                    if (_lines.Any(matches)) return true;
                var left = giveUpAt - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                if (!_lineArrived.Wait(left) && Process.HasExited) return false;
            }
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill();
            Process.Dispose();
            _lineArrived.Dispose();
        }

        private void Add(string? line)
        {
            if (line is null) return;
            lock (_lines) _lines.Add(line);
            _lineArrived.Release();
        }
    }
}
