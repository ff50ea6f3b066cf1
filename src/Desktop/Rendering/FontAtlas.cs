using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// The game's font rasterised at one pixel size, with its glyphs' places and advances read once.
/// The rasterised glyphs are packed by raylib into an image in memory, never a texture, and kept as
/// one byte of coverage a pixel: what is drawn from is a sheet per outline width, white with that
/// coverage for alpha.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _indexOf = [];
    private readonly Dictionary<int, FontSheet> _sheets = [];
    private readonly Rectangle[] _sources;
    private readonly Vector2[] _offsets;
    private readonly float[] _advances;
    private readonly int _fallback;
    private readonly byte[] _coverage;
    private readonly int _width;
    private readonly int _height;

    public FontAtlas(string path, int size, int[] codepoints)
    {
        Size = size;
        var count = codepoints.Length;
        var glyphs = LoadGlyphs(path, size, codepoints);
        Rectangle* places = null;
        var image = default(Image);
        try
        {
            image = Raylib.GenImageFontAtlas(glyphs, &places, count, size, GlyphPadding, 0);
            if (image.Data == null) throw new IOException($"the glyphs of the font {path} at {size} px could not be packed");
            _sources = new Rectangle[count];
            _offsets = new Vector2[count];
            _advances = new float[count];
            for (var i = 0; i < count; i++)
            {
                var glyph = glyphs[i];
                var rec = places[i];
                _indexOf.TryAdd(glyph.Value, i);
                _sources[i] = new Rectangle(rec.X - GlyphPadding, rec.Y - GlyphPadding, rec.Width + 2 * GlyphPadding, rec.Height + 2 * GlyphPadding);
                _offsets[i] = new Vector2(glyph.OffsetX - GlyphPadding, glyph.OffsetY - GlyphPadding);
                _advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
            }
            // Raylib's atlas is a square of a power of two, often a third empty at the foot: only the rows the glyphs reach are kept.
            var usedRows = 0;
            for (var i = 0; i < count; i++) usedRows = Math.Max(usedRows, (int)MathF.Ceiling(_sources[i].Y + _sources[i].Height));
            (_coverage, _width, _height) = Coverage(ref image, usedRows);
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.MemFree(places);
            Raylib.UnloadFontData(glyphs, count);
        }
        _fallback = _indexOf.GetValueOrDefault('?');
    }

    /// <summary>The room raylib leaves around each glyph of a font it reads from a file, which outlines grow into.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The font's glyphs rasterised at the size, each in an image of its own.</summary>
    private static GlyphInfo* LoadGlyphs(string path, int size, int[] codepoints)
    {
        var fileSize = 0;
        var file = Raylib.LoadFileData(path, ref fileSize);
        if (file == null) throw new IOException($"the font {path} could not be read");
        GlyphInfo* glyphs;
        try
        {
            fixed (int* wanted = codepoints) glyphs = Raylib.LoadFontData(file, fileSize, size, wanted, codepoints.Length, FontType.Default);
        }
        finally
        {
            Raylib.UnloadFileData(file);
        }
        return glyphs != null ? glyphs : throw new IOException($"the font {path} could not be read");
    }

    private int SheetHeight => _height * 2 + WhiteRows;

    private const int WhiteRows = 4;

    /// <summary>Height of a line of glyphs in pixels.</summary>
    public int Size { get; }

    public int IndexOf(int codepoint) => _indexOf.TryGetValue(codepoint, out var index) ? index : _fallback;

    public float Advance(int index) => _advances[index];

    /// <summary>
    /// The widest outline an atlas can give: its glyphs' padding less one pixel, so a grown glyph
    /// never reaches the edge of its cell and is neither cut there nor bled into by its neighbour.
    /// </summary>
    public int MaxOutline => Math.Max(1, GlyphPadding - 1);

    /// <summary>
    /// One texture with everything a text needs, so that drawing it never switches textures:
    /// the glyphs, below them the glyphs grown by the outline's radius, and a white strip for
    /// the shapes drawn with the text (a label's badge).
    /// </summary>
    public FontSheet Sheet(int outlineRadius)
    {
        outlineRadius = Math.Clamp(outlineRadius, 1, MaxOutline);
        if (_sheets.TryGetValue(outlineRadius, out var sheet)) return sheet;
        // The coverage of the glyphs, then of the grown glyphs, then the solid strip. Off the managed
        // heap: a big sheet's pixels are megabytes, needed only until the card has them.
        var pixelCount = _width * SheetHeight;
        var pixels = (byte*)NativeMemory.Alloc((nuint)pixelCount);
        Texture2D texture;
        try
        {
            var image = new Span<byte>(pixels, pixelCount);
            _coverage.CopyTo(image);
            CoverageDilation.Grow(_coverage, _width, outlineRadius, image.Slice(_coverage.Length, _coverage.Length));
            image[(_coverage.Length * 2)..].Fill(255);
            texture = CoverageTexture.Load(image, _width, SheetHeight);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
        UseForGlyphs(texture);
        sheet = new FontSheet(texture, _height, new Rectangle(1, _height * 2 + 1, 2, 2));
        _sheets[outlineRadius] = sheet;
        return sheet;
    }

    /// <summary>The coverage of each pixel of the atlas image down to the given row.</summary>
    private static (byte[] Coverage, int Width, int Height) Coverage(ref Image image, int rows)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var source = (byte*)image.Data;
        var height = Math.Clamp(rows, 1, image.Height);
        var coverage = new byte[image.Width * height];
        for (var i = 0; i < coverage.Length; i++) coverage[i] = source[i * 2 + 1];
        return (coverage, image.Width, height);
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
        _sheets.Clear();
    }
}
