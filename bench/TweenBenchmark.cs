/*
 * Loads a headless host with five kinds of tween in equal shares, then times the tween pass alone
 * and a whole frame on that same load, so the two printed figures compare.
 */
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;

namespace Quorvik.Bench;

/// <summary>The tween pass of one frame with 10,000 running tweens of mixed kinds.</summary>
internal sealed class TweenBenchmark : IBenchmark
{
    private const int TweenCount = 10_000;

    public string Name => "tweens";

    public void Run()
    {
        using var host = new HeadlessHost();
        // Captured by the 2,000 value tweens (i % 5 == 4), which all read and write this one local
        // instead of a transform.
        var sink = 0f;
        for (var i = 0; i < TweenCount; i++)
        {
            var obj = new SceneObject($"mover {i}");
            // Long tweens, so none finishes while it is measured.
            _ = (i % 5) switch
            {
                0 => obj.Transform.MoveTo(new Vector3(i, 1f, 2f), 1e6f),
                1 => new SceneObject("child", obj.Transform).Transform.LocalMoveXTo(3f, 1e6f).SetEase(Ease.InOutSine),
                2 => obj.Transform.RotateTo(Euler.ToQuaternion(0f, 180f, 0f), 1e6f),
                3 => obj.Transform.PunchScale(new Vector3(-0.25f), 1e6f, vibrato: 5),
                _ => Tween.To(() => sink, v => sink = v, 10f, 1e6f).SetEase(Ease.OutBounce),
            };
        }
        // Keeps the first two frames after the tweens are created out of both figures.
        host.RunFrames(2);
        var tweens = Measure.PerCall(host.Tweens.Advance, callsPerRound: 200);
        Measure.Print($"tween pass with {TweenCount:N0} running tweens", tweens);
        // Continues with the same tweens, already advanced by the passes measured above.
        var frames = Measure.PerCall(() => host.RunFrames(1), callsPerRound: 200);
        Measure.Print($"whole frame with {TweenCount:N0} running tweens", frames);
    }
}
