using Quorvik.Platform.Animation;
using Quorvik.Platform.Tweens;

namespace Quorvik.Talmer.Common.Snapshotting;

/// <summary>A reusable block of tween settings: a duration (or a speed), a delay and an ease or a curve.</summary>
[Serializable]
public sealed class BaseTweenSettings
{
    /// <summary>Seconds, or units per second when <see cref="speedBased"/> is set.</summary>
    public float duration;
    public float delay;
    public bool speedBased;
    public bool customCurve;
    public Ease ease;
    public AnimationCurve curve = new();

    public float Speed => duration;

    public float Duration => duration;

    public float TotalDuration => duration + delay;

    /// <summary>Gives the tween the delay, the curve (with <see cref="customCurve"/>) or the ease, and marks it speed-based when asked.</summary>
    public T ApplySettings<T>(T tween) where T : Tween
    {
        tween.SetDelay(delay);
        if (customCurve) tween.SetEase(curve);
        else tween.SetEase(ease);
        if (speedBased) tween.SetSpeedBased();
        return tween;
    }
}
