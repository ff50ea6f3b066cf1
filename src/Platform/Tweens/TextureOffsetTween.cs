/*
 * Moves a material's named texture offset to an end value; the base tween calls Read when a run
 * begins, then Write.
 */
using System.Numerics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Tweens;

internal sealed class TextureOffsetTween(Material material, string property, Vector2 end, float duration)
    : Tweener<Vector2, Vector2Math>(material, end, duration)
{
    private protected override Vector2 Read() => material.GetTextureOffset(property);

    private protected override void Write(Vector2 value) => material.SetTextureOffset(property, value);
}
