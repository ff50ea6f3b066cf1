using System.Numerics;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Bench;

/// <summary>
/// The squad's ring of twelve real members, standing on an empty scene, attacking and turning
/// for 60 s of game time with their shots in flight: the time of each whole frame (median and
/// worst) and the bytes allocated per frame once the ring has run for a while.
/// </summary>
internal sealed class SquadFireBenchmark : IBenchmark
{
    private const int RingSize = 12;
    private const float FrameTime = 1f / 60f;
    private const float WarmUpSeconds = 10f;
    private const float MeasuredSeconds = 60f;

    public string Name => "squad-fire";

    public void Run()
    {
        using var game = new ComposedGame(FrameTime);
        var host = game.Host;
        var ring = BuildRing(host);
        EventBus<LevelStartEvent>.Emit(null, new LevelStartEvent(0, 0));

        host.RunSeconds(WarmUpSeconds);
        var frames = Measure.Frames((int)(MeasuredSeconds / FrameTime), _ => host.RunFrames(1));
        // Counted after the timed frames, as finding the shots makes an array each time.
        var inFlight = 0;
        for (var i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            inFlight = Math.Max(inFlight, Component.FindAll<BulletData>().Length);
        }
        Console.WriteLine($"squad fire: a ring of {ring._numberOfCharacters} members, up to {inFlight} shots in flight");
        Console.WriteLine($"whole frame: median {frames.MedianMilliseconds:F3} ms, worst {frames.WorstMilliseconds:F3} ms over {frames.Frames}, {frames.AllocatedBytesPerFrame:F1} bytes allocated per frame");
    }

    /// <summary>The content's squad, held in place, grown to twelve by members joining as they do on the track.</summary>
    private static CharacterSwapper BuildRing(HeadlessHost host)
    {
        var squad = EngineObject.Instantiate(host.Templates.Get("Squad"), Vector3.Zero, Quaternion.Identity);
        squad.GetComponent<MoveForward>()!.moveSpeed = 0f;
        var ring = squad.GetComponent<CharacterSwapper>()!;
        string[] kinds = ["Scout", "Sniper", "Shotgunner", "Heavy", "Soldier"];
        for (var i = ring._numberOfCharacters; i < RingSize; i++)
            EngineObject.Instantiate(host.Templates.Get(kinds[i % kinds.Length]), new Vector3(0f, 0f, 5f), Quaternion.Identity)
                .GetComponent<InGameCharacter>()!.Collect();
        return ring;
    }
}
