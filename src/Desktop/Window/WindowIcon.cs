using Raylib_cs;

namespace Quorvik.Desktop.Window;

/// <summary>
/// The window's icon, painted pixel by pixel: three squad members, blue with white heads, running
/// up a grey-blue road on a rounded sky tile. Every shape is a distance field, so its edges are
/// smooth at any size.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    private static readonly Rgba SkyTop = new(120, 190, 255);
    private static readonly Rgba SkyHorizon = new(236, 246, 255);
    private static readonly Rgba Ground = new(150, 210, 120);
    private static readonly Rgba Road = new(176, 190, 212);
    private static readonly Rgba Body = new(40, 110, 230);
    private static readonly Rgba Head = new(255, 255, 255);
    private static readonly Rgba Outline = new(20, 40, 90);

    /// <summary>Gives the open window its icon.</summary>
    public static unsafe void Apply()
    {
        var pixels = Paint(Size);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>The icon's pixels, four bytes each (red, green, blue, alpha), row by row from the top.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        var scale = size / 64f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Shapes are laid out on a 64-unit tile and sampled at the pixel's centre.
            var px = (x + 0.5f) / scale;
            var py = (y + 0.5f) / scale;
            var colour = Background(py);
            colour = colour.Over(Road, Coverage(RoadDistance(px, py), scale));
            foreach (var (cx, cy) in Members)
            {
                colour = colour.Over(Outline, Coverage(Circle(px, py, cx, cy, 8.5f), scale));
                colour = colour.Over(Body, Coverage(Circle(px, py, cx, cy, 7f), scale));
                colour = colour.Over(Outline, Coverage(Circle(px, py, cx, cy - 9f, 5f), scale));
                colour = colour.Over(Head, Coverage(Circle(px, py, cx, cy - 9f, 3.8f), scale));
            }
            var alpha = Coverage(RoundedSquare(px, py, 30f, 13f), scale);
            var at = (y * size + x) * 4;
            pixels[at] = colour.R;
            pixels[at + 1] = colour.G;
            pixels[at + 2] = colour.B;
            pixels[at + 3] = (byte)MathF.Round(alpha * 255f);
        }
        return pixels;
    }

    /// <summary>The three members, the leader ahead of the other two.</summary>
    private static readonly (float X, float Y)[] Members = [(32f, 38f), (19f, 52f), (45f, 52f)];

    private static Rgba Background(float y) =>
        y < 22f ? SkyTop.Mix(SkyHorizon, y / 22f) : Ground;

    /// <summary>The road narrows from the tile's foot to the horizon.</summary>
    private static float RoadDistance(float x, float y)
    {
        if (y < 22f) return 22f - y;
        var halfWidth = 4f + (y - 22f) * 0.62f;
        return MathF.Abs(x - 32f) - halfWidth;
    }

    private static float Circle(float x, float y, float cx, float cy, float radius) =>
        MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;

    private static float RoundedSquare(float x, float y, float halfSide, float radius)
    {
        var qx = MathF.Abs(x - 32f) - halfSide + radius;
        var qy = MathF.Abs(y - 32f) - halfSide + radius;
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>How much of a pixel a shape covers, from its distance to the shape's edge in tile units.</summary>
    private static float Coverage(float distance, float scale) => Math.Clamp(0.5f - distance * scale, 0f, 1f);

    private readonly record struct Rgba(byte R, byte G, byte B)
    {
        public Rgba Mix(Rgba other, float t) =>
            new(Lerp(R, other.R, t), Lerp(G, other.G, t), Lerp(B, other.B, t));

        public Rgba Over(Rgba top, float coverage) => coverage <= 0f ? this : Mix(top, coverage);

        private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * Math.Clamp(t, 0f, 1f));
    }
}
