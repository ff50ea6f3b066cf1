using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// One level-up door of the row. Closed it cannot be entered; once opened it shows "+" and the
/// levels it gives, and the squad running through it raises every member by that many levels.
/// </summary>
public sealed class GarageGate : Behaviour
{
    private const float PunchSeconds = 0.5f;
    private static readonly Vector3 Punch = new(0.25f, 0.25f, 0.25f);
    private static readonly int Open = Animator.StringToHash("Open");

    public int value;
    public WorldLabel? gateText;
    public Animator? garageAnimator;
    public SoundEffect? openSound;

    private Collider? _collider;
    private LevelUpGate? _levelUpGate;

    /// <summary>Opens the door with the levels it gives, on the row it belongs to.</summary>
    public void Init(int sendedValue, LevelUpGate parentGate)
    {
        value = sendedValue;
        _levelUpGate = parentGate;
        if (gateText is not null) gateText.Text = "+" + value;
        garageAnimator?.SetTrigger(Open);
        SoundSystem.Current.Play(openSound);
        if (_collider is not null) _collider.Enabled = true;
    }

    // The collider is switched off as soon as the door exists, so a door opened in its very first frame stays open.
    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        if (_collider is not null) _collider.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the squad goes through a door: a shot or a coin passing by must not spend the row.
        if (!other.CompareTag(Player.SquadTag) || _levelUpGate is null || _levelUpGate.IsSpent) return;
        // The squad is wider than a door and brushes its neighbours: it goes through the open door
        // it is steered into, the one nearest its middle, and only once, however many it touches.
        var door = _levelUpGate.OpenDoorNearest(other.Transform.Position.X) ?? this;
        _levelUpGate.PlayerEntered();
        other.Transform.PunchScale(Punch, PunchSeconds, vibrato: 5, elasticity: 1f);
        EventBus<IncreaseLevelEvent>.Emit(door, new IncreaseLevelEvent(door.value));
    }
}
