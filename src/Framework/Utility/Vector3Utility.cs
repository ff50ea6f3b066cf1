using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

public static class Vector3Utility
{
    public static Vector3 MinValue { get; } = new(float.MinValue);

    public static Vector3 MaxValue { get; } = new(float.MaxValue);

    public static Vector3 Divide(Vector3 a, Vector3 b) => a / b;

    /// <summary>A random point inside the unit disc, laid flat as (x, 0, y); its length may be anything up to 1.</summary>
    public static Vector3 GetRandomXZUnit()
    {
        var random = RandomGenerator.Shared;
        var angle = random.Range(0f, 2f * MathF.PI);
        // The square root spreads the points evenly over the disc instead of crowding its centre.
        var radius = MathF.Sqrt(random.Value);
        return new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
    }
}
