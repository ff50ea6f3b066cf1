using System.Numerics;
using Quorvik.Platform.UI;
using Color = Quorvik.Platform.Color;

namespace Quorvik.Desktop.Rendering;

/// <summary>How a block of text is set: size, alignment, wrapping, colours of letters, outline and shadow.</summary>
internal readonly record struct TextStyle(
    float FontSize,
    TextAnchor Alignment,
    bool WordWrap,
    float LineSpacing,
    Color Color,
    Color OutlineColor,
    float OutlineWidth,
    Color ShadowColor,
    Vector2 ShadowOffset,
    bool Bold = false,
    bool ShrinkToFit = false,
    float MinFontSize = 18f)
{
    public static TextStyle Of(TextLabel label) => new(label.FontSize, label.Alignment, label.WordWrap, label.LineSpacing, label.Color,
        label.OutlineColor, label.OutlineWidth, label.ShadowColor, label.ShadowOffset, label.Bold, label.ShrinkToFit, label.MinFontSize);
}
