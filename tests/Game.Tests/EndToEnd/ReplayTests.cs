using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>A run recorded as a finger steers it to the battle, played again in a fresh host from its file.</summary>
public sealed class ReplayTests : IDisposable
{
    private const int SampleEveryFrames = 30;
    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    private sealed record RunEnd(List<(int Frame, Vector3 Squad)> Samples, int Wins, int Fails, float Gold, int Frames);

    [Fact]
    public void A_replayed_run_steers_the_squad_the_same_way_to_the_same_battle_result_and_gold()
    {
        var recording = new InputRecording { Seed = 7 };
        var recorded = Record(recording);
        var path = Path.Combine(_files.Path, "run.jsonl");
        InputRecordingFile.Write(path, recording);

        var replayed = Replay(InputRecordingFile.Read(path));

        Assert.Equal(1, recorded.Wins + recorded.Fails);
        Assert.Equal(recorded.Frames, replayed.Frames);
        // The recording samples only the frames it runs itself, not those the steering helper runs.
        Assert.Equal(recorded.Samples, replayed.Samples.Where(sample => recorded.Samples.Any(r => r.Frame == sample.Frame)));
        Assert.Equal((recorded.Wins, recorded.Fails), (replayed.Wins, replayed.Fails));
        Assert.Equal(recorded.Gold, replayed.Gold);
        Assert.True(recorded.Samples.Select(s => s.Squad.X).Distinct().Count() > 3, "the squad was steered to several places");
    }

    private static RunEnd Record(InputRecording recording)
    {
        using var game = new RunningGame(options: new HostOptions { Seed = recording.Seed, RecordInto = recording });
        var journal = new BattleJournal();
        var samples = new List<(int, Vector3)>();
        game.TapStart();
        foreach (var x in new[] { -2f, 2.5f, -1f, 1.5f, 0f })
        {
            game.SteerTo(x);
            RunSampling(game, samples, 60);
        }
        while (journal.Wins.Count + journal.Fails.Count == 0 && Time.FrameCount < 60 * 240) RunSampling(game, samples, 1);
        RunSampling(game, samples, 60);
        return new RunEnd(samples, journal.Wins.Count, journal.Fails.Count, game.Host.Store.GetFloat("Gold"), Time.FrameCount);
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
