using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>
/// A collider's shape placed in the world. Spheres and capsules are "round": every point within
/// <see cref="Radius"/> of the segment from <see cref="SegmentA"/> to <see cref="SegmentB"/>
/// (a sphere's segment has no length). Boxes are oriented boxes.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 Center;
    public Vector3 SegmentA, SegmentB;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public Bounds Bounds;

    public static WorldShape Round(Vector3 a, Vector3 b, float radius) => new()
    {
        Center = (a + b) * 0.5f,
        SegmentA = a,
        SegmentB = b,
        Radius = radius,
        Bounds = new Bounds(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius)),
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = x,
            AxisY = y,
            AxisZ = z,
            HalfExtents = halfExtents,
            Bounds = Bounds.FromCenter(center, reach),
        };
    }

    /// <summary>Half the shape's thinnest size: a sweep of this radius along the centre's path cannot skip a thin target.</summary>
    public readonly float CoreRadius => IsBox ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;

    public readonly Vector3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    /// <summary>A world point in the box's own frame (centred, unscaled).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var relative = world - Center;
        return new Vector3(Vector3.Dot(relative, AxisX), Vector3.Dot(relative, AxisY), Vector3.Dot(relative, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
