/*
 * Answers sphere overlap and ray queries for a single shape, treating a round shape as a core
 * segment with a radius. Raycast sends boxes to a slab test and round shapes to a test of the side
 * and end spheres, where the nearest entry wins. Distance and normal are meaningful only when the
 * result is true, and distances are true lengths only for a unit direction.
 */
using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>Sphere overlaps and ray hits against one world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeQueries
{
    public static bool OverlapsSphere(in WorldShape shape, Vector3 center, float radius)
    {
        if (shape.IsBox) return (Geometry.ClosestOnBox(shape, center) - center).LengthSquared() <= radius * radius;
        var reach = shape.Radius + radius;
        return (Geometry.ClosestOnSegment(center, shape.SegmentA, shape.SegmentB) - center).LengthSquared() <= reach * reach;
    }

    /// <summary>The nearest entry of a ray (unit direction) into the shape within the distance.</summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (shape.IsBox) return RayBox(shape, origin, direction, maxDistance, out distance, out normal);
        return RayRound(shape, origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// Infinity stands for no hit yet; the side and then the caps may each lower the distance.
    /// </summary>
    private static bool RayRound(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        var radiusSquared = shape.Radius * shape.Radius;
        if ((Geometry.ClosestOnSegment(origin, shape.SegmentA, shape.SegmentB) - origin).LengthSquared() <= radiusSquared) return false;

        var axis = shape.SegmentB - shape.SegmentA;
        var axisLengthSquared = axis.LengthSquared();
        // A core without length is a sphere: it has no side, dividing by its squared length would
        // fail, and one cap is enough.
        if (axisLengthSquared > 1e-12f)
        {
            // The side of the capsule: a cylinder about the core, cut to the core's length.
            var fromA = origin - shape.SegmentA;
            // Removing the parts along the core leaves a circle test in the plane across it. A ray
            // starting 3 away from a core of radius 0.5 and heading straight at it has a = 1, b =
            // -6, c = 8.75, so t = 2.5.
            var directionAcross = direction - axis * (Vector3.Dot(direction, axis) / axisLengthSquared);
            var originAcross = fromA - axis * (Vector3.Dot(fromA, axis) / axisLengthSquared);
            var a = directionAcross.LengthSquared();
            var b = 2f * Vector3.Dot(originAcross, directionAcross);
            var c = originAcross.LengthSquared() - radiusSquared;
            var discriminant = b * b - 4f * a * c;
            // A ray parallel to the core has almost no motion across it and can enter only through
            // a cap.
            if (a > 1e-12f && discriminant >= 0f)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / (2f * a);
                var along = Vector3.Dot(fromA + direction * t, axis) / axisLengthSquared;
                if (t >= 0f && along is >= 0f and <= 1f)
                {
                    var point = origin + direction * t;
                    distance = t;
                    normal = Vector3.Normalize(point - (shape.SegmentA + axis * along));
                }
            }
            TryCap(shape.SegmentB, shape.Radius, origin, direction, ref distance, ref normal);
        }
        TryCap(shape.SegmentA, shape.Radius, origin, direction, ref distance, ref normal);
        // The infinity check matters when maxDistance is itself infinite, as a miss would
        // otherwise pass.
        return distance < float.PositiveInfinity && distance <= maxDistance;
    }

    /// <summary>
    /// Tests the whole sphere, since its half hidden in the capsule is never reached before the
    /// outer surface. With a unit direction the quadratic reduces to t = -b - sqrt(b * b - c): a
    /// centre 3 ahead with radius 1 gives b = -3, c = 8 and t = 2.
    /// </summary>
    private static void TryCap(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float distance, ref Vector3 normal)
    {
        var offset = origin - center;
        var b = Vector3.Dot(offset, direction);
        var c = offset.LengthSquared() - radius * radius;
        // Outside the sphere and heading away from it.
        if (c > 0f && b > 0f) return;
        var discriminant = b * b - c;
        if (discriminant < 0f) return;
        var t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t >= distance) return;
        distance = t;
        normal = (origin + direction * t - center) / radius;
    }

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var start = box.ToLocal(origin);
        // Turned into the box's axes without its centre, as a direction has no position; its
        // length is kept, so the distances below hold in world space.
        var way = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var half = box.HalfExtents[axis];
            if (MathF.Abs(way[axis]) < 1e-12f)
            {
                // A ray parallel to this pair of faces misses if it starts outside them; otherwise
                // they set no limit.
                if (start[axis] < -half || start[axis] > half) return false;
                continue;
            }
            var near = (-half - start[axis]) / way[axis];
            var far = (half - start[axis]) / way[axis];
            if (near > far) (near, far) = (far, near);
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, far);
            // The ray has left one pair of faces before entering another: spans of 2 to 4 and 5 to
            // 6 share nothing.
            if (enter > exit) return false;
        }
        // A negative entry means the ray starts inside the box or has it behind.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        // Moving along the positive axis enters by the negative face, so the normal opposes the
        // ray.
        normal = box.Axis(enterAxis) * (way[enterAxis] > 0f ? -1f : 1f);
        return true;
    }
}
