/*
 * Box arithmetic for collider bounds, with touching faces counted as contact. The constructor does
 * not sort the corners, so callers must keep Min at or below Max on each axis.
 */
using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// Extents are half sizes: centre 0 and extent 1 on an axis give -1 to 1, a size of 2.
    /// </summary>
    public static Bounds FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Two boxes overlap only if their ranges meet on all three axes; a gap on one is enough to
    /// part them.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box grown by the amount on every side.</summary>
    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>
    /// The smallest box holding both; Collider uses it to stretch a swept shape's bounds back to
    /// where its path began.
    /// </summary>
    public Bounds Union(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Whether the boxes overlap or lie within the margin of each other.</summary>
    internal bool Near(Bounds other, float margin) =>
        Min.X - margin <= other.Max.X && Max.X + margin >= other.Min.X &&
        Min.Y - margin <= other.Max.Y && Max.Y + margin >= other.Min.Y &&
        Min.Z - margin <= other.Max.Z && Max.Z + margin >= other.Min.Z;

    /// <summary>
    /// One NaN or infinity among the six values makes the sum non-finite, so a single test covers
    /// them.
    /// </summary>
    internal bool IsFinite => float.IsFinite(Min.X + Min.Y + Min.Z + Max.X + Max.Y + Max.Z);
}
