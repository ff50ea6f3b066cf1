using Raylib_cs;

namespace Quorvik.Desktop.Rendering;

/// <summary>A font atlas texture with its outline glyphs at an offset below the glyphs and a white patch for shapes.</summary>
internal readonly record struct FontSheet(Texture2D Texture, int OutlineOffset, Rectangle White)
{
    /// <summary>Makes raylib's shapes (and ours) draw with the white patch of this sheet, so that they share its texture.</summary>
    public void UseForShapes() => Raylib.SetShapesTexture(Texture, White);
}
