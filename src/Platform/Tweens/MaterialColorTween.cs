/*
 * Tweens one named colour property of a material, passing the end colour on unclamped, unlike the
 * alpha and fill tweens.
 */
using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Tweens;

internal sealed class MaterialColorTween(Material material, string property, Color end, float duration)
    : Tweener<Color, ColorMath>(material, end, duration)
{
    private protected override Color Read() => material.GetColor(property);

    private protected override void Write(Color value) => material.SetColor(property, value);
}
