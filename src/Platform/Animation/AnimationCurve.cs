namespace Quorvik.Platform.Animation;

/// <summary>
/// A value over time, given by keys in time order and joined by cubic Hermite segments.
/// Before the first key it holds the first value, after the last key the last value.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    public Keyframe[] keys;

    public AnimationCurve() => keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>A smooth step from (t0, v0) to (t1, v1) that starts and ends flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    public int Length => keys.Length;

    /// <summary>The time of the last key, or 0 for an empty curve.</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].time;

    public float Evaluate(float time)
    {
        var count = keys.Length;
        if (count == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[count - 1].time) return keys[count - 1].value;

        var upper = 1;
        while (keys[upper].time < time) upper++;
        ref readonly var a = ref keys[upper - 1];
        ref readonly var b = ref keys[upper];
        var span = b.time - a.time;
        if (span <= 0f) return b.value;
        var s = (time - a.time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value
             + (s3 - 2f * s2 + s) * span * a.outTangent
             + (-2f * s3 + 3f * s2) * b.value
             + (s3 - s2) * span * b.inTangent;
    }
}
