using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// The squad's contacts with track objects: it collects what can be collected, bumps into what
/// can be bumped into (and is knocked back), and interacts with what can be interacted with.
/// Of the gates standing in pairs across the road it takes the one its centre runs through, and
/// only that one: the squad is wider than the middle of the road, so touching is not choosing.
/// </summary>
public sealed class PlayerCollisionHandler : Behaviour
{
    private const float KnockBackDistance = 4f;
    private const float KnockBackSeconds = 0.5f;

    /// <summary>Gates closer than this along the track stand in one row.</summary>
    private const float RowDepth = 1f;

    /// <summary>Heard when a crate knocks the squad back.</summary>
    public SoundEffect? knockSound;

    private Tween? _knockBack;

    /// <summary>Paired gates the squad touches and has not yet chosen among.</summary>
    private readonly List<Collider> _gatesInReach = [];

    /// <summary>Gates passed by because another of their row was taken; forgotten when the squad leaves them.</summary>
    private readonly List<Collider> _gatesPassed = [];

    /// <summary>Where along the track the last gate taken stood: the rest of its row is passed, even touched later.</summary>
    private float? _rowTaken;

    /// <summary>Throws the squad back along the track, easing out.</summary>
    public void KnockBack()
    {
        // A second bump during a knock-back starts afresh from where the squad is, not from where the first would have ended.
        if (_knockBack is { IsActive: true }) _knockBack.Kill();
        SoundSystem.Current.Play(knockSound);
        _knockBack = Transform.MoveZTo(Transform.Position.Z - KnockBackDistance, KnockBackSeconds).SetEase(Ease.OutQuad);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<IPairedGate>() is not null)
        {
            if (InRowTaken(other)) _gatesPassed.Add(other);
            else if (!_gatesPassed.Contains(other)) _gatesInReach.Add(other);
            ChooseGate();
            return;
        }
        Touch(other.SceneObject);
    }

    /// <summary>The squad may steer over a touched gate's half while it runs through the row.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (_gatesInReach.Count > 0) ChooseGate();
    }

    protected override void OnTriggerExit(Collider other)
    {
        _gatesInReach.Remove(other);
        _gatesPassed.Remove(other);
    }

    private bool InRowTaken(Collider gate) => _rowTaken is { } z && MathF.Abs(gate.Transform.Position.Z - z) < RowDepth;

    private void ChooseGate()
    {
        _gatesInReach.RemoveAll(gate => !gate.IsAlive);
        if (GateUnder(Transform.Position.X) is not { } chosen) return;
        _gatesInReach.Remove(chosen);
        _gatesPassed.AddRange(_gatesInReach);
        _gatesInReach.Clear();
        _rowTaken = chosen.Transform.Position.Z;
        Touch(chosen.SceneObject);
    }

    /// <summary>The touched gate whose half of the road the squad's centre is over, looked up without a closure: it runs every physics step a gate is in reach.</summary>
    private Collider? GateUnder(float x)
    {
        foreach (var gate in _gatesInReach)
            if (gate.Bounds.Min.X <= x && x < gate.Bounds.Max.X) return gate;
        return null;
    }

    private void Touch(SceneObject touched)
    {
        if (touched.GetComponent<ICollectable>() is { } collectable) collectable.Collect();
        if (touched.GetComponent<ICollideable>() is { } collideable)
        {
            collideable.Collide(Transform);
            KnockBack();
        }
        if (touched.GetComponent<IInteractable>() is { } interactable) interactable.Interact();
    }
}
