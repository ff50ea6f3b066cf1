using System.Numerics;

namespace Quorvik.Platform.Tweens;

/// <summary>How a tweened value type blends between two values and measures the way between them.</summary>
internal interface ITweenMath<T>
{
    /// <summary>The blend at t, which may lie outside 0..1 for overshooting eases.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The length of the way, for speed-based tweens.</summary>
    static abstract float Distance(T from, T to);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Distance(float from, float to) => MathF.Abs(to - from);
}

/// <summary>Whole numbers blend as floats and round to the nearest, halves away from zero.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Lerp(int from, int to, float t) =>
        (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);

    public static float Distance(int from, int to) => Math.Abs((float)to - from);
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static float Distance(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static float Distance(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public static float Distance(Color from, Color to) =>
        new Vector4(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A).Length();
}

/// <summary>Rotations blend spherically; their distance is the angle between them, in degrees.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    public static float Distance(Quaternion from, Quaternion to)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from), Quaternion.Normalize(to))), 1f);
        return 2f * MathF.Acos(dot) * Euler.RadiansToDegrees;
    }
}
