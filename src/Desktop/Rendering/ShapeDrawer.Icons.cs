/*
 * Draws each icon from a few simple filled pieces laid over one another in a centred square.
 * DrawIcon picks the pieces by shape and hands them to Polygon, Stroke, Gear or the general fills,
 * which send them to raylib's batch at once. Later pieces cover earlier ones, so their order is
 * part of the picture. One scratch span holds the outlines in turn, so each must be drawn before
 * the next is written into it.
 */
using System.Numerics;
using Quorvik.Platform.UI;
using Color = Quorvik.Platform.Color;

namespace Quorvik.Desktop.Rendering;

/// <summary>The drawn icons of <see cref="SpriteShape"/>, built of polygons and round-ended strokes in a square box.</summary>
internal static partial class ShapeDrawer
{
    private static void DrawIcon(SpriteShape shape, Rect rect, Color color, float pixelScale)
    {
        var size = MathF.Min(rect.Width, rect.Height);
        // Keeps the icon undistorted in any rectangle: 100 by 40 at the origin gives a 40 by 40
        // box starting at x 30.
        var box = new Rect(rect.Center.X - size * 0.5f, rect.Center.Y - size * 0.5f, size, size);
        var c = box.Center;
        var r = size * 0.5f;
        // One pixel in local units, the width of the faded edge: at a pixelScale of 2 it is 0.5.
        var feather = 1f / pixelScale;
        Span<Vector2> points = stackalloc Vector2[MaxOutline];
        // A shape with no case here draws nothing.
        switch (shape)
        {
            case SpriteShape.Coin:
            {
                var rim = Darken(color, 0.3f);
                var count = Ellipse(box, pixelScale, points);
                FillConvex(points[..count], new Shading(rim, Darken(rim, 0.15f), box.Y, box.Max.Y, feather));
                // An inset of 12% on each side leaves the darker rim showing as a ring around the
                // face.
                var face = new Rect(box.X + size * 0.12f, box.Y + size * 0.12f, size * 0.76f, size * 0.76f);
                count = Ellipse(face, pixelScale, points);
                FillConvex(points[..count], new Shading(Lighten(color, 0.35f), color, face.Y, face.Max.Y, feather));
                var mark = new Rect(c.X - size * 0.09f, c.Y - size * 0.24f, size * 0.18f, size * 0.48f);
                FillRoundedRect(mark, size * 0.09f, Darken(color, 0.18f), pixelScale);
                break;
            }
            case SpriteShape.Star:
            {
                for (var i = 0; i < 10; i++)
                {
                    // Starts at the top, as y runs down, and steps 36 degrees; even points are the
                    // tips and odd ones the notches at 0.45 of the radius.
                    var angle = -MathF.PI / 2f + MathF.PI * i / 5f;
                    var reach = i % 2 == 0 ? r : r * 0.45f;
                    points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                }
                // The outline is not convex, but each edge can be seen from the centre, so a fan
                // from there fills it without spilling into the notches.
                Fan(c, points[..10], new Shading(Lighten(color, 0.2f), color, box.Y, box.Max.Y, feather), closed: true);
                break;
            }
            case SpriteShape.Bolt:
            {
                // A fan from the average point cannot be relied on for the whole zigzag, so it is
                // split into two triangles and the slanted band that joins them.
                ReadOnlySpan<Vector2> upper = [new(0.58f, 0f), new(0.18f, 0.56f), new(0.52f, 0.56f)];
                ReadOnlySpan<Vector2> lower = [new(0.42f, 1f), new(0.82f, 0.42f), new(0.48f, 0.42f)];
                ReadOnlySpan<Vector2> band = [new(0.18f, 0.56f), new(0.48f, 0.42f), new(0.82f, 0.42f), new(0.52f, 0.56f)];
                Polygon(upper, box, color, Lighten(color, 0.2f), feather);
                Polygon(lower, box, color, Lighten(color, 0.2f), feather);
                Polygon(band, box, color, Lighten(color, 0.2f), feather);
                break;
            }
            case SpriteShape.Heart:
            {
                // The radius of a lobe. In a box of 100 it is 26, so the lobes span x 1 to 53 and
                // 47 to 99 and overlap in the middle, and the triangle below closes the heart to
                // its point.
                var lobe = r * 0.52f;
                var left = new Rect(c.X - r * 0.98f, box.Y + r * 0.12f, lobe * 2f, lobe * 2f);
                var right = new Rect(c.X + r * 0.98f - lobe * 2f, box.Y + r * 0.12f, lobe * 2f, lobe * 2f);
                var count = Ellipse(left, pixelScale, points);
                FillConvex(points[..count], new Shading(Lighten(color, 0.2f), color, box.Y, box.Max.Y, feather));
                count = Ellipse(right, pixelScale, points);
                FillConvex(points[..count], new Shading(Lighten(color, 0.2f), color, box.Y, box.Max.Y, feather));
                Polygon([new(0.03f, 0.42f), new(0.97f, 0.42f), new(0.5f, 0.95f)], box, color, color, feather);
                break;
            }
            case SpriteShape.Crosshair:
            {
                var outer = Ellipse(box, pixelScale, points);
                Span<Vector2> inner = stackalloc Vector2[outer];
                // Forced to the outer count because Ring joins the two outlines index by index.
                Ellipse(new Rect(box.X + size * 0.14f, box.Y + size * 0.14f, size * 0.72f, size * 0.72f), pixelScale, inner, outer);
                Ring(points[..outer], inner, color, feather);
                var bar = size * 0.1f;
                // The bars cross the ring: in a box of 100 the top one runs from y -6 to 30, so
                // the icon reaches 6% beyond its box on each side.
                FillRoundedRect(new Rect(c.X - bar / 2, box.Y - size * 0.06f, bar, size * 0.36f), bar / 2, color, pixelScale);
                FillRoundedRect(new Rect(c.X - bar / 2, box.Max.Y - size * 0.3f, bar, size * 0.36f), bar / 2, color, pixelScale);
                FillRoundedRect(new Rect(box.X - size * 0.06f, c.Y - bar / 2, size * 0.36f, bar), bar / 2, color, pixelScale);
                FillRoundedRect(new Rect(box.Max.X - size * 0.3f, c.Y - bar / 2, size * 0.36f, bar), bar / 2, color, pixelScale);
                var dot = Ellipse(new Rect(c.X - bar, c.Y - bar, bar * 2, bar * 2), pixelScale, points);
                FillConvex(points[..dot], new Shading(color, color, box.Y, box.Max.Y, feather));
                break;
            }
            case SpriteShape.Check:
                // Both strokes share the corner point, where their round ends fill the joint.
                Stroke(box, new(0.12f, 0.52f), new(0.4f, 0.8f), size * 0.16f, color, feather);
                Stroke(box, new(0.4f, 0.8f), new(0.9f, 0.22f), size * 0.16f, color, feather);
                break;
            case SpriteShape.Chevron:
                Stroke(box, new(0.15f, 0.32f), new(0.5f, 0.7f), size * 0.14f, color, feather);
                Stroke(box, new(0.5f, 0.7f), new(0.85f, 0.32f), size * 0.14f, color, feather);
                break;
            case SpriteShape.Pause:
                FillRoundedRect(new Rect(box.X + size * 0.2f, box.Y + size * 0.12f, size * 0.22f, size * 0.76f), size * 0.06f, color, pixelScale);
                FillRoundedRect(new Rect(box.X + size * 0.58f, box.Y + size * 0.12f, size * 0.22f, size * 0.76f), size * 0.06f, color, pixelScale);
                break;
            case SpriteShape.Gear:
                Gear(box, color, pixelScale, points);
                break;
        }
    }

    /// <summary>A wheel with eight square teeth and a hole in the middle.</summary>
    private static void Gear(Rect box, Color color, float pixelScale, Span<Vector2> points)
    {
        const int teeth = 8;
        var c = box.Center;
        var r = box.Width * 0.5f;
        var feather = 1f / pixelScale;
        var shading = new Shading(Lighten(color, 0.2f), color, box.Y, box.Max.Y, feather);
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (var i = 0; i < teeth; i++)
        {
            var angle = MathF.Tau * i / teeth;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Half the width of a tooth at its root; at the tip it shrinks to 0.8 of that, so
            // teeth taper from 0.3 to 0.24 of the radius.
            var across = new Vector2(-along.Y, along.X) * r * 0.15f;
            // Roots start at 0.6 of the radius, inside the wheel's 0.72, so the ring drawn
            // afterwards hides them and no gap shows between tooth and wheel.
            tooth[0] = c + along * r * 0.6f - across;
            tooth[1] = c + along * r - across * 0.8f;
            tooth[2] = c + along * r + across * 0.8f;
            tooth[3] = c + along * r * 0.6f + across;
            FillConvex(tooth, shading);
        }
        var wheel = new Rect(c.X - r * 0.72f, c.Y - r * 0.72f, r * 1.44f, r * 1.44f);
        var outer = Ellipse(wheel, pixelScale, points);
        Span<Vector2> hole = stackalloc Vector2[outer];
        // Takes the wheel's point count, as Ring needs matching outlines; the middle is left
        // undrawn, so what lies behind the icon shows through the hole.
        Ellipse(new Rect(c.X - r * 0.3f, c.Y - r * 0.3f, r * 0.6f, r * 0.6f), pixelScale, hole, outer);
        Ring(points[..outer], hole, color, feather);
    }

    /// <summary>A convex polygon given in fractions of the box.</summary>
    private static void Polygon(ReadOnlySpan<Vector2> fractions, Rect box, Color bottom, Color top, float feather)
    {
        Span<Vector2> points = stackalloc Vector2[fractions.Length];
        // Fractions run from the top-left corner with y down: (0.5, 0.95) in a 40 by 40 box at
        // (30, 0) lands on (50, 38).
        for (var i = 0; i < fractions.Length; i++) points[i] = box.Min + fractions[i] * box.Size;
        // The gradient spans the whole box, not this polygon, so neighbouring pieces of an icon
        // match in colour at the same height.
        FillConvex(points, new Shading(top, bottom, box.Y, box.Max.Y, feather));
    }

    /// <summary>A thick line with round ends between two points given in fractions of the box.</summary>
    private static void Stroke(Rect box, Vector2 from, Vector2 to, float width, Color color, float feather)
    {
        var a = box.Min + from * box.Size;
        var b = box.Min + to * box.Size;
        // Half the width, at right angles to the line. The two ends must differ, since a zero
        // length cannot be normalized.
        var side = Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X)) * width * 0.5f;
        // Goes along one side and back along the other, so the outline does not cross itself.
        FillConvex([a + side, b + side, b - side, a - side], new Shading(color, color, box.Y, box.Max.Y, feather));
        Span<Vector2> cap = stackalloc Vector2[16];
        for (var end = 0; end < 2; end++)
        {
            var point = end == 0 ? a : b;
            // A full circle at each end, half of it over the body. The forced count of 16 fills
            // the span exactly and makes the pixelScale argument irrelevant.
            Ellipse(new Rect(point.X - width / 2, point.Y - width / 2, width, width), 1f, cap, 16);
            FillConvex(cap, new Shading(color, color, box.Y, box.Max.Y, feather));
        }
    }
}
