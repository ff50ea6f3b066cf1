/*
 * Checks that a tween or sequence can be played again through Restart instead of being built anew.
 * The tests start tweens on a shared transform or on images, let the headless host advance time,
 * restart, and then compare values, callback counts and object identity. Time advances only in the
 * host's run calls, so the order of running, changing and restarting decides each result. xUnit
 * builds a new instance for each test, so no state carries over.
 */
using System.Numerics;
using Quorvik.Platform.Tweens;
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.Tweens;

/// <summary>One tween played again and again: what a punch or a bar's fill on every hit relies on.</summary>
public sealed class RestartTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initializers run in textual order, so the host already exists when this scene object
    /// is created.
    /// </summary>
    private readonly Transform _target = new SceneObject("target").Transform;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_finished_tween_restarted_plays_again_from_its_start_read_anew_with_its_callbacks()
    {
        var completions = 0;
        var tween = _target.MoveTo(new Vector3(0f, 0f, 4f), 0.5f).OnComplete(() => completions++);
        _host.RunSeconds(0.6f);
        // Moves the target away from the end value, so the second run has to start at 2. Halfway
        // through it z lies between 2 and 4, and the first run's start of 0 is not used again.
        _target.Position = new Vector3(0f, 0f, 2f);

        Assert.Same(tween, tween.Restart());
        _host.RunSeconds(0.25f);
        Assert.InRange(_target.Position.Z, 2.1f, 3.9f);
        _host.RunSeconds(0.35f);

        Assert.Equal(new Vector3(0f, 0f, 4f), _target.Position);
        Assert.Equal(2, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_finished_sequence_restarted_plays_every_step_and_callback_again_in_order()
    {
        var calls = new List<string>();
        var sequence = new Sequence(_target)
            .Append(_target.MoveTo(new Vector3(0f, 0f, 4f), 0.5f))
            .AppendCallback(() => calls.Add($"out at {_target.Position.Z}"))
            .AppendInterval(0.2f)
            .Append(_target.MoveTo(Vector3.Zero, 0.5f).OnComplete(() => calls.Add("home")));
        _host.RunSeconds(1.3f);

        sequence.Restart();
        _host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(0f, 0f, 4f), _target.Position);
        _host.RunSeconds(0.7f);

        Assert.Equal(Vector3.Zero, _target.Position);
        Assert.Equal(["out at 4", "home", "out at 4", "home"], calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_punch_restarted_while_it_plays_is_completed_first_so_the_scale_never_drifts()
    {
        _target.LocalScale = Vector3.One;
        var punch = _target.PunchScale(new Vector3(-0.25f), 0.25f, 5, 1f);
        // Each restart comes two frames after the last. If Restart took the punched scale as its
        // new base, the error would add up over twenty hits.
        for (var hit = 0; hit < 20; hit++)
        {
            _host.RunFrames(2);
            punch.Restart();
        }
        _host.RunSeconds(0.5f);

        Assert.Equal(Vector3.One, _target.LocalScale);
    }

    [Fact]
    public void A_fill_reuses_its_finished_tween_of_the_same_image_and_length_and_makes_a_new_one_otherwise()
    {
        var canvas = Canvas.Create("bars");
        var bar = new SceneObject("bar", canvas.Transform).AddComponent<Image>();
        var other = new SceneObject("other", canvas.Transform).AddComponent<Image>();
        var first = bar.FillTo(0.5f, 0.1f);

        Assert.NotSame(first, bar.FillTo(0.4f, 0.1f, reuse: first));
        // Ends the tweens on this image, so the next refusal comes from the different image and
        // not from a tween that still runs.
        Tween.KillAll(bar, complete: true);
        Assert.NotSame(first, other.FillTo(0.3f, 0.1f, reuse: first));
        Assert.NotSame(first, bar.FillTo(0.3f, 0.2f, reuse: first));
        Tween.KillAll(bar, complete: true);
        // Now image and length match and the tween has finished, so it is reused, even though its
        // end value changes from 0.5 to 0.25.
        Assert.Same(first, bar.FillTo(0.25f, 0.1f, reuse: first));
        _host.RunSeconds(0.2f);

        Assert.Equal(0.25f, bar.FillAmount);
    }

    [Fact]
    public void Restarting_allocates_nothing()
    {
        var punch = _target.PunchScale(new Vector3(-0.25f), 0.25f, 5, 1f);
        _host.RunFrames(2);
        // A first restart before the count keeps one-time allocations out of the measurement.
        punch.Restart();
        _host.RunFrames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        punch.Restart();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_speed_based_tween_cannot_be_restarted()
    {
        // With SetSpeedBased the 5 is a speed, not a length in seconds.
        var tween = _target.MoveTo(new Vector3(0f, 0f, 10f), 5f).SetSpeedBased();

        Assert.Throws<InvalidOperationException>(() => tween.Restart());
    }
}
