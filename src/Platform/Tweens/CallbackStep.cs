namespace Quorvik.Platform.Tweens;

/// <summary>A sequence's step that calls back when the sequence reaches its time.</summary>
internal sealed class CallbackStep(Action callback) : Tween(target: null, duration: 0f, played: false)
{
    private protected override void Begin() { }

    private protected override void ApplyAt(float eased) { }

    private protected override void ApplyEnd() => callback();
}
