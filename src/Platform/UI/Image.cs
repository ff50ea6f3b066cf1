using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>
/// A coloured panel or icon: a rectangle (with rounded corners when asked) or a sprite's shape,
/// optionally with a border, a drop shadow and a soft gloss on its upper half, and partly shown
/// by its fill amount.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>Fills from the other side: right, top, or anticlockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>The shown part, 0..1; only used when <see cref="Fill"/> is set.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius of a rectangle in canvas units; above half the short side the ends are round.</summary>
    public float CornerRadius { get; set; }

    public Color BorderColor { get; set; } = Color.Clear;

    public float BorderWidth { get; set; }

    /// <summary>A darker copy drawn behind, offset (down, for a button's raised edge); clear draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0f, 4f);

    /// <summary>How much lighter the top edge is than the bottom, 0..1: a soft shine that reads as a rounded surface.</summary>
    public float Gloss { get; set; }
}
