/*
 * Checks what happens when tweens and sequences are paused, played, completed or killed, including
 * from inside their own callbacks, and how speed, easing, delay and insertion times shape a run.
 * Each test sets up its tweens, advances the host by whole frames and then looks at values and
 * state flags. Timing is settled when a tween starts, so settings are made before the first frame.
 * A sequence owns its steps: direct control of a step throws, and pausing the sequence holds the
 * step too.
 */
using System.Numerics;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Tweens;

namespace Quorvik.Platform.Tests.Tweens;

/// <summary>Frames of 1/8 s, so that tween times add up exactly.</summary>
public sealed class TweenControlTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = Frame });
    private readonly Transform _mover = new SceneObject("mover").Transform;

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Controls => ["Pause", "Play", "Complete", "Kill", "Kill with completion"];

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_step_of_a_sequence_refuses_to_be_controlled_on_its_own_and_the_sequence_plays_on(string control)
    {
        var step = _mover.MoveXTo(1f, 0.5f).SetEase(Ease.Linear);
        var sequence = new Sequence().Append(step);
        // The last arm stands for "Kill with completion", the only remaining name in Controls.
        Action act = control switch
        {
            "Pause" => step.Pause,
            "Play" => step.Play,
            "Complete" => step.Complete,
            "Kill" => () => step.Kill(),
            _ => () => step.Kill(complete: true),
        };

        var refusal = Assert.Throws<InvalidOperationException>(act);

        Assert.Contains("is a step of a sequence; control the sequence", refusal.Message);
        // Two frames are half of the 0.5 s move, so x is 0.5 only if the refused call changed
        // neither the step's time nor its state.
        _host.RunFrames(2);
        Assert.Equal(0.5f, _mover.Position.X);
        Assert.True(step.IsPlaying);
        _host.RunFrames(2);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, _mover.Position.X);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_speed_based_tween_without_a_positive_speed_arrives_at_the_next_step(float speed)
    {
        // The second argument is read as a speed once SetSpeedBased is called. Zero or a negative
        // speed gives a length of 0 instead of an endless or backward move, and the target lands
        // in the first frame.
        var tween = _mover.MoveXTo(10f, speed).SetSpeedBased();

        _host.RunFrames(1);

        Assert.True(tween.IsComplete);
        Assert.Equal(0f, tween.Duration);
        Assert.Equal(10f, _mover.Position.X);
    }

    /// <summary>
    /// The three ways to end a tween, which the test below calls while the tween is already
    /// finishing.
    /// </summary>
    public enum Finisher { Complete, Kill, KillWithCompletion }

    /// <summary>From the setter the end value is being shown and the callbacks are still to come; a plain kill there stops them.</summary>
    public static TheoryData<Finisher, bool, bool> FinishersFromInside => new()
    {
        { Finisher.Complete, true, true }, { Finisher.Kill, true, false }, { Finisher.KillWithCompletion, true, true },
        { Finisher.Complete, false, true }, { Finisher.Kill, false, true }, { Finisher.KillWithCompletion, false, true },
    };

    [Theory]
    [MemberData(nameof(FinishersFromInside))]
    public void Finishing_a_tween_from_inside_its_own_finish_lands_it_once_with_its_callbacks_at_most_once(Finisher finisher, bool fromTheSetter, bool completes)
    {
        var value = 0f;
        var completions = 0;
        // Declared as null first because the setter and the callback both reach the tween through
        // this variable; they run only after it is assigned.
        Tween? tween = null;
        void FinishItAgain()
        {
            switch (finisher)
            {
                case Finisher.Complete: tween!.Complete(); break;
                case Finisher.Kill: tween!.Kill(); break;
                default: tween!.Kill(complete: true); break;
            }
        }
        tween = Tween.To(() => value, v =>
        {
            value = v;
            // The end value arrives exactly, so the comparison with 4 finds it. If the nested call
            // set the end value once more, this line would call itself without end.
            if (fromTheSetter && v == 4f) FinishItAgain();
        }, 4f, 0.5f).OnComplete(() =>
        {
            completions++;
            if (!fromTheSetter) FinishItAgain();
        });

        // Six frames are 0.75 s, past the 0.5 s length, so a second landing or callback would have
        // had time to show.
        _host.RunFrames(6);

        Assert.Equal(4f, value);
        // Only a plain Kill from the setter gives false here, since completion has not happened
        // yet. From OnComplete the tween already counts as complete, and a later Kill does not
        // take that back.
        Assert.Equal(completes, tween.IsComplete);
        Assert.Equal(completes ? 1 : 0, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Eased_progress_is_the_time_over_the_duration_and_a_curve_ease_replaces_the_named_one()
    {
        var straight = new SceneObject("straight").Transform;
        var curved = new SceneObject("curved").Transform;
        straight.MoveXTo(4f, 2f).SetEase(Ease.Linear);
        // Linear from 0 to 1 over the first half, then holding there.
        curved.MoveXTo(4f, 2f).SetEase(Ease.Linear).SetEase(AnimationCurve.Linear(0f, 0f, 0.5f, 1f));

        _host.RunFrames(4);

        // A quarter of the way in time: a quarter of the way along, and half of it on the curve.
        Assert.Equal(1f, straight.Position.X, 4);
        // The curve is given the fraction of the length, 0.5 s of 2 s or 0.25, and returns 0.5.
        // Given the seconds instead, it would return 1 and x would be 4.
        Assert.Equal(2f, curved.Position.X, 4);
    }

    [Fact]
    public void Callbacks_inserted_at_a_time_run_then_and_at_a_negative_time_at_the_start()
    {
        var heard = new List<string>();
        // The time of -1 is treated as 0, so that callback runs in the first frame, whose game
        // time is 0.125. The length stays 1 s, which is eight frames.
        var sequence = new Sequence()
            .AppendInterval(1f)
            .InsertCallback(0.5f, () => heard.Add($"half at {Time.GameTime}"))
            .InsertCallback(-1f, () => heard.Add($"early at {Time.GameTime}"));

        _host.RunFrames(8);

        Assert.Equal(["early at 0.125", "half at 0.5"], heard);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_step_with_a_delay_lengthens_its_sequence_by_the_delay()
    {
        var sequence = new Sequence().Append(_mover.MoveXTo(1f, 0.5f).SetDelay(0.5f));

        // The delay of 0.5 s and the move of 0.5 s make 1 s. Seven frames reach 0.875 s, so the
        // sequence must still be active; the eighth ends it.
        _host.RunFrames(7);
        Assert.True(sequence.IsActive);
        _host.RunFrames(1);

        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, _mover.Position.X);
    }

    [Fact]
    public void A_paused_sequence_holds_its_steps_and_a_tween_that_already_ran_cannot_join_one()
    {
        var step = _mover.MoveXTo(1f, 1f);
        var sequence = new Sequence().Append(step);
        sequence.Pause();
        _host.RunFrames(2);
        // The step was never paused itself; it reports the state of its sequence.
        Assert.False(step.IsPlaying);
        Assert.Equal(0f, _mover.Position.X);

        // Lasts one frame, so it is over after the two frames below. Append and Insert must both
        // refuse it.
        var ran = new SceneObject("other").Transform.MoveXTo(1f, 0.125f);
        _host.RunFrames(2);
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(ran));
        Assert.Throws<InvalidOperationException>(() => new Sequence().Insert(0.5f, ran));
    }

    [Fact]
    public void Hundreds_of_tweens_at_once_all_run_to_their_ends()
    {
        var movers = Enumerable.Range(0, 300).Select(i => new SceneObject($"mover {i}").Transform).ToArray();
        // All 300 tweens last two frames and end in the same one, so removing many at once must
        // not skip any of them.
        foreach (var mover in movers) mover.MoveXTo(3f, 0.25f);

        _host.RunFrames(3);

        Assert.All(movers, mover => Assert.Equal(3f, mover.Position.X));
    }
}
