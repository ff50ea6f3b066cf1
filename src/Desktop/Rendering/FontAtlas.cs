using System.Numerics;
using Raylib_cs;

namespace Quorvik.Desktop.Rendering;

/// <summary>The game's font rasterised at one pixel size, with its glyphs' places and advances read once.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _indexOf = [];
    private readonly Dictionary<int, FontSheet> _sheets = [];
    private readonly Rectangle[] _sources;
    private readonly Vector2[] _offsets;
    private readonly float[] _advances;
    private readonly int _fallback;

    public FontAtlas(string path, int size, int[] codepoints)
    {
        Size = size;
        Font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (Font.GlyphCount == 0) throw new IOException($"the font {path} could not be read");
        UseForGlyphs(Font.Texture);
        var count = Font.GlyphCount;
        _sources = new Rectangle[count];
        _offsets = new Vector2[count];
        _advances = new float[count];
        var padding = Font.GlyphPadding;
        for (var i = 0; i < count; i++)
        {
            var glyph = Font.Glyphs[i];
            var rec = Font.Recs[i];
            _indexOf.TryAdd(glyph.Value, i);
            _sources[i] = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
            _offsets[i] = new Vector2(glyph.OffsetX - padding, glyph.OffsetY - padding);
            _advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
        }
        _fallback = _indexOf.GetValueOrDefault('?');
    }

    public Font Font { get; }

    /// <summary>Height of a line of glyphs in pixels.</summary>
    public int Size { get; }

    public int IndexOf(int codepoint) => _indexOf.TryGetValue(codepoint, out var index) ? index : _fallback;

    public float Advance(int index) => _advances[index];

    /// <summary>
    /// The widest outline an atlas can give: its glyphs' padding less one pixel, so a grown glyph
    /// never reaches the edge of its cell and is neither cut there nor bled into by its neighbour.
    /// </summary>
    public int MaxOutline => Math.Max(1, Font.GlyphPadding - 1);

    /// <summary>
    /// One texture with everything a text needs, so that drawing it never switches textures:
    /// the glyphs, below them the glyphs grown by the outline's radius, and a white strip for
    /// the shapes drawn with the text (a label's badge).
    /// </summary>
    public FontSheet Sheet(int outlineRadius)
    {
        outlineRadius = Math.Clamp(outlineRadius, 1, MaxOutline);
        if (_sheets.TryGetValue(outlineRadius, out var sheet)) return sheet;
        var atlas = Raylib.LoadImageFromTexture(Font.Texture);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        var width = atlas.Width;
        var height = atlas.Height;
        var source = (byte*)atlas.Data;
        var alpha = new byte[width * height];
        for (var i = 0; i < alpha.Length; i++) alpha[i] = source[i * 4 + 3];
        var grown = Dilate(alpha, width, height, outlineRadius);

        const int whiteRows = 4;
        var image = Raylib.GenImageColor(width, height * 2 + whiteRows, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (byte*)image.Data;
        for (var i = 0; i < alpha.Length; i++)
        {
            pixels[i * 4 + 3] = alpha[i];
            pixels[(alpha.Length + i) * 4 + 3] = grown[i];
        }
        for (var i = alpha.Length * 2; i < width * (height * 2 + whiteRows); i++) pixels[i * 4 + 3] = 255;
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadImage(atlas);
        UseForGlyphs(texture);
        sheet = new FontSheet(texture, height, new Rectangle(1, height * 2 + 1, 2, 2));
        _sheets[outlineRadius] = sheet;
        return sheet;
    }

    /// <summary>Draws one glyph (or its outline) from a sheet with its box's top-left corner at the pen position, scaled from the atlas size.</summary>
    public void DrawGlyph(FontSheet sheet, int index, bool outline, Vector2 pen, float scale, Raylib_cs.Color tint)
    {
        var source = _sources[index];
        if (source.Width <= 0 || source.Height <= 0) return;
        if (outline) source.Y += sheet.OutlineOffset;
        var offset = _offsets[index] * scale;
        var target = new Rectangle(pen.X + offset.X, pen.Y + offset.Y, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(sheet.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Smooth sampling that stops at the texture's edges: raylib's textures repeat by default, so
    /// the glyphs of the atlas's first row (the digits among them) would blend in the sheet's
    /// last rows, the white strip, as a light line along their tops.
    /// </summary>
    private static void UseForGlyphs(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var sheet in _sheets.Values) Raylib.UnloadTexture(sheet.Texture);
        Raylib.UnloadFont(Font);
    }

    /// <summary>Each pixel takes the highest coverage within a disc of the radius around it: rows of maxima first, then their maxima down the disc.</summary>
    private static byte[] Dilate(byte[] alpha, int width, int height, int radius)
    {
        var halfWidths = new int[radius * 2 + 1];
        for (var dy = -radius; dy <= radius; dy++) halfWidths[dy + radius] = (int)MathF.Floor(MathF.Sqrt(radius * radius - dy * dy) + 0.5f);
        var rowMaxima = new byte[radius + 1][];
        for (var w = 0; w <= radius; w++)
        {
            var row = new byte[alpha.Length];
            for (var y = 0; y < height; y++)
            {
                var line = y * width;
                for (var x = 0; x < width; x++)
                {
                    byte best = 0;
                    var from = Math.Max(0, x - w);
                    var to = Math.Min(width - 1, x + w);
                    for (var sx = from; sx <= to; sx++)
                        if (alpha[line + sx] > best) best = alpha[line + sx];
                    row[line + x] = best;
                }
            }
            rowMaxima[w] = row;
        }
        var grown = new byte[alpha.Length];
        for (var y = 0; y < height; y++)
            for (var dy = -radius; dy <= radius; dy++)
            {
                var sy = y + dy;
                if ((uint)sy >= (uint)height) continue;
                var source = rowMaxima[halfWidths[dy + radius]];
                var line = y * width;
                var sourceLine = sy * width;
                for (var x = 0; x < width; x++)
                    if (source[sourceLine + x] > grown[line + x]) grown[line + x] = source[sourceLine + x];
            }
        return grown;
    }
}
