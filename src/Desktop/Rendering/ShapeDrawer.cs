using System.Numerics;
using Quorvik.Platform.UI;
using Raylib_cs;
using Color = Quorvik.Platform.Color;
using Image = Quorvik.Platform.UI.Image;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// Draws interface shapes through raylib's batch in the current transform: rounded panels with
/// borders, drop shadows, a gloss and their fills (along an edge or round like a clock), and the
/// drawn icons of <see cref="SpriteShape"/>.
/// </summary>
internal static partial class ShapeDrawer
{
    private const int MaxOutline = 160;
    /// <summary>raylib batches quads; a triangle goes in as a quad with its last corner twice, so shapes and text share one batch.</summary>
    private const int QuadsMode = 7;

    /// <summary>Width of the soft edge of a drop shadow, in pixels.</summary>
    private const float ShadowSoftness = 5f;

    /// <summary>A colour running from the top of a span to its bottom, and the width of the faded edge that smooths the outline.</summary>
    private readonly record struct Shading(Color Top, Color Bottom, float YTop, float YBottom, float Feather)
    {
        public static Shading Flat(Color color, Rect rect, float feather) => new(color, color, rect.Y, rect.Max.Y, feather);

        public Color At(float y) => YBottom > YTop ? Color.Lerp(Top, Bottom, (y - YTop) / (YBottom - YTop)) : Top;
    }

    /// <summary>Draws an image in its rectangle (local units) with its final colour; pixelScale sets how smooth curves are.</summary>
    public static void DrawImage(Image image, Rect rect, Color color, float alpha, float pixelScale)
    {
        if (image.Sprite is { Shape: not SpriteShape.Rectangle } sprite && sprite.Shape != SpriteShape.Circle)
        {
            DrawIcon(sprite.Shape, rect, color, pixelScale);
            return;
        }
        var circle = image.Sprite?.Shape == SpriteShape.Circle;
        Span<Vector2> outline = stackalloc Vector2[MaxOutline];
        var count = circle ? Ellipse(rect, pixelScale, outline) : RoundedRect(rect, image.CornerRadius, pixelScale, outline);
        var shape = outline[..count];

        if (image.ShadowColor.A > 0.001f)
        {
            Span<Vector2> shadow = stackalloc Vector2[count];
            for (var i = 0; i < count; i++) shadow[i] = shape[i] + image.ShadowOffset;
            var shadowColor = image.ShadowColor.WithAlpha(image.ShadowColor.A * alpha);
            var shadowRect = rect with { X = rect.X + image.ShadowOffset.X, Y = rect.Y + image.ShadowOffset.Y };
            FillShown(image, shadowRect, shadow, Shading.Flat(shadowColor, shadowRect, ShadowSoftness / pixelScale), circle);
        }

        var top = image.Gloss > 0f ? Lighten(color, image.Gloss) : color;
        var bottom = image.Gloss > 0f ? Darken(color, image.Gloss * 0.35f) : color;
        FillShown(image, rect, shape, new Shading(top, bottom, rect.Y, rect.Max.Y, 1f / pixelScale), circle);

        if (image.BorderWidth > 0f && image.BorderColor.A > 0.001f)
        {
            Span<Vector2> inner = stackalloc Vector2[MaxOutline];
            var inset = new Rect(rect.X + image.BorderWidth, rect.Y + image.BorderWidth, rect.Width - 2 * image.BorderWidth, rect.Height - 2 * image.BorderWidth);
            var innerCount = circle ? Ellipse(inset, pixelScale, inner, count) : RoundedRect(inset, MathF.Max(0f, image.CornerRadius - image.BorderWidth), pixelScale, inner, count);
            if (innerCount == count) Ring(shape, inner[..count], image.BorderColor.WithAlpha(image.BorderColor.A * alpha), 1f / pixelScale);
        }
    }

    /// <summary>A plain rounded rectangle, for badges and carets.</summary>
    public static void FillRoundedRect(Rect rect, float radius, Color color, float pixelScale)
    {
        Span<Vector2> outline = stackalloc Vector2[MaxOutline];
        var count = RoundedRect(rect, radius, pixelScale, outline);
        FillConvex(outline[..count], Shading.Flat(color, rect, 1f / pixelScale));
    }

    /// <summary>Fills what the image's fill amount shows of its outline, which lies in the given rectangle.</summary>
    private static void FillShown(Image image, Rect rect, ReadOnlySpan<Vector2> shape, Shading shading, bool circle)
    {
        var amount = image.FillAmount;
        if (image.Fill == ImageFill.None || amount >= 1f)
        {
            FillConvex(shape, shading);
            return;
        }
        if (amount <= 0f) return;
        if (image.Fill == ImageFill.Radial)
        {
            FillRadial(rect, amount, image.FillReversed, shading, circle);
            return;
        }
        Span<Vector2> clipped = stackalloc Vector2[shape.Length * 2 + 4];
        var count = image.Fill == ImageFill.Horizontal
            ? Clip(shape, clipped, axis: 0, image.FillReversed ? rect.Max.X - rect.Width * amount : rect.X + rect.Width * amount, keepBelow: !image.FillReversed)
            : Clip(shape, clipped, axis: 1, image.FillReversed ? rect.Y + rect.Height * amount : rect.Max.Y - rect.Height * amount, keepBelow: image.FillReversed);
        FillConvex(clipped[..count], shading);
    }

    /// <summary>A pie of the rectangle (or of the ellipse in it), clockwise from twelve o'clock.</summary>
    private static void FillRadial(Rect rect, float amount, bool anticlockwise, Shading shading, bool circle)
    {
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        var steps = Math.Max(2, (int)MathF.Ceiling(64 * amount));
        Span<Vector2> rim = stackalloc Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = MathF.Tau * amount * i / steps * (anticlockwise ? -1f : 1f);
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            rim[i] = circle
                ? centre + direction * half
                : centre + direction * MathF.Min(half.X / MathF.Max(MathF.Abs(direction.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(direction.Y), 1e-6f));
        }
        Fan(centre, rim, shading, closed: false);
    }

    /// <summary>Fills a convex (or star-shaped) outline as a fan from its middle, with a faded edge around it.</summary>
    private static void FillConvex(ReadOnlySpan<Vector2> outline, Shading shading)
    {
        if (outline.Length < 3) return;
        var centre = Vector2.Zero;
        foreach (var point in outline) centre += point;
        Fan(centre / outline.Length, outline, shading, closed: true);
    }

    private static void Fan(Vector2 centre, ReadOnlySpan<Vector2> rim, Shading shading, bool closed)
    {
        Begin();
        var last = closed ? rim.Length : rim.Length - 1;
        for (var i = 0; i < last; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Length];
            Vertex(centre, shading.At(centre.Y));
            Vertex(b, shading.At(b.Y));
            Vertex(a, shading.At(a.Y));
            Vertex(a, shading.At(a.Y));
        }
        if (closed && shading.Feather > 0f) Fringe(rim, shading);
        End();
    }

    /// <summary>A band just outside the outline that fades from its colour to nothing, so edges look smooth without multisampling.</summary>
    private static void Fringe(ReadOnlySpan<Vector2> rim, Shading shading)
    {
        var clockwise = SignedArea(rim) > 0f;
        for (var i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Length];
            var outA = a + Outward(rim, i, clockwise) * shading.Feather;
            var outB = b + Outward(rim, (i + 1) % rim.Length, clockwise) * shading.Feather;
            var colorA = shading.At(a.Y);
            var colorB = shading.At(b.Y);
            Vertex(a, colorA);
            Vertex(outA, colorA.WithAlpha(0f));
            Vertex(outB, colorB.WithAlpha(0f));
            Vertex(b, colorB);
        }
    }

    private static Vector2 Outward(ReadOnlySpan<Vector2> rim, int i, bool clockwise)
    {
        var previous = rim[(i + rim.Length - 1) % rim.Length];
        var next = rim[(i + 1) % rim.Length];
        var along = next - previous;
        if (along.LengthSquared() < 1e-12f) return Vector2.Zero;
        var normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
        return clockwise ? normal : -normal;
    }

    /// <summary>Positive for an outline that runs clockwise on screen (y down).</summary>
    private static float SignedArea(ReadOnlySpan<Vector2> rim)
    {
        var area = 0f;
        for (var i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }

    private static void Ring(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color, float feather)
    {
        Begin();
        for (var i = 0; i < outer.Length; i++)
        {
            var j = (i + 1) % outer.Length;
            Vertex(outer[i], color);
            Vertex(inner[i], color);
            Vertex(inner[j], color);
            Vertex(outer[j], color);
        }
        if (feather > 0f) Fringe(outer, Shading.Flat(color, new Rect(0, 0, 0, 0), feather));
        End();
    }

    // raylib keeps the colour and texture coordinate of the last vertex: only changes are sent. A
    // process has one raylib window, drawn by one thread, so this mirror of its colour is the process's.
    private static Raylib_cs.Color _lastColor;

    /// <summary>Starts quads drawn with raylib's shapes texture, sampled at its white patch.</summary>
    private static void Begin()
    {
        var texture = Raylib.GetShapesTexture();
        var white = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(QuadsMode);
        Rlgl.TexCoord2f((white.X + white.Width * 0.5f) / texture.Width, (white.Y + white.Height * 0.5f) / texture.Height);
        _lastColor = new Raylib_cs.Color(255, 255, 255, 255);
        Rlgl.Color4ub(255, 255, 255, 255);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, Color color)
    {
        var c = RaylibColors.From(color);
        if (c.R != _lastColor.R || c.G != _lastColor.G || c.B != _lastColor.B || c.A != _lastColor.A)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            _lastColor = c;
        }
        Rlgl.Vertex2f(point.X, point.Y);
    }

    public static Color Lighten(Color color, float amount) => Color.Lerp(color, Color.White.WithAlpha(color.A), amount);

    public static Color Darken(Color color, float amount) => Color.Lerp(color, Color.Black.WithAlpha(color.A), amount);
}
