using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tweens;

/// <summary>Tweens of interface elements.</summary>
public static class InterfaceTweens
{
    /// <summary>Fills the image to the amount (0..1).</summary>
    public static Tween FillTo(this Image image, float amount, float duration) => new FillAmountTween(image, amount, duration);

    /// <summary>Fades the group to the alpha (0..1).</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) => new AlphaTween(group, alpha, duration);
}
