namespace Quorvik.Platform.Tweens;

/// <summary>
/// The common core of the typed tweens: reads the start value when the delay ends, blends it
/// towards the end value and writes the exact end value when it finishes.
/// </summary>
internal abstract class Tweener<T, TMath> : Tween where T : struct where TMath : ITweenMath<T>
{
    private protected Tweener(object? target, T end, float duration) : base(target, duration) => End = end;

    private protected T Start { get; set; }

    private protected T End { get; set; }

    /// <summary>A new end for the next run (see <see cref="Tween.Restart"/>).</summary>
    internal void Retarget(T end) => End = end;

    private protected abstract T Read();

    private protected abstract void Write(T value);

    private protected override void Begin()
    {
        Start = Read();
        TakeDurationFromDistance(TMath.Distance(Start, End));
    }

    private protected override void ApplyAt(float eased) => Write(TMath.Lerp(Start, End, eased));

    private protected override void ApplyEnd() => Write(End);
}
