/*
 * Tests two world shapes for contact, each a box or a round shape made of a core segment and a
 * radius. Find picks the routine for the pair: closest points for anything round, a separating
 * axis search for two boxes. The resulting normal has unit length and points from the first shape
 * to the second; depth is positive for an overlap and negative for a gap within the margin.
 */
using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>Whether two world shapes touch, and along which normal and how deep.</summary>
internal static class ShapeContact
{
    /// <summary>
    /// Core distances up to this count as zero, since dividing by them would give a meaningless
    /// normal.
    /// </summary>
    private const float Tiny = 1e-6f;

    /// <summary>True when the shapes overlap or lie within <paramref name="margin"/> of each other.</summary>
    public static bool Find(in WorldShape a, in WorldShape b, float margin, out ContactPoint contact)
    {
        if (!a.IsBox && !b.IsBox) return RoundRound(a, b, margin, out contact);
        if (a.IsBox && b.IsBox) return BoxBox(a, b, margin, out contact);
        if (b.IsBox) return RoundBox(a, b, margin, out contact);
        // RoundBox takes the round shape first, so the pair is swapped and the normal negated to
        // point from a to b again.
        var found = RoundBox(b, a, margin, out var reversed);
        contact = reversed with { Normal = -reversed.Normal };
        return found;
    }

    public static bool Overlap(in WorldShape a, in WorldShape b) => Find(a, b, 0f, out _);

    private static bool RoundRound(in WorldShape a, in WorldShape b, float margin, out ContactPoint contact)
    {
        Geometry.ClosestBetweenSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var onA, out var onB);
        var reach = a.Radius + b.Radius;
        var delta = onB - onA;
        var distanceSquared = delta.LengthSquared();
        if (distanceSquared > (reach + margin) * (reach + margin))
        {
            contact = default;
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        // Shapes whose cores meet have no preferred side; push them apart sideways.
        var normal = distance > Tiny ? delta / distance : Vector3.UnitX;
        // Negative across a gap. The point below lies midway between the surfaces: with radii of 1
        // and cores 1.5 apart, depth is 0.5 and the point is 0.75 from each core.
        var depth = reach - distance;
        contact = new ContactPoint(onA + normal * (a.Radius - depth * 0.5f), normal, depth);
        return true;
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, float margin, out ContactPoint contact)
    {
        var distanceSquared = Geometry.SegmentToBox(box, round.SegmentA, round.SegmentB, out var onSegment, out var onBox);
        if (distanceSquared > Tiny * Tiny)
        {
            var distance = MathF.Sqrt(distanceSquared);
            if (distance - round.Radius > margin)
            {
                contact = default;
                return false;
            }
            contact = new ContactPoint(onBox, (onBox - onSegment) / distance, round.Radius - distance);
            return true;
        }

        // The core is inside the box: leave through the face that needs the shortest move.
        var start = box.ToLocal(round.SegmentA);
        var end = box.ToLocal(round.SegmentB);
        var best = float.PositiveInfinity;
        var normal = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            // The core's span widened by the radius. With a half extent of 1, a core at 0.8 and a
            // radius of 0.5, low is 0.3, so leaving on the positive side takes 0.7 and on the
            // negative side 2.3. The normal points into the box, against the way out.
            var low = MathF.Min(start[axis], end[axis]) - round.Radius;
            var high = MathF.Max(start[axis], end[axis]) + round.Radius;
            var outPositive = box.HalfExtents[axis] - low;
            var outNegative = high + box.HalfExtents[axis];
            if (outPositive < best)
            {
                best = outPositive;
                normal = -box.Axis(axis);
            }
            if (outNegative < best)
            {
                best = outNegative;
                normal = box.Axis(axis);
            }
        }
        contact = new ContactPoint(onSegment, normal, best);
        return true;
    }

    /// <summary>Separating axes of two oriented boxes: their faces and the crosses of their edges.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out ContactPoint contact)
    {
        var offset = b.Center - a.Center;
        var best = float.PositiveInfinity;
        var normal = Vector3.UnitY;
        contact = default;
        for (var i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, a.Axis(i), offset, margin, ref best, ref normal)) return false;
            if (!TryAxis(a, b, b.Axis(i), offset, margin, ref best, ref normal)) return false;
        }
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
            var length = axis.Length();
            // Nearly parallel edges give a cross product too short to normalise reliably; the face
            // axes cover that case.
            if (length < 1e-4f) continue;
            if (!TryAxis(a, b, axis / length, offset, margin, ref best, ref normal)) return false;
        }

        // The corner of b that reaches deepest into a, moved halfway out.
        var corner = b.Center
            - b.AxisX * (b.HalfExtents.X * MathF.Sign(Vector3.Dot(b.AxisX, normal)))
            - b.AxisY * (b.HalfExtents.Y * MathF.Sign(Vector3.Dot(b.AxisY, normal)))
            - b.AxisZ * (b.HalfExtents.Z * MathF.Sign(Vector3.Dot(b.AxisZ, normal)));
        // Sign gives 0 for a box axis square to the normal, so a face lying flat contributes its
        // centre, not a corner.
        contact = new ContactPoint(corner + normal * (best * 0.5f), normal, best);
        return true;
    }

    /// <summary>
    /// Needs a unit axis, or overlaps could not be compared as distances. False means a gap wider
    /// than the margin, which settles the whole test. Reaches of 1 and 1 with a separation of -1.5
    /// overlap by 0.5 and store the reversed axis.
    /// </summary>
    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 offset, float margin, ref float best, ref Vector3 normal)
    {
        var separation = Vector3.Dot(offset, axis);
        var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(separation);
        if (overlap < -margin) return false;
        if (overlap < best)
        {
            best = overlap;
            normal = separation < 0f ? -axis : axis;
        }
        return true;
    }

    /// <summary>
    /// Half the box's extent projected on the axis: half extents of 1 turned 45 degrees about Y
    /// reach about 1.41 along X.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
