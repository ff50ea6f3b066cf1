namespace Quorvik.Platform.Tweens;

/// <summary>A tween of any value reached through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration)
    : Tweener<T, TMath>(target: null, end, duration) where T : struct where TMath : ITweenMath<T>
{
    private protected override T Read() => getter();

    private protected override void Write(T value) => setter(value);
}
