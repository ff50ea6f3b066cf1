/*
 * Fills a host with small counting behaviours and times whole frames, so the figure holds the
 * host's own work per frame as well as the Update calls.
 */
using Quorvik.Platform;

namespace Quorvik.Bench;

/// <summary>One frame of the loop with 10,000 live behaviours that override Update.</summary>
internal sealed class FrameLoopBenchmark : IBenchmark
{
    private const int BehaviourCount = 10_000;

    public string Name => "frame-loop";

    public void Run()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < BehaviourCount; i++) new SceneObject($"spinner {i}").AddComponent<Counter>();
        // Keeps the behaviours' first frames out of the timing.
        host.RunFrames(2);
        var result = Measure.PerCall(() => host.RunFrames(1), callsPerRound: 500);
        Measure.Print($"frame with {BehaviourCount:N0} updating behaviours", result);
    }

    private sealed class Counter : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }
}
