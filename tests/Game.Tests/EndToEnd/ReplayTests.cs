using System.Numerics;
using Quorvik.Autoplay.Autopilot;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>A run recorded as a finger steers it to the battle, played again in a fresh host from its file.</summary>
public sealed class ReplayTests : IDisposable
{
    private const int SampleEveryFrames = 30;
    private const int MostFrames = 60 * 240;
    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    private sealed record RunEnd(List<(int Frame, Vector3 Squad)> Samples, int Wins, int Fails, float Gold, int Frames);

    public enum Finger { Scripted, Autopilot }

    [Theory]
    [InlineData(Finger.Scripted)]
    [InlineData(Finger.Autopilot)]
    public void A_replayed_run_steers_the_squad_the_same_way_to_the_same_battle_result_and_gold(Finger finger)
    {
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
        Assert.True(recorded.Samples.Select(s => s.Squad.X).Distinct().Count() > 3, "the squad was steered to several places");
    }

    private static RunEnd Record(InputRecording recording, Finger finger)
    {
        var autopilot = finger == Finger.Autopilot ? new Autopilot(AutopilotSkill.At(AutopilotSkill.DefaultLevel), seed: 3) : null;
        using var game = new RunningGame(options: new HostOptions { Seed = recording.Seed, RecordInto = recording, Input = autopilot });
        var journal = new BattleJournal();
        var samples = new List<(int, Vector3)>();
        if (autopilot is null) Steer(game, samples);
        while (journal.Wins.Count + journal.Fails.Count == 0 && Time.FrameCount < MostFrames) RunSampling(game, samples, 1);
        RunSampling(game, samples, 60);
        return new RunEnd(samples, journal.Wins.Count, journal.Fails.Count, game.Host.Store.GetFloat("Gold"), Time.FrameCount);
    }

    private static void Steer(RunningGame game, List<(int, Vector3)> samples)
    {
        game.TapStart();
        foreach (var x in new[] { -2f, 2.5f, -1f, 1.5f, 0f })
        {
            game.SteerTo(x);
            RunSampling(game, samples, 60);
        }
    }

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
            if (Time.FrameCount % SampleEveryFrames == 0) samples.Add((Time.FrameCount, game.Squad.Transform.Position));
        }
    }
}
