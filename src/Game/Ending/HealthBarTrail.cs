using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Game;

/// <summary>
/// Makes every hit show on a health bar, however small a share it takes: the fill drops at
/// once and flashes white, and a pale chip behind it keeps the health that was lost for a
/// moment, then trails down to the fill. It runs only while a hit is showing.
/// </summary>
public sealed class HealthBarTrail : Behaviour
{
    private const float FlashSeconds = 0.12f;
    private const float HoldSeconds = 0.25f;

    /// <summary>How fast the chip trails down, in shares of the whole bar a second.</summary>
    private const float ChipSpeed = 1.5f;

    private static readonly Color Flash = Color.White;

    public Image? fill;
    public Image? chip;

    /// <summary>The fill's own colour, which a flash fades back to.</summary>
    public Color fillColor = Color.White;

    private float _flashLeft;
    private float _holdLeft;

    /// <summary>The bar now shows this share of the health (0..1), with the hit that took the rest.</summary>
    public void Show(float share)
    {
        if (fill is null) return;
        share = Math.Clamp(share, 0f, 1f);
        if (chip is not null) chip.FillAmount = MathF.Max(chip.FillAmount, fill.FillAmount);
        fill.FillAmount = share;
        fill.Color = Flash;
        _flashLeft = FlashSeconds;
        _holdLeft = HoldSeconds;
        Enabled = true;
    }

    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        if (fill is null) return;
        var dt = Time.DeltaTime;
        _flashLeft = MathF.Max(0f, _flashLeft - dt);
        fill.Color = Color.Lerp(fillColor, Flash, _flashLeft / FlashSeconds);
        if (_holdLeft > 0f) _holdLeft -= dt;
        else if (chip is not null) chip.FillAmount = MathF.Max(fill.FillAmount, chip.FillAmount - ChipSpeed * dt);
        if (_flashLeft <= 0f && (chip is null || chip.FillAmount <= fill.FillAmount)) Enabled = false;
    }
}
