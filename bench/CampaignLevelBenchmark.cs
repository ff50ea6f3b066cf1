using System.Diagnostics;
using Quorvik.Autoplay.Autopilot;
using Quorvik.Content;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common;

namespace Quorvik.Bench;

/// <summary>
/// Whole levels of the campaign as a balance run plays them: fresh saves, the autopilot at its
/// default skill tapping through the start screen, steering down the track and fighting the
/// ending battle, headless at the game's frame time. Levels 1 and 2 are played in a row: the
/// first pays for everything met for the first time (templates built, code compiled, pools
/// filled), the second shows the cost of an ordinary level. For each: game seconds per wall
/// second from the start screen to the battle's end, the bytes allocated per frame, and the median
/// and worst frame of its start screen, track and battle.
/// </summary>
internal sealed class CampaignLevelBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int LevelsPlayed = 2;
    private const float MostGameSecondsPerLevel = 900f;

    private enum Phase { StartScreen, Track, Battle, Ending }

    private Phase _phase;

    public string Name => "campaign-level";

    public void Run()
    {
        using var data = new ScratchFolder();
        using var host = new HeadlessHost(new HostOptions
        {
            DataDirectory = data.Path,
            FrameTime = FrameTime,
            Input = new Autopilot(AutopilotSkill.At(AutopilotSkill.DefaultLevel), seed: 1),
        });
        GameComposition.Start(host);
        using var journal = new LevelJournal();
        Listen(true);
        try
        {
            for (var level = 1; level <= LevelsPlayed; level++) PlayLevel(host, journal, level);
        }
        finally
        {
            Listen(false);
        }
    }

    private void PlayLevel(HeadlessHost host, LevelJournal journal, int level)
    {
        var frames = Enum.GetValues<Phase>().ToDictionary(phase => phase, _ => new List<double>());
        var before = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        var gameStart = Time.GameTime;
        var played = journal.Outcomes.Count;
        _phase = Phase.StartScreen;
        var frameCount = 0;
        while (_phase != Phase.Ending)
        {
            if (Time.GameTime - gameStart > MostGameSecondsPerLevel) throw new TimeoutException($"level {level} did not end within {MostGameSecondsPerLevel} s of game time");
            var phase = _phase;
            var start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            frames[phase].Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            frameCount++;
        }
        var seconds = wall.Elapsed.TotalSeconds;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frameCount;
        var gameSeconds = Time.GameTime - gameStart;
        Console.WriteLine($"level {level} ({(level == 1 ? "first" : "warm")}): {gameSeconds:F1} game s in {seconds:F2} wall s, {gameSeconds / seconds:F0} game s per wall s, {bytes:F0} bytes allocated per frame over {frameCount} frames");
        foreach (var (phase, times) in frames.Where(f => f.Value.Count > 0))
        {
            times.Sort();
            Console.WriteLine($"  {phase}: {times.Count} frames, median {times[times.Count / 2]:F1} µs, worst {times[^1]:F0} µs");
        }
        // The ending menu's tap leads to the next level; the journal closes this one as it loads.
        host.RunUntil($"level {level} to close", () => journal.Outcomes.Count > played, MostGameSecondsPerLevel);
    }

    private void Listen(bool on)
    {
        EventBus<LevelStartEvent>.Listen(OnRunStarted, on);
        EventBus<SendCharacterCount>.Listen(OnFinishLine, on);
        EventBus<WinEvent>.Listen(OnBattleWon, on);
        EventBus<FailEvent>.Listen(OnBattleLost, on);
    }

    private void OnRunStarted(object? sender, LevelStartEvent e) => _phase = Phase.Track;

    private void OnFinishLine(object? sender, SendCharacterCount e) => _phase = Phase.Battle;

    private void OnBattleWon(object? sender, WinEvent e) => _phase = Phase.Ending;

    private void OnBattleLost(object? sender, FailEvent e) => _phase = Phase.Ending;
}
