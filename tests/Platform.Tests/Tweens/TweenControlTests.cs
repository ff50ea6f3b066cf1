using System.Numerics;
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
        var tween = _mover.MoveXTo(10f, speed).SetSpeedBased();

        _host.RunFrames(1);

        Assert.True(tween.IsComplete);
        Assert.Equal(0f, tween.Duration);
        Assert.Equal(10f, _mover.Position.X);
    }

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
            if (fromTheSetter && v == 4f) FinishItAgain();
        }, 4f, 0.5f).OnComplete(() =>
        {
            completions++;
            if (!fromTheSetter) FinishItAgain();
        });

        _host.RunFrames(6);

        Assert.Equal(4f, value);
        Assert.Equal(completes, tween.IsComplete);
        Assert.Equal(completes ? 1 : 0, completions);
        Assert.False(tween.IsActive);
    }
}
