using System.Numerics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Tweens;

/// <summary>Tweens of a material's properties by name.</summary>
public static class MaterialTweens
{
    public static Tween ColorTo(this Material material, string property, Color color, float duration) =>
        new MaterialColorTween(material, property, color, duration);

    /// <summary>Scrolls the texture offset of the named map ("_BaseMap", "_EmissionMap") to the given offset.</summary>
    public static Tween OffsetTo(this Material material, string property, Vector2 offset, float duration) =>
        new TextureOffsetTween(material, property, offset, duration);
}
