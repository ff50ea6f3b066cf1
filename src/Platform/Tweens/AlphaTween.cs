/*
 * Tweens a canvas group's alpha towards an end clamped to 0..1, so 1.5 ends at 1.
 */
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tweens;

internal sealed class AlphaTween(CanvasGroup group, float end, float duration)
    : Tweener<float, FloatMath>(group, Math.Clamp(end, 0f, 1f), duration)
{
    private protected override float Read() => group.Alpha;

    private protected override void Write(float value) => group.Alpha = value;
}
