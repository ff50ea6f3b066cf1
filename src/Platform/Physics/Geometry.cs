/*
 * Finds nearest points by turning each problem into a position t from 0 to 1 along a segment and
 * clamping it to the ends. The box routines first move their input into the box's local frame,
 * where the nearest box point is a per-axis clamp to the half extents, then move the answer back
 * to world space. Nothing is stored between calls.
 */
using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>Closest points between segments, points and boxes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Mostly compared with squared lengths, so a segment shorter than about 3.2e-5 is handled as a
    /// point, which keeps the divisions away from zero.
    /// </summary>
    private const float Epsilon = 1e-9f;

    /// <summary>
    /// Projects the point onto the line and clamps: with a at the origin and b = (4,0,0), point
    /// (1,3,0) gives t = 4/16 = 0.25 and so (1,0,0), while x = 6 gives 1.5, clamped to b.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of segments p1-q1 and p2-q2; parallel segments give the pair nearest p1.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 on1, out Vector3 on2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Epsilon && e < Epsilon)
        {
            s = t = 0f;
        }
        else if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator nears zero for parallel segments; s then starts at 0, which is
                // p1, and t follows from it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s must be solved again for
                // the end that t landed on.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        on1 = p1 + d1 * s;
        on2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 point) =>
        box.ToWorld(Vector3.Clamp(box.ToLocal(point), -box.HalfExtents, box.HalfExtents));

    /// <summary>
    /// The closest points of segment a-b and a box, and their squared distance (0 when they meet).
    /// The squared distance along the segment is a convex piecewise quadratic whose pieces change
    /// where the segment crosses a face plane; each piece is minimised exactly.
    /// </summary>
    public static float SegmentToBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var start = box.ToLocal(a);
        var direction = box.ToLocal(b) - start;
        var half = box.HalfExtents;

        // Eight slots are enough: the two ends plus at most two face crossings on each of three
        // axes.
        Span<float> breaks = stackalloc float[8];
        var count = 0;
        breaks[count++] = 0f;
        breaks[count++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var d = direction[axis];
            // A segment parallel to this pair of faces crosses neither, and dividing by d would
            // blow up.
            if (MathF.Abs(d) < Epsilon) continue;
            AddBreak(breaks, ref count, (half[axis] - start[axis]) / d);
            AddBreak(breaks, ref count, (-half[axis] - start[axis]) / d);
        }
        breaks[..count].Sort();

        var bestT = 0f;
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < count; i++)
        {
            float from = breaks[i], to = breaks[i + 1];
            var middle = (from + to) * 0.5f;
            float quadratic = 0f, linear = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                // No face plane is crossed inside a piece, so its middle tells which side of the
                // box holds for all of it; axes within the box add no distance.
                var value = start[axis] + middle * direction[axis];
                float offset;
                if (value > half[axis]) offset = start[axis] - half[axis];
                else if (value < -half[axis]) offset = start[axis] + half[axis];
                else continue;
                quadratic += direction[axis] * direction[axis];
                linear += 2f * direction[axis] * offset;
            }
            // With half extents 1, start (-3,2,0) and direction (6,0,0), the first piece has
            // quadratic 36 and linear -24, so t = 24/72 = 1/3. A flat piece has no single minimum
            // and uses its start.
            var t = quadratic > Epsilon ? Math.Clamp(-linear / (2f * quadratic), from, to) : from;
            var distance = LocalDistanceSquared(start + direction * t, half);
            // The strict comparison keeps the earliest t on a tie.
            if (distance < best)
            {
                best = distance;
                bestT = t;
            }
        }

        var local = start + direction * bestT;
        onSegment = box.ToWorld(local);
        onBox = box.ToWorld(Vector3.Clamp(local, -half, half));
        return best;
    }

    private static void AddBreak(Span<float> breaks, ref int count, float t)
    {
        // Crossings at or beyond the ends are dropped, since 0 and 1 are already in the list.
        if (t > 0f && t < 1f) breaks[count++] = t;
    }

    private static float LocalDistanceSquared(Vector3 local, Vector3 half) =>
        (local - Vector3.Clamp(local, -half, half)).LengthSquared();
}
