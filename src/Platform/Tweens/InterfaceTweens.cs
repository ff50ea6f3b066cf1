using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tweens;

/// <summary>Tweens of interface elements.</summary>
public static class InterfaceTweens
{
    /// <summary>Fills the image to the amount (0..1).</summary>
    public static Tween FillTo(this Image image, float amount, float duration) => new FillAmountTween(image, amount, duration);

    /// <summary>
    /// Fills the image to the amount, playing again the given fill tween of the same image and
    /// length when it has finished, so a bar that moves on every hit makes no new tween.
    /// </summary>
    public static Tween FillTo(this Image image, float amount, float duration, Tween? reuse)
    {
        if (reuse is not FillAmountTween { IsFinished: true } fill || fill.Target != image || fill.Duration != duration) return image.FillTo(amount, duration);
        fill.Retarget(Math.Clamp(amount, 0f, 1f));
        return fill.Restart();
    }

    /// <summary>Fades the group to the alpha (0..1).</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) => new AlphaTween(group, alpha, duration);
}
