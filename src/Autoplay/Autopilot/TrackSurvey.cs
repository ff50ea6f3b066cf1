using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Autoplay.Autopilot;

/// <summary>
/// Reads what lies on the track as a player sees it: gates by the number they will show when the
/// squad gets there (a sealed one ignores the squad), blocks that still stand, pickups, pods,
/// members waiting to join, the level-up machine's open doors and the enemies to shoot. Each is
/// placed by the span of its colliders, or by its position where it has none.
/// A gate in the squad's lane is shot on the way: a stat gate's number grows, an upgrade gate's
/// moves by the step it shows. How fast, per unit of track run, the survey learns by watching the
/// numbers change from one look to the next, as a player learns it; until then it guesses.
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

    /// <summary>The first guesses: a point of a stat gate and a step of an upgrade gate for every two units run towards it.</summary>
    private const float GuessedPerUnit = 0.5f;

    /// <summary>The least track run over which a gate's changing number is measured.</summary>
    private const float LearningStretch = 4f;

    /// <summary>How much a new measurement moves what was learned.</summary>
    private const float Learning = 0.5f;

    private readonly List<TrackFeature> _features = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Component> _inLevel = [];
    private readonly Dictionary<Type, object> _found = [];
    private readonly Dictionary<Component, (float Value, float SquadZ)> _lastSeen = [];
    private SceneObject? _surveyed;
    private float _statPointsPerUnit = GuessedPerUnit;
    private float _upgradeStepsPerUnit = GuessedPerUnit;

    /// <summary>
    /// What stands in the level now, seen from a squad at <paramref name="squadZ"/> whose shots fly
    /// <paramref name="shotRange"/> units; the list is reused by the next survey.
    /// </summary>
    public IReadOnlyList<TrackFeature> Survey(SceneObject level, float squadZ = 0f, float shotRange = 0f)
    {
        _features.Clear();
        // What was learned carries over to the next level; the numbers last seen go with their gates.
        if (level != _surveyed) _lastSeen.Clear();
        _surveyed = level;
        // One walk of the level's tree for the whole look, sorted out by kind below.
        _inLevel.Clear();
        level.GetComponentsInChildren(_inLevel);
        foreach (var gate in All<Gate>())
        {
            _statPointsPerUnit = Learn(gate, gate.value, squadZ, 1f, _statPointsPerUnit);
            Add(gate, GateValueWorth(gate.value), GateValueWorth(gate.value + _statPointsPerUnit * ShotStretch(gate, squadZ, shotRange)), takenByMiddle: true);
        }
        foreach (var gate in All<UpgradeGate>())
        {
            if (gate.gateSealer is { IsAlive: true, isSealed: true }) continue;
            _upgradeStepsPerUnit = Learn(gate, gate.value, squadZ, gate.valueChanger, _upgradeStepsPerUnit);
            Add(gate, GateValueWorth(gate.value), GateValueWorth(gate.value + gate.valueChanger * _upgradeStepsPerUnit * ShotStretch(gate, squadZ, shotRange)), takenByMiddle: true);
        }
        foreach (var block in All<Obstacle>())
            if (block.GetComponent<Collider>() is { Enabled: true }) Add(block, BlockWorth);
        foreach (var pickup in All<Collectible>())
            if (pickup.collectibleMesh is not { ActiveSelf: false }) Add(pickup, PickupWorth);
        foreach (var pickup in All<FillingCollectible>())
            if (!pickup.isCollected) Add(pickup, FillingPickupWorth);
        foreach (var pod in All<Pod>())
            if (!pod.hit) Add(pod, PodWorth);
        foreach (var waiting in All<WaitingMember>())
            if (waiting.member is { IsAlive: true } member && member.Transform.Parent == waiting.Transform) Add(member, WaitingMemberWorth);
        foreach (var door in All<GarageGate>())
            if (door.GetComponent<Collider>() is { Enabled: true }) Add(door, DoorWorth + door.value);
        foreach (var enemy in All<Enemy>())
            if (!enemy.IsDead) Add(enemy, EnemyWorth);
        return _features;
    }

    /// <summary>A gate is worth more the larger its number, up to a point, and as much to avoid below zero.</summary>
    public static float GateValueWorth(float value) =>
        MathF.CopySign(MathF.Min(GateWorth + MathF.Abs(value) * GateWorthPerPoint, GateWorthMost), value >= 0f ? 1f : -1f);

    /// <summary>
    /// Every T of the level's components this look found, in tree order, in a list this survey keeps
    /// for its next look, so that looking makes no garbage; kept per survey, not shared, so that one
    /// survey's lists never hold another's level.
    /// </summary>
    private List<T> All<T>() where T : class
    {
        if (!_found.TryGetValue(typeof(T), out var kept)) _found[typeof(T)] = kept = new List<T>();
        var found = (List<T>)kept;
        found.Clear();
        foreach (var component in _inLevel)
            if (component is T thing) found.Add(thing);
        return found;
    }

    /// <summary>The track the squad still runs towards the thing with it in range of its shots.</summary>
    private static float ShotStretch(Component thing, float squadZ, float shotRange) =>
        Math.Clamp(MathF.Min(thing.Transform.Position.Z - squadZ, shotRange), 0f, float.MaxValue);

    /// <summary>
    /// Folds in how far the thing's number moved, in steps of <paramref name="step"/>, per unit the
    /// squad ran, over at least <see cref="LearningStretch"/> units: shots come one by one, and a
    /// single look's worth would swing from nothing to a burst.
    /// </summary>
    private float Learn(Component thing, float value, float squadZ, float step, float perUnit)
    {
        if (!_lastSeen.TryGetValue(thing, out var since))
        {
            _lastSeen[thing] = (value, squadZ);
            return perUnit;
        }
        if (value == since.Value) _lastSeen[thing] = (value, squadZ);
        else if (squadZ - since.SquadZ >= LearningStretch && step != 0f)
        {
            perUnit += Learning * ((value - since.Value) / step / (squadZ - since.SquadZ) - perUnit);
            _lastSeen[thing] = (value, squadZ);
        }
        return MathF.Max(perUnit, 0f);
    }

    private void Add(Component thing, float worth) => Add(thing, worth, worth);

    private void Add(Component thing, float worth, float worthAimedAt, bool takenByMiddle = false)
    {
        _colliders.Clear();
        thing.SceneObject.GetComponentsInChildren(_colliders);
        Bounds? span = null;
        foreach (var collider in _colliders)
            if (collider.Enabled) span = span is { } so ? so.Union(collider.Bounds) : collider.Bounds;
        if (span is { } bounds)
            _features.Add(new TrackFeature((bounds.Min.X + bounds.Max.X) / 2f, bounds.Min.Z, (bounds.Max.X - bounds.Min.X) / 2f, worth, worthAimedAt) { TakenByMiddle = takenByMiddle });
        else
            _features.Add(new TrackFeature(thing.Transform.Position.X, thing.Transform.Position.Z, HalfWidthWithoutColliders, worth, worthAimedAt) { TakenByMiddle = takenByMiddle });
    }
}
