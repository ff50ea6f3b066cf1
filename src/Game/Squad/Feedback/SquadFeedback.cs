using System.Globalization;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// Shows over the squad what the track just gave it: a gate taken writes its change ("+10
/// Damage", "−0.05 s Fire Rate") in green when it helps and red when it hurts, and punches the
/// squad; a door passed writes the levels it gave ("+2 levels"). The words rise with the squad.
/// </summary>
public sealed class SquadFeedback : Behaviour
{
    private const float PunchSeconds = 0.4f;
    private static readonly Vector3 Punch = new(0.18f, 0.18f, 0.18f);
    private static readonly Color Helps = new(0.55f, 1f, 0.5f);
    private static readonly Color Hurts = new(1f, 0.45f, 0.4f);

    /// <summary>The rising words, a <see cref="NumberPopup"/> shown over the squad and carried along with it.</summary>
    public Template? popup;

    /// <summary>Where the words start, above the squad's middle.</summary>
    public Vector3 popupOffset = new(0f, 3f, 0f);

    /// <summary>The words for a gate's change of a statistic, and whether the change helps the squad.</summary>
    public static (string Text, bool Helps) GateText(string upgradeName, float change)
    {
        var number = MathF.Abs(change).ToString("0.##", CultureInfo.InvariantCulture);
        // Fire rate is the delay between shots: a gate that takes seconds off it helps.
        if (upgradeName == GameConfig.Instance.UpgradeConfig.FireRateUpgradeName)
            return ((change > 0f ? "−" : "+") + number + " s " + upgradeName, change >= 0f);
        return ((change < 0f ? "−" : "+") + number + " " + upgradeName, change >= 0f);
    }

    /// <summary>The words for a door's levels.</summary>
    public static string DoorText(int levels) => "+" + levels.ToString(CultureInfo.InvariantCulture) + (levels == 1 ? " level" : " levels");

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<UpgradeCommandEvent>.Listen(OnGateTaken, on);
        EventBus<IncreaseLevelEvent>.Listen(OnDoorPassed, on);
    }

    private void OnGateTaken(object? sender, UpgradeCommandEvent e)
    {
        var (text, helps) = GateText(e.upgradeName, InGameCharacter.GateChange(e.upgradeName, e.value));
        Show(text, helps ? Helps : Hurts);
        Transform.PunchScale(Punch, PunchSeconds, vibrato: 5, elasticity: 1f);
    }

    private void OnDoorPassed(object? sender, IncreaseLevelEvent e) => Show(DoorText(e.level), Helps);

    private void Show(string text, Color color)
    {
        if (popup is null) return;
        var shown = Instantiate(popup, Transform.Position + popupOffset, Quaternion.Identity).GetComponent<NumberPopup>()!;
        shown.Transform.SetParent(Transform, keepWorld: true);
        shown.Label.Color = color;
        shown.Prefix = "";
        shown.Show(text);
    }
}
