/*
 * Checks when tweens start, move and end, and what ending them early does to values, callbacks and
 * waiting routines. Tests create tweens on a shared transform or on a local variable, step the
 * host frame by frame and compare values, flags and recorded calls. A tween reads its start value
 * once its delay is over, and a speed-based one works out its length at that moment. After that
 * its timing is fixed. Ending by kill, by a destroyed target or by a failing callback is checked
 * apart from normal completion.
 */
using System.Collections;
using System.Numerics;
using Quorvik.Platform.Tweens;

namespace Quorvik.Platform.Tests.Tweens;

/// <summary>Frames of 1/8 s, so that tween times add up exactly.</summary>
public sealed class TweenTimingTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = Frame });
    private readonly MemoryLogSink _log = new();
    private readonly Transform _mover = new SceneObject("mover").Transform;

    public void Dispose()
    {
        // Disposed in the reverse order of creation, so the log sink goes before the host it was
        // created after.
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_tween_moves_in_the_frame_it_was_made_in_and_ends_exactly_on_its_end_value()
    {
        var completions = 0;
        var tween = _mover.MoveTo(new Vector3(1f, 2f, 3f), 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        _host.RunFrames(1);
        // One frame of 0.125 s is a quarter of 0.5 s, so each axis has covered a quarter of its
        // way: the tween already moves in its first frame.
        Assert.Equal(new Vector3(0.25f, 0.5f, 0.75f), _mover.Position);
        _host.RunFrames(2);
        Assert.True(tween.IsActive);
        _host.RunFrames(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), _mover.Position);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        // Frames after the end show that the callback does not run again.
        _host.RunFrames(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_zero_length_tween_lands_at_the_next_tween_step()
    {
        // Even with no length, the value is not written inside this call; it changes only when the
        // host next steps its tweens.
        var tween = _mover.LocalMoveXTo(-1.9f, 0f);
        Assert.Equal(0f, _mover.LocalPosition.X);
        _host.RunFrames(1);
        Assert.Equal(-1.9f, _mover.LocalPosition.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var value = 0;
        var seen = new List<int>();
        Tween.To(() => value, v => value = v, 100, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(value));
        _host.RunFrames(1);
        // Set during the delay, after the first of its two frames, so the tween has to start from
        // 60 and not from the 0 it saw when made.
        value = 60;
        _host.RunFrames(1);
        // The delay ends in the second frame with no time left over, so the first update shows the
        // start value itself. The next four frames each add a quarter of the remaining 40.
        Assert.Equal([60], seen);
        _host.RunFrames(4);
        Assert.Equal([60, 70, 80, 90, 100], seen);
    }

    [Theory]
    [InlineData(10f, 5f, 2f)]
    [InlineData(3f, 6f, 0.5f)]
    [InlineData(0f, 5f, 0f)]
    public void A_speed_based_tween_takes_its_distance_divided_by_the_speed(float distance, float speed, float expectedSeconds)
    {
        var tween = _mover.MoveTo(new Vector3(0f, 0f, distance), speed).SetSpeedBased().SetEase(Ease.Linear);
        var frames = 0;
        // The limit of 100 keeps a tween that never ends from hanging the test; the longest case
        // needs 16 frames.
        while (tween.IsActive && frames < 100)
        {
            _host.RunFrames(1);
            frames++;
        }
        Assert.Equal(expectedSeconds, tween.Duration);
        // 10 units at speed 5 take 2 s, or 16 frames. With no distance the length is 0, but
        // landing still takes one frame, hence the Max.
        Assert.Equal(Math.Max(1, (int)(expectedSeconds / Frame)), frames);
        Assert.Equal(distance, _mover.Position.Z);
    }

    [Fact]
    public void A_speed_based_tween_measures_the_distance_from_where_the_target_is_when_it_starts()
    {
        var tween = _mover.MoveXTo(4f, 2f).SetSpeedBased().SetDelay(0.5f);
        _mover.Position = new Vector3(3f, 0f, 0f);
        // Four frames of delay and one more to start. From 3 to 4 at speed 2 takes 0.5 s; measured
        // from the position at creation it would be 2 s.
        _host.RunFrames(5);
        Assert.Equal(0.5f, tween.Duration);
    }

    [Fact]
    public void An_unscaled_tween_plays_through_a_paused_game_and_a_scaled_one_waits()
    {
        var other = new SceneObject("other").Transform;
        var scaled = _mover.MoveXTo(1f, 0.5f);
        var unscaled = other.MoveXTo(1f, 0.5f).SetUnscaledTime();
        // Game time stops but frames go on, so the unscaled tween gets its full 0.5 s in four
        // frames while the scaled one gets none.
        Time.TimeScale = 0f;
        _host.RunFrames(4);
        Assert.True(scaled.IsActive);
        Assert.Equal(0f, _mover.Position.X);
        Assert.True(unscaled.IsComplete);
        Assert.Equal(1f, other.Position.X);
    }

    [Fact]
    public void Kill_without_completion_leaves_the_value_where_it_is_and_calls_nothing()
    {
        var completed = false;
        var tween = _mover.MoveXTo(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        _host.RunFrames(2);
        tween.Kill();
        _host.RunFrames(4);
        Assert.Equal(0.5f, _mover.Position.X);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_runs_the_callbacks_once()
    {
        var calls = new List<string>();
        var tween = _mover.MoveXTo(1f, 0.5f).OnUpdate(() => calls.Add($"update {_mover.Position.X}")).OnComplete(() => calls.Add("complete"));
        // Killed before any frame has run, the tween still goes to its end value and calls
        // OnUpdate before OnComplete. The second call finds it ended and does nothing.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        _host.RunFrames(5);
        Assert.Equal(["update 1", "complete"], calls);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Kill_all_ends_every_tween_of_the_target_and_no_other()
    {
        var other = new SceneObject("other").Transform;
        var move = _mover.MoveXTo(2f, 1f);
        var scale = _mover.ScaleTo(3f, 1f);
        var bystander = other.MoveXTo(2f, 1f);
        _host.RunFrames(1);

        Assert.Equal(2, Tween.KillAll(_mover, complete: true));
        Assert.Equal(2f, _mover.Position.X);
        Assert.Equal(new Vector3(3f), _mover.LocalScale);
        Assert.False(move.IsActive || scale.IsActive);
        Assert.True(bystander.IsActive);
        Assert.False(Tween.IsTweening(_mover));
        Assert.True(Tween.IsTweening(other));
        // Tweens that have already ended are not counted, so a second call returns 0.
        Assert.Equal(0, Tween.KillAll(_mover));
    }

    [Fact]
    public void Kill_all_with_completion_leaves_alone_what_the_completion_callbacks_start()
    {
        Tween? followUp = null;
        // The new tween starts on the same target while KillAll is still at work. It is neither
        // counted nor completed, as otherwise a callback could never start a follow-up.
        _mover.MoveXTo(2f, 1f).OnComplete(() => followUp = _mover.MoveXTo(5f, 1f));
        Assert.Equal(1, Tween.KillAll(_mover, complete: true));
        Assert.NotNull(followUp);
        Assert.True(followUp.IsActive);
    }

    [Fact]
    public void A_routine_waiting_for_a_tween_resumes_in_the_frame_after_it_ends_or_is_killed()
    {
        var journal = new List<string>();
        var runner = new SceneObject("runner").AddComponent<RoutineHost>();
        var finishing = _mover.MoveXTo(1f, 0.5f);
        var killed = _mover.ScaleTo(2f, 10f);
        runner.StartRoutine(WaitFor(finishing, "finished", journal));
        runner.StartRoutine(WaitFor(killed, "killed", journal));

        // The move ends in the fourth frame, but the routine waiting for it does not go on until
        // the fifth, so the journal is still empty here.
        _host.RunFrames(4);
        Assert.Empty(journal);
        _host.RunFrames(1);
        Assert.Equal(["finished at frame 5"], journal);

        // Killed between frames, so the wait is over by the next one: the routine resumes in frame
        // 6, although the tween had 10 s to run.
        killed.Kill();
        _host.RunFrames(1);
        Assert.Equal(["finished at frame 5", "killed at frame 6"], journal);
    }

    /// <summary>
    /// As an iterator it does nothing until the routine is started. The frame number is read after
    /// the wait, so it is the frame of the resume.
    /// </summary>
    private static IEnumerator WaitFor(Tween tween, string note, List<string> journal)
    {
        yield return tween.WaitForCompletion();
        journal.Add($"{note} at frame {Time.FrameCount}");
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        var completed = false;
        var tween = _mover.MoveXTo(1f, 1f).OnComplete(() => completed = true);
        var paused = _mover.ScaleTo(2f, 1f);
        // A paused tween does not advance, yet it too has to notice that its target is gone.
        paused.Pause();
        _host.RunFrames(2);
        EngineObject.Destroy(_mover.SceneObject);
        _host.RunFrames(10);

        Assert.False(tween.IsActive);
        Assert.False(paused.IsActive);
        Assert.False(completed);
        Assert.Empty(_log.Entries);
        // Completing a tween that was dropped with its target must not throw, and it does not
        // bring the tween back into the host's count.
        tween.Kill(complete: true);
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void A_paused_tween_stands_still_until_played()
    {
        var tween = _mover.MoveXTo(1f, 0.5f).SetEase(Ease.Linear);
        _host.RunFrames(1);
        tween.Pause();
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        _host.RunFrames(5);
        Assert.Equal(0.25f, _mover.Position.X);
        tween.Play();
        // One frame before the pause and three after it make up the 0.5 s; the five paused frames
        // count for nothing.
        _host.RunFrames(3);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_failing_callback_is_reported_once_and_its_tween_dropped()
    {
        // Announced before the frames run, as the error is raised inside them. The text names the
        // exception, the tween's type and its target.
        _host.ExpectError("InvalidOperationException in TransformAxisTween of mover (Transform): boom");
        var calls = 0;
        var tween = _mover.MoveXTo(1f, 1f).OnUpdate(() => { calls++; throw new InvalidOperationException("boom"); });
        _host.RunFrames(5);
        // Five frames ran but the callback was called once: the tween is dropped after the first
        // failure, so the error is not repeated in each frame.
        Assert.Equal(1, calls);
        Assert.False(tween.IsActive);
        var error = Assert.Single(_log.Lines(LogLevel.Error));
        Assert.StartsWith("InvalidOperationException in TransformAxisTween of mover (Transform): boom", error);
    }

    [Fact]
    public void Timing_cannot_change_once_a_tween_runs()
    {
        var tween = _mover.MoveXTo(1f, 1f);
        // One frame is enough to start the tween; from then on changing its delay or its way of
        // measuring time throws.
        _host.RunFrames(1);
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetSpeedBased());
    }

    /// <summary>
    /// Adds nothing to Behaviour; it only gives the test a component on which routines can be
    /// started.
    /// </summary>
    private sealed class RoutineHost : Behaviour;
}
