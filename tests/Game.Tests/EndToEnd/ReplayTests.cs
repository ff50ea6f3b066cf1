/*
 * Records a full run into an InputRecording, writes it to a file, reads it back and replays it in
 * a second host with the same seed. Record and Replay each return a RunEnd, and the test compares
 * the two: squad positions at sampled frames, wins and fails, gold and the final frame count. Both
 * sides sample through RunSampling, which goes by the host's frame count, so equal frame numbers
 * mean the same moment of the run. Three ways of steering feed the recording: a scripted finger,
 * the autopilot, and keys with the stick.
 */
using System.Numerics;
using Quorvik.Autoplay.Autopilot;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>A run recorded as a finger steers it to the battle, played again in a fresh host from its file.</summary>
public sealed class ReplayTests : IDisposable
{
    private const int SampleEveryFrames = 30;
    /// <summary>
    /// 14,400 frames, the limit for a recording that reaches no result. Wins and fails then add up
    /// to 0, and the test fails on its first assertion.
    /// </summary>
    private const int MostFrames = 60 * 240;
    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    private sealed record RunEnd(List<(int Frame, Vector3 Squad)> Samples, int Wins, int Fails, float Gold, int Frames);

    /// <summary>Who steers: a scripted finger, the autopilot, or keys and the stick with the battle hurried to 4×.</summary>
    public enum Finger { Scripted, Autopilot, KeysAndStick }

    [Theory]
    [InlineData(Finger.Scripted)]
    [InlineData(Finger.Autopilot)]
    [InlineData(Finger.KeysAndStick)]
    public void A_replayed_run_steers_the_squad_the_same_way_to_the_same_battle_result_and_gold(Finger finger)
    {
        // The seed travels with the recording: Record and Replay both give it to their host.
        var recording = new InputRecording { Seed = 7 };
        var recorded = Record(recording, finger);
        var path = Path.Combine(_files.Path, "run.jsonl");
        InputRecordingFile.Write(path, recording);

        var replayed = Replay(InputRecordingFile.Read(path));

        Assert.Equal(1, recorded.Wins + recorded.Fails);
        Assert.Equal(recorded.Frames, replayed.Frames);
        // The scripted recording samples only the frames it runs itself, not those the steering helper runs.
        Assert.Equal(recorded.Samples, replayed.Samples.Where(sample => recorded.Samples.Any(r => r.Frame == sample.Frame)));
        Assert.Equal((recorded.Wins, recorded.Fails), (replayed.Wins, replayed.Fails));
        Assert.Equal(recorded.Gold, replayed.Gold);
        // Guards against an empty success: a squad that never left its line would replay
        // identically too.
        Assert.True(recorded.Samples.Select(s => s.Squad.X).Distinct().Count() > 3, "the squad was steered to several places");
    }

    private static RunEnd Record(InputRecording recording, Finger finger)
    {
        // Null for the other two fingers, whose input is given through the host by the steering
        // methods.
        var autopilot = finger == Finger.Autopilot ? new Autopilot(AutopilotSkill.At(AutopilotSkill.DefaultLevel), seed: 3) : null;
        using var game = new RunningGame(options: new HostOptions { Seed = recording.Seed, RecordInto = recording, Input = autopilot });
        var journal = new BattleJournal();
        var samples = new List<(int, Vector3)>();
        if (finger == Finger.Scripted) Steer(game, samples);
        if (finger == Finger.KeysAndStick) SteerByKeys(game, samples);
        while (journal.Wins.Count + journal.Fails.Count == 0 && Time.FrameCount < MostFrames) RunSampling(game, samples, 1);
        // Another 60 frames after the result, so the gold and the frame count are read a little
        // past the end of the battle. The replay has to arrive at the same count.
        RunSampling(game, samples, 60);
        return new RunEnd(samples, journal.Wins.Count, journal.Fails.Count, game.Host.Store.GetFloat("Gold"), Time.FrameCount);
    }

    private static void Steer(RunningGame game, List<(int, Vector3)> samples)
    {
        game.TapStart();
        foreach (var x in new[] { -2f, 2.5f, -1f, 1.5f, 0f })
        {
            // SteerTo runs frames of its own that are not sampled, which is why the comparison
            // keeps only the replay samples whose frame was also recorded.
            game.SteerTo(x);
            RunSampling(game, samples, 60);
        }
    }

    /// <summary>A key starts the run; keys, the pad and the stick steer it; at the finish line the speed button is pressed up to 4×.</summary>
    private static void SteerByKeys(RunningGame game, List<(int, Vector3)> samples)
    {
        var input = game.Host.Input;
        // Each entry is a key, a stick lean and a time in seconds. The third, for example, presses
        // no key and leans the stick to 0.7 for 36 frames. Every entry is followed by 60 frames
        // with nothing held.
        foreach (var (key, lean, seconds) in new[] { (Key.Right, 0f, 0.4f), (Key.A, 0f, 0.8f), (Key.None, 0.7f, 0.6f), (Key.GamepadRight, 0f, 0.3f) })
        {
            if (key != Key.None) input.Hold(key);
            input.Stick = new Vector2(lean, 0f);
            RunSampling(game, samples, (int)(seconds * 60f));
            input.Release(key);
            input.Stick = Vector2.Zero;
            RunSampling(game, samples, 60);
        }
        var speed = game.Find<BattleSpeed>();
        game.Host.RunUntil("the battle's speed button", () => speed.button!.ActiveInHierarchy, timeoutSeconds: 120f);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            game.Host.Click(speed.button!.GetComponent<Platform.UI.Button>()!);
            RunSampling(game, samples, 2);
        }
        // Two clicks on the speed button must have brought it to 4, or the recording would not
        // cover the hurried battle.
        Assert.Equal(4, Time.FramesPerDraw);
    }

    /// <summary>
    /// Steers nothing itself: the recorded input drives the host until it runs out, one frame at a
    /// time so that no sample is missed.
    /// </summary>
    private static RunEnd Replay(InputRecording recording)
    {
        using var game = new RunningGame(options: new HostOptions { Seed = recording.Seed, Replay = recording });
        var journal = new BattleJournal();
        var samples = new List<(int, Vector3)>();
        while (!game.Host.ReplayFinished) RunSampling(game, samples, 1);
        return new RunEnd(samples, journal.Wins.Count, journal.Fails.Count, game.Host.Store.GetFloat("Gold"), Time.FrameCount);
    }

    private static void RunSampling(RunningGame game, List<(int, Vector3)> samples, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Host.RunFrames(1);
            // Tested against the host's frame count and not the loop's index, so samples fall on
            // frames 30, 60, 90 and so on, however the frames are split between calls.
            if (Time.FrameCount % SampleEveryFrames == 0) samples.Add((Time.FrameCount, game.Squad.Transform.Position));
        }
    }
}
