using Quorvik.Platform.Animation;

namespace Quorvik.Platform.Tweens;

/// <summary>The fluent settings of a tween; each returns the tween it was given.</summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.UseEase(ease);
        return tween;
    }

    /// <summary>Eases by the curve over 0..1 instead of a named ease.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.UseEase(curve);
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts; its start value is read when they are over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.UseDelay(seconds);
        return tween;
    }

    /// <summary>
    /// Reads the duration as a speed (units, or degrees, per second) and turns it into seconds for
    /// the distance found when the tween starts; a speed of zero or less arrives at once.
    /// </summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.UseSpeedBased(speedBased);
        return tween;
    }

    /// <summary>Plays on real time, so a paused game (time scale 0) does not stop it.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UseUnscaled(unscaled);
        return tween;
    }

    /// <summary>Tags the tween with a target, for <see cref="Tween.KillAll"/> and to stop it when that target is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.UseTarget(target);
        return tween;
    }

    /// <summary>Called after every change of the value, the last one included; replaces any earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UseUpdateCallback(callback);
        return tween;
    }

    /// <summary>Called once the tween reaches its end, also when it is completed early; replaces any earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UseCompleteCallback(callback);
        return tween;
    }
}
