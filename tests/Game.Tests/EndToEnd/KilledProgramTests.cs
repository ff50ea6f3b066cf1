using System.Diagnostics;
using Quorvik.Desktop;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>
/// The real program, run headless as a child process, is killed outright right after a purchase:
/// started again, it finds the Gold and the stage as they were; a recording of the run is kept up to the kill.
/// </summary>
public sealed class KilledProgramTests : IDisposable
{
    /// <summary>The middle of the first upgrade card (damage) on the 540 by 960 start screen.</summary>
    private const string TapOnDamageCard = "138,651@8";

    /// <summary>How long a child may take to say what it is expected to say, in real seconds.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(90);

    private readonly TempFolder _data = new();

    public void Dispose()
    {
        FrameworkState.ResetAll();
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
        FrameworkState.ResetAll();
        var console = new ConsoleCapture();
        int code;
        using (console) code = Program.Run(["--headless", "--verbose", "--replay", recording]);
        Assert.Equal((0, ""), (code, console.Error));
        Assert.Contains("UpgradeManager: Bought Damage stage 1 for 50 Gold", console.Out + console.Error);
    }

    private Child Launch(params string[] run)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorvik.Desktop.dll"));
        foreach (var argument in new[] { "--headless", "--verbose", "--data-dir", _data.Path, "--tap", TapOnDamageCard }.Concat(run))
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
        public bool WaitForLine(string line)
        {
            var giveUpAt = DateTime.UtcNow + Deadline;
            while (true)
            {
                lock (_lines)
                    if (_lines.Contains(line)) return true;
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
