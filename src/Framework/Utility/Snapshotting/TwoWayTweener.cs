using Quorvik.Platform;
using Quorvik.Platform.Tweens;

namespace Quorvik.Talmer.Common.Snapshotting;

/// <summary>Animates its own transform back and forth between two poses, each way with its own settings.</summary>
public sealed class TwoWayTweener : Behaviour
{
    public enum State
    {
        First = 0,
        Second = 1,
    }

    public Snapshot FirstSnapshot { get; set; }

    public Snapshot SecondSnapshot { get; set; }

    public SnapshotTweenConfig ToFirstTweenConfig { get; set; } = new();

    public SnapshotTweenConfig ToSecondTweenConfig { get; set; } = new();

    /// <summary>The pose reached last, or being tweened to.</summary>
    public State CurrentState { get; private set; } = State.First;

    public Tween? ActiveTween { get; private set; }

    public bool IsCurrentlyTweening { get; private set; }

    /// <summary>Tweens to the other pose: from Second to First, from First to Second.</summary>
    public void TweenToNext(bool completeActiveTween = false, Action? callback = null)
    {
        if (CurrentState == State.Second) TweenToFirst(completeActiveTween, callback);
        else TweenToSecond(completeActiveTween, callback);
    }

    public void TweenToFirst(bool completeActiveTween = false, Action? callback = null) =>
        TweenTo(State.First, FirstSnapshot, ToFirstTweenConfig, completeActiveTween, callback);

    public void TweenToSecond(bool completeActiveTween = false, Action? callback = null) =>
        TweenTo(State.Second, SecondSnapshot, ToSecondTweenConfig, completeActiveTween, callback);

    private void TweenTo(State destination, Snapshot pose, SnapshotTweenConfig config, bool completeActiveTween, Action? callback)
    {
        // The state names the destination before anything runs, so the old tween's callbacks see where it is going.
        IsCurrentlyTweening = true;
        CurrentState = destination;
        if (ActiveTween is { IsActive: true }) ActiveTween.Kill(completeActiveTween);
        // Completing the old tween ran its last step, which reported the end of tweening; this tween has only begun.
        IsCurrentlyTweening = true;

        var sequence = Transform.DOOrient(pose, config).Build();
        sequence.AppendCallback(() => IsCurrentlyTweening = false);
        if (callback is not null) sequence.AppendCallback(callback);
        sequence.Play();
        ActiveTween = sequence;
    }
}
