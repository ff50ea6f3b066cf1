/*
 * Turns text runs into placed glyphs and paints them in up to three passes. Layout fills the
 * shared lists of glyphs and line widths in pixels, measured from each line's own left edge. Draw
 * repeats it at smaller sizes while the text must shrink, then DrawPass and Caret read those lists
 * and add the alignment. Measure runs the same Layout and so overwrites them, which means a layout
 * lasts just until the next Draw or Measure on the same instance.
 */
using System.Numerics;
using System.Text;
using Quorvik.Platform.UI;
using Color = Quorvik.Platform.Color;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// Sets text runs into a rectangle (word wrap, alignment, line spacing, shrink to fit) and
/// draws them with their shadow and outline. On an upright screen element the glyphs land on
/// whole pixels from an atlas of their exact size, so interface text stays crisp.
/// </summary>
internal sealed class TextDrawer(FontLibrary fonts)
{
    /// <summary>
    /// Glyphs of the latest layout in reading order, spaces included: Caret needs their advances
    /// though DrawPass skips them.
    /// </summary>
    private readonly List<PlacedGlyph> _glyphs = [];
    /// <summary>
    /// One trimmed width per line, indexed by PlacedGlyph.Line. Layout leaves at least one entry,
    /// even for no runs, and Caret relies on that.
    /// </summary>
    private readonly List<float> _lineWidths = [];

    /// <summary>
    /// Draws the runs in the rectangle (local units) through the local-to-target transform,
    /// whose scale is <paramref name="pixelScale"/> pixels per unit. Returns where a caret after
    /// the text would stand, and the line height, in local units.
    /// </summary>
    public (Vector2 Caret, float LineHeight) Draw(IReadOnlyList<TextRun> runs, in TextStyle style, Rect rect, Matrix4x4 localToTarget,
        float pixelScale, bool snapToPixels, Color tint)
    {
        var fontSize = style.FontSize;
        var (atlas, scale, lineHeight) = Layout(runs, style, rect, pixelScale, fontSize);
        while (style.ShrinkToFit && fontSize > style.MinFontSize && !Fits(rect, pixelScale, lineHeight))
        {
            // The clamp ends the loop exactly at the minimum: 24 with a minimum of 18 goes 22.08,
            // 20.31, 18.69, 18. The text is drawn at that last size even if it still doesn't fit.
            fontSize = MathF.Max(style.MinFontSize, fontSize * 0.92f);
            (atlas, scale, lineHeight) = Layout(runs, style, rect, pixelScale, fontSize);
        }

        var pixelSize = fontSize * pixelScale;
        var blockHeight = _lineWidths.Count * lineHeight;
        // Half the extra line spacing goes above the glyphs: at 20 pixels and spacing 1.2 a line
        // is 24 high, so they start 2 pixels down.
        var top = VerticalStart(style.Alignment, rect.Height * pixelScale, blockHeight) + (lineHeight - pixelSize) * 0.5f;

        var origin = Vector2.Zero;
        if (snapToPixels)
        {
            // Snapped text takes just this corner from the transform; glyph offsets are already in
            // target pixels, so a rotation would not turn the letters.
            var corner = Vector2.Transform(rect.Min, localToTarget);
            origin = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
        }
        else
        {
            // Read left to right: pixels back to local units, then to the rectangle's corner, then
            // to the target. The matching Pop below must run under the same condition.
            RlTransform.Push(Matrix4x4.CreateScale(1f / pixelScale) * Matrix4x4.CreateTranslation(rect.X, rect.Y, 0f) * localToTarget);
        }

        // The radius is in atlas pixels, hence the division by the scale the glyphs are drawn at:
        // width 2 at 1.5 pixels per unit and scale 0.5 gives 6.
        var outlineRadius = style.OutlineWidth > 0f ? Math.Max(1, (int)MathF.Round(style.OutlineWidth * pixelScale / scale)) : 1;
        var sheet = atlas.Sheet(outlineRadius);
        var shadowAlpha = style.ShadowColor.A * tint.A;
        if (shadowAlpha > 0.01f)
            DrawPass(atlas, sheet, scale, style, rect, pixelScale, top, lineHeight, origin + style.ShadowOffset * pixelScale, style.ShadowColor.WithAlpha(shadowAlpha), useRunColors: false);
        if (style.OutlineWidth > 0f && style.OutlineColor.A > 0.01f)
            DrawPass(atlas, sheet, scale, style, rect, pixelScale, top, lineHeight, origin, style.OutlineColor.WithAlpha(style.OutlineColor.A * tint.A), useRunColors: false, outline: true);
        // Letters come last so that they cover the shadow and outline. The tint is passed
        // separately too, because a run's own colour replaces the style's and must be tinted per
        // glyph.
        DrawPass(atlas, sheet, scale, style, rect, pixelScale, top, lineHeight, origin, Multiply(style.Color, tint), useRunColors: true, tint);

        if (!snapToPixels) RlTransform.Pop();
        return (Caret(style, rect, pixelScale, top, lineHeight, atlas, scale), lineHeight / pixelScale);
    }

    /// <summary>The sheet a text of this pixel size and outline is drawn from, for drawing its badge with the same texture.</summary>
    public FontSheet SheetFor(float pixelSize, float outlineWidth)
    {
        var atlas = fonts.Get(pixelSize);
        var scale = pixelSize / atlas.Size;
        // Must round as Draw does, or the badge would get another sheet. Here the width is already
        // in pixels, so no pixel scale enters.
        return atlas.Sheet(outlineWidth > 0f ? Math.Max(1, (int)MathF.Round(outlineWidth / scale)) : 1);
    }

    /// <summary>Width and height in pixels of the runs set on one line at a pixel size.</summary>
    public Vector2 Measure(IReadOnlyList<TextRun> runs, float pixelSize)
    {
        // Wrapping is off, so just a newline in the text starts another line; spacing 1 makes each
        // line as high as the pixel size.
        var style = new TextStyle(pixelSize, TextAnchor.Center, false, 1f, Color.White, Color.Clear, 0f, Color.Clear, Vector2.Zero);
        var (_, _, lineHeight) = Layout(runs, style, new Rect(0, 0, float.PositiveInfinity, 0), 1f, pixelSize);
        var width = 0f;
        foreach (var line in _lineWidths) width = MathF.Max(width, line);
        return new Vector2(width, _lineWidths.Count * lineHeight);
    }

    private (FontAtlas Atlas, float Scale, float LineHeight) Layout(IReadOnlyList<TextRun> runs, in TextStyle style, Rect rect, float pixelScale, float fontSize)
    {
        var pixelSize = fontSize * pixelScale;
        var atlas = fonts.Get(pixelSize);
        var scale = pixelSize / atlas.Size;
        var maxWidth = style.WordWrap ? rect.Width * pixelScale : float.PositiveInfinity;
        _glyphs.Clear();
        _lineWidths.Clear();

        var line = 0;
        var x = 0f;
        var lineStart = 0;
        // Index of the glyph after the line's last space, where a word may be carried from; -1
        // while the line has none.
        var breakAt = -1;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            foreach (var rune in run.Text.Span.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    _lineWidths.Add(TrimmedWidth(lineStart, _glyphs.Count));
                    line++;
                    x = 0f;
                    lineStart = _glyphs.Count;
                    breakAt = -1;
                    continue;
                }
                var index = atlas.IndexOf(rune.Value);
                var advance = atlas.Advance(index) * scale;
                var isSpace = Rune.IsWhiteSpace(rune);
                // A space never wraps but hangs over the edge, to be trimmed from the width. The
                // last condition keeps a glyph wider than the rectangle on its line instead of
                // leaving an empty one.
                if (!isSpace && x + advance > maxWidth && _glyphs.Count > lineStart)
                {
                    // Carry the word begun after the last space down to a new line, or break a word too long for a line.
                    var carryFrom = breakAt > lineStart ? breakAt : _glyphs.Count;
                    // With a word begun at 60 and the pen at 95, the word moves back to 0 and the
                    // pen to 35. With nothing to carry, the shift is the whole pen position, so
                    // the new line starts at 0.
                    var shift = carryFrom < _glyphs.Count ? _glyphs[carryFrom].X : x;
                    _lineWidths.Add(TrimmedWidth(lineStart, carryFrom));
                    line++;
                    for (var g = carryFrom; g < _glyphs.Count; g++) _glyphs[g] = _glyphs[g] with { X = _glyphs[g].X - shift, Line = line };
                    x -= shift;
                    lineStart = carryFrom;
                    breakAt = -1;
                }
                _glyphs.Add(new PlacedGlyph(index, x, advance, line, run.Color, isSpace));
                x += advance;
                if (isSpace) breakAt = _glyphs.Count;
            }
        }
        _lineWidths.Add(TrimmedWidth(lineStart, _glyphs.Count));
        return (atlas, scale, pixelSize * style.LineSpacing);
    }

    /// <summary>Width of the glyphs from start to end (exclusive) on one line, without the spaces at its end.</summary>
    private float TrimmedWidth(int start, int end)
    {
        while (end > start && _glyphs[end - 1].IsSpace) end--;
        return end > start ? _glyphs[end - 1].X + _glyphs[end - 1].Advance : 0f;
    }

    private bool Fits(Rect rect, float pixelScale, float lineHeight)
    {
        // Half a pixel of tolerance keeps rounding errors from shrinking text that just fits.
        if (_lineWidths.Count * lineHeight > rect.Height * pixelScale + 0.5f) return false;
        foreach (var width in _lineWidths)
            if (width > rect.Width * pixelScale + 0.5f) return false;
        return true;
    }

    private void DrawPass(FontAtlas atlas, FontSheet sheet, float scale, in TextStyle style, Rect rect, float pixelScale, float top, float lineHeight,
        Vector2 origin, Color color, bool useRunColors, Color tint = default, bool outline = false)
    {
        var plain = RaylibColors.From(color);
        var width = rect.Width * pixelScale;
        // Bold letters are drawn twice, the second a hair to the right.
        var boldShift = style.Bold ? MathF.Max(1f, atlas.Size * scale * 0.045f) : 0f;
        foreach (var glyph in _glyphs)
        {
            if (glyph.IsSpace) continue;
            var lineX = HorizontalStart(style.Alignment, width, _lineWidths[glyph.Line]);
            var pen = origin + new Vector2(lineX + glyph.X - boldShift * 0.5f, top + glyph.Line * lineHeight);
            var tintColor = useRunColors && glyph.Color is { } own ? RaylibColors.From(Multiply(own, tint)) : plain;
            atlas.DrawGlyph(sheet, glyph.Glyph, outline, pen, scale, tintColor);
            if (boldShift > 0f) atlas.DrawGlyph(sheet, glyph.Glyph, outline, pen + new Vector2(boldShift, 0f), scale, tintColor);
        }
    }

    private Vector2 Caret(in TextStyle style, Rect rect, float pixelScale, float top, float lineHeight, FontAtlas atlas, float scale)
    {
        var lastLine = _lineWidths.Count - 1;
        // Trailing spaces count here but not in the line width: a centred 40-pixel line in 100
        // starts at 30, and a 5-pixel space after it puts the caret at 75.
        var end = _glyphs.Count > 0 ? _glyphs[^1].X + _glyphs[^1].Advance : 0f;
        var lineX = HorizontalStart(style.Alignment, rect.Width * pixelScale, _lineWidths[lastLine]);
        var centreY = top + lastLine * lineHeight + atlas.Size * scale * 0.5f;
        return rect.Min + new Vector2(lineX + end, centreY) / pixelScale;
    }

    /// <summary>
    /// A line wider than the rectangle gets a negative start: it spills over the left edge when
    /// right-aligned, and over both sides equally when centred.
    /// </summary>
    private static float HorizontalStart(TextAnchor alignment, float width, float lineWidth) => alignment switch
    {
        TextAnchor.TopLeft or TextAnchor.Left or TextAnchor.BottomLeft => 0f,
        TextAnchor.TopRight or TextAnchor.Right or TextAnchor.BottomRight => width - lineWidth,
        _ => (width - lineWidth) * 0.5f,
    };

    private static float VerticalStart(TextAnchor alignment, float height, float blockHeight) => alignment switch
    {
        TextAnchor.TopLeft or TextAnchor.Top or TextAnchor.TopRight => 0f,
        TextAnchor.BottomLeft or TextAnchor.Bottom or TextAnchor.BottomRight => height - blockHeight,
        _ => (height - blockHeight) * 0.5f,
    };

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// X leaves out the alignment, which DrawPass adds. A null Color means the style's colour.
    /// </summary>
    private readonly record struct PlacedGlyph(int Glyph, float X, float Advance, int Line, Color? Color, bool IsSpace);
}
