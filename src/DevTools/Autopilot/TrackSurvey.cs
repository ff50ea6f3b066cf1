using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.DevTools.Autopilot;

/// <summary>
/// Reads what lies on the track as a player sees it: gates by the sign of their numbers (a sealed
/// one ignores the squad), blocks that still stand, pickups, pods, members waiting to join, the
/// level-up machine's open doors and the enemies to shoot. Each is placed by the span of its
/// colliders, or by its position where it has none.
/// </summary>
public sealed class TrackSurvey
{
    private const float GateWorth = 3f;
    private const float GateWorthPerPoint = 0.1f;
    private const float GateWorthMost = 6f;
    private const float BlockWorth = -4f;
    private const float PickupWorth = 1f;
    private const float FillingPickupWorth = 1.5f;
    private const float PodWorth = 1f;
    private const float WaitingMemberWorth = 5f;
    private const float DoorWorth = 2f;
    private const float EnemyWorth = 0.5f;
    private const float HalfWidthWithoutColliders = 0.5f;

    private readonly List<TrackFeature> _features = [];
    private readonly List<Collider> _colliders = [];

    /// <summary>What stands in the level now; the list is reused by the next survey.</summary>
    public IReadOnlyList<TrackFeature> Survey(SceneObject level)
    {
        _features.Clear();
        foreach (var gate in level.GetComponentsInChildren<Gate>()) Add(gate, GateValueWorth(gate.value));
        foreach (var gate in level.GetComponentsInChildren<UpgradeGate>())
            if (gate.gateSealer is not { IsAlive: true, isSealed: true }) Add(gate, GateValueWorth(gate.value));
        foreach (var block in level.GetComponentsInChildren<Obstacle>())
            if (block.GetComponent<Collider>() is { Enabled: true }) Add(block, BlockWorth);
        foreach (var pickup in level.GetComponentsInChildren<Collectible>())
            if (pickup.collectibleMesh is not { ActiveSelf: false }) Add(pickup, PickupWorth);
        foreach (var pickup in level.GetComponentsInChildren<FillingCollectible>())
            if (!pickup.isCollected) Add(pickup, FillingPickupWorth);
        foreach (var pod in level.GetComponentsInChildren<Pod>())
            if (!pod.hit) Add(pod, PodWorth);
        foreach (var waiting in level.GetComponentsInChildren<WaitingMember>())
            if (waiting.member is { IsAlive: true } member && member.Transform.Parent == waiting.Transform) Add(member, WaitingMemberWorth);
        foreach (var door in level.GetComponentsInChildren<GarageGate>())
            if (door.GetComponent<Collider>() is { Enabled: true }) Add(door, DoorWorth + door.value);
        foreach (var enemy in level.GetComponentsInChildren<Enemy>())
            if (!enemy.IsDead) Add(enemy, EnemyWorth);
        return _features;
    }

    /// <summary>A gate is worth more the larger its number, up to a point, and as much to avoid below zero.</summary>
    public static float GateValueWorth(float value) =>
        MathF.CopySign(MathF.Min(GateWorth + MathF.Abs(value) * GateWorthPerPoint, GateWorthMost), value >= 0f ? 1f : -1f);

    private void Add(Component thing, float worth)
    {
        _colliders.Clear();
        thing.SceneObject.GetComponentsInChildren(_colliders);
        Bounds? span = null;
        foreach (var collider in _colliders)
            if (collider.Enabled) span = span is { } so ? so.Union(collider.Bounds) : collider.Bounds;
        if (span is { } bounds)
            _features.Add(new TrackFeature((bounds.Min.X + bounds.Max.X) / 2f, bounds.Min.Z, (bounds.Max.X - bounds.Min.X) / 2f, worth));
        else
            _features.Add(new TrackFeature(thing.Transform.Position.X, thing.Transform.Position.Z, HalfWidthWithoutColliders, worth));
    }
}
