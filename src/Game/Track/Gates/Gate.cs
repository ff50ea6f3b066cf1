using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// A stat gate across the track: every shot with damage adds its damage to the gate's number,
/// and the squad running through it hands the number to every member as a command for the
/// named statistic. It is green while its number is zero or more and red below.
/// </summary>
public sealed class Gate : Behaviour, ICollectable, IHittable, IAuthoredCheck, IPairedGate
{
    [LevelField] public string upgradeName = "";
    [LevelField, Range(-LevelLimits.LargestGateValue, LevelLimits.LargestGateValue)] public float value;
    public WorldLabel? upgradeNameText;
    public WorldLabel? valueText;
    public SceneObject? green;
    public SceneObject? red;
    [Authored] private Template? _hitEffect;
    public Vector3 gateScale;
    public SoundEffect? hitSound;

    private GatePunch _punch;
    private bool _applied;

    public Template? HitEffect
    {
        get => _hitEffect;
        set => _hitEffect = value;
    }

    /// <summary>Shows the name and the number, and takes the scale the punches swing about.</summary>
    public void Setup()
    {
        if (upgradeNameText is not null) upgradeNameText.Text = upgradeName;
        gateScale = Transform.LocalScale;
        UpdateValueText(valueText, value);
    }

    /// <summary>Writes the number, with a "+" from zero up, and shows the look of its sign.</summary>
    public void UpdateValueText(WorldLabel? text, float shown)
    {
        var positive = shown >= 0f;
        red?.SetActive(!positive);
        green?.SetActive(positive);
        if (text is not null) text.Text = GateValueText.SignedFromZero(shown);
    }

    public void OnHit(float damage)
    {
        // The effect shows on the gate, raised by its template's own position, rather than at the world's origin.
        if (_hitEffect is not null) HitMarker.Show(_hitEffect, Transform);
        value += damage;
        SoundSystem.Current.Play(hitSound);
        PunchAnim();
        UpdateValueText(valueText, value);
    }

    public IEnumerable<AuthoredProblem> CheckAuthored() => GateUpgradeNames.Check(upgradeName);

    public void PunchAnim()
    {
        _punch.Play(Transform, gateScale);
    }

    /// <summary>The squad ran through: one command with the number as it stands, then the gate is gone.</summary>
    public void Collect()
    {
        // The gate is destroyed at the end of the frame; a second touch before then must not apply it again.
        if (_applied) return;
        _applied = true;
        EventBus<UpgradeCommandEvent>.Emit(this, new UpgradeCommandEvent(upgradeName, value));
        Destroy(SceneObject);
    }

    /// <summary>Shows the given door; a level's animation may call it.</summary>
    public void OpenColoredDoor(SceneObject door) => door.SetActive(true);

    protected override void Awake() => Setup();
}
