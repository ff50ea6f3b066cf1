namespace Quorvik.Platform.Tweens;

/// <summary>A sequence's step that calls back when the sequence reaches its time.</summary>
internal sealed class CallbackStep : Tween
{
    // The call is the step's completion, so that the step already counts as done while it runs.
    public CallbackStep(Action callback) : base(target: null, duration: 0f, played: false) => UseCompleteCallback(callback);

    private protected override void Begin() { }

    private protected override void ApplyAt(float eased) { }

    private protected override void ApplyEnd() { }
}
