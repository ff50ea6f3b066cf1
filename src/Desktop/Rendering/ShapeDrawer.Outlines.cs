using System.Numerics;
using Quorvik.Platform.UI;

namespace Quorvik.Desktop.Rendering;

/// <summary>The outlines the fills are made of, written point by point into a span the caller holds.</summary>
internal static partial class ShapeDrawer
{
    /// <summary>Writes the outline of a rounded rectangle, clockwise on screen from the top-left corner; forcing a count keeps two outlines point for point.</summary>
    private static int RoundedRect(Rect rect, float radius, float pixelScale, Span<Vector2> outline, int forcedCount = 0)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var perCorner = forcedCount > 0 ? forcedCount / 4 : radius <= 0f ? 1 : Math.Clamp((int)(radius * pixelScale / 4f) + 2, 3, MaxOutline / 4);
        if (radius <= 0f && forcedCount == 0) perCorner = 1;
        var i = 0;
        Span<(Vector2 Centre, float Start)> corners =
        [
            (new(rect.X + radius, rect.Y + radius), MathF.PI),
            (new(rect.Max.X - radius, rect.Y + radius), MathF.PI * 1.5f),
            (new(rect.Max.X - radius, rect.Max.Y - radius), 0f),
            (new(rect.X + radius, rect.Max.Y - radius), MathF.PI * 0.5f),
        ];
        foreach (var (centre, start) in corners)
            for (var s = 0; s < perCorner; s++)
            {
                var angle = start + MathF.PI * 0.5f * (perCorner == 1 ? 0.5f : (float)s / (perCorner - 1));
                var reach = perCorner == 1 ? radius * MathF.Sqrt(2f) : radius;
                outline[i++] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            }
        return i;
    }

    private static int Ellipse(Rect rect, float pixelScale, Span<Vector2> outline, int forcedCount = 0)
    {
        var count = forcedCount > 0 ? forcedCount : Math.Clamp((int)(MathF.Max(rect.Width, rect.Height) * pixelScale / 3f) + 12, 16, MaxOutline);
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * i / count;
            outline[i] = centre + new Vector2(MathF.Cos(angle) * half.X, MathF.Sin(angle) * half.Y);
        }
        return count;
    }

    /// <summary>Cuts a convex outline at a line across one axis, keeping the side below the edge (or above it).</summary>
    private static int Clip(ReadOnlySpan<Vector2> shape, Span<Vector2> result, int axis, float edge, bool keepBelow)
    {
        var count = 0;
        for (var i = 0; i < shape.Length; i++)
        {
            var a = shape[i];
            var b = shape[(i + 1) % shape.Length];
            var da = (axis == 0 ? a.X : a.Y) - edge;
            var db = (axis == 0 ? b.X : b.Y) - edge;
            var insideA = keepBelow ? da <= 0f : da >= 0f;
            var insideB = keepBelow ? db <= 0f : db >= 0f;
            if (insideA) result[count++] = a;
            if (insideA != insideB) result[count++] = Vector2.Lerp(a, b, da / (da - db));
        }
        return count;
    }
}
