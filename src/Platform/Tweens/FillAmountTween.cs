/*
 * Tweens an image's fill amount; the constructor clamps the end to 0..1, but Retarget bypasses it,
 * so FillTo clamps there itself.
 */
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tweens;

internal sealed class FillAmountTween(Image image, float end, float duration)
    : Tweener<float, FloatMath>(image, Math.Clamp(end, 0f, 1f), duration)
{
    private protected override float Read() => image.FillAmount;

    private protected override void Write(float value) => image.FillAmount = value;
}
