using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// An upgrade gate: every plain shot adds its step to the gate's number, its panels turn green
/// or red with the number's sign, and the squad running through it hands the number to every
/// member. While its sealer is sealed it ignores both shots and the squad.
/// </summary>
public sealed class UpgradeGate : Behaviour, IInteractable, IAuthoredCheck, IPairedGate
{
    /// <summary>Half-transparent tints of the panels for a number above and below zero.</summary>
    public static readonly Color PositiveColor = new(0f, 1f, 0f, 0.5f);
    public static readonly Color NegativeColor = new(1f, 0f, 0f, 0.5f);

    public WorldLabel? upgradeNameText;
    public WorldLabel? valueText;
    public WorldLabel? valueChangerText;
    public MeshRenderer[] gateRenderers = [];
    public GateSealer? gateSealer;
    [LevelField] public string upgradeName = "";
    [LevelField, Range(-LevelLimits.LargestGateValue, LevelLimits.LargestGateValue)] public float value;
    [LevelField, Range(-LevelLimits.LargestGateValue, LevelLimits.LargestGateValue)] public float valueChanger;
    public Vector3 gateScale;
    public SoundEffect? hitSound;

    private GatePunch _punch;
    private bool _applied;

    private bool IsLocked => gateSealer is { IsAlive: true, isSealed: true };

    public void OnHit()
    {
        if (IsLocked) return;
        value += valueChanger;
        SoundSystem.Current.Play(hitSound);
        PunchAnim();
        UpdateValueText(valueText, value);
    }

    /// <summary>Writes the number after a hit; at exactly zero it carries no sign and the panels keep their tint.</summary>
    public void UpdateValueText(WorldLabel? text, float shown)
    {
        var written = GateValueText.Format(shown);
        if (shown > 0f)
        {
            written = GateValueText.Signed(shown);
            ChangeMaterialColor(PositiveColor);
        }
        else if (shown < 0f) ChangeMaterialColor(NegativeColor);
        if (text is not null) text.Text = written;
    }

    /// <summary>Tints each panel's own material, never the material the panels share with other gates.</summary>
    public void ChangeMaterialColor(Color color)
    {
        foreach (var renderer in gateRenderers) renderer.Material.SetColor(Material.BaseColorProperty, color);
    }

    public IEnumerable<AuthoredProblem> CheckAuthored() => GateUpgradeNames.Check(upgradeName);

    public void PunchAnim()
    {
        _punch.Play(Transform, gateScale);
    }

    /// <summary>The squad ran through: unless the gate is sealed, one command with the number as it stands, then it is gone.</summary>
    public void Interact()
    {
        if (IsLocked || _applied) return;
        // Destroyed at the end of the frame: a second touch before then must not apply the gate again.
        _applied = true;
        EventBus<UpgradeCommandEvent>.Emit(this, new UpgradeCommandEvent(upgradeName, value));
        Destroy(SceneObject);
    }

    protected override void Awake()
    {
        // The texts written at creation put "+" before zero too; the tint stays as the level made it until the first hit.
        if (upgradeNameText is not null) upgradeNameText.Text = upgradeName;
        if (valueText is not null) valueText.Text = GateValueText.SignedFromZero(value);
        if (valueChangerText is not null) valueChangerText.Text = GateValueText.SignedFromZero(valueChanger);
        gateScale = Transform.LocalScale;
    }
}
