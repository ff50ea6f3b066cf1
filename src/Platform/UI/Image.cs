namespace Quorvik.Platform.UI;

/// <summary>An interface picture with a tint and a fill amount (0 shows none of it, 1 all).</summary>
public sealed class Image : Behaviour
{
    private float _fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
