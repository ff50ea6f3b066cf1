using System.Numerics;
using Raylib_cs;

namespace Quorvik.Desktop.Rendering;

/// <summary>The game's font rasterised at one pixel size, with its glyphs' places and advances read once.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _indexOf = [];
    private readonly Rectangle[] _sources;
    private readonly Vector2[] _offsets;
    private readonly float[] _advances;
    private readonly int _fallback;

    public FontAtlas(string path, int size, int[] codepoints)
    {
        Size = size;
        Font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (Font.GlyphCount == 0) throw new IOException($"the font {path} could not be read");
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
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

    /// <summary>Draws one glyph with its box's top-left corner at the pen position, scaled from the atlas size.</summary>
    public void DrawGlyph(int index, Vector2 pen, float scale, Raylib_cs.Color tint)
    {
        var source = _sources[index];
        if (source.Width <= 0 || source.Height <= 0) return;
        var offset = _offsets[index] * scale;
        var target = new Rectangle(pen.X + offset.X, pen.Y + offset.Y, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
