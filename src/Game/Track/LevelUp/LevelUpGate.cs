using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// The row of level-up doors across the track: up to three open doors on the left, two closed
/// ones waiting on the right, all one door width apart. Each door paid for shifts the row one
/// door to the left and opens the leftmost closed door; a fourth open door pushes the oldest out.
/// When the squad runs through an open door the whole row shuts and sinks away.
/// </summary>
public sealed class LevelUpGate : Behaviour
{
    public const int amountofDoorsOnRear = 2;
    public const int amountofDoorsOnFront = 3;
    public const float moveNumber = 1.9f;

    private const float ShiftSeconds = 0.5f;
    private const float SinkSeconds = 1f;
    private const float SunkHeight = -5f;

    public List<Transform> rearDoors = [];
    public List<Transform> frontDoors = [];
    public Template? doorTemplate;
    public Transform? spawnPoint;
    public int value = 1;
    [LevelField, NotEmpty, Range(1f, LevelLimits.HighestMemberLevel)] public List<int> increaseList = [];
    public int index;

    private readonly List<Tween> _tweens = [];
    private bool _spent;

    /// <summary>The squad has gone through one of the doors: no door can be entered any more.</summary>
    public bool IsSpent => _spent;

    /// <summary>Shifts the row one door to the left and opens the leftmost closed door with the next value.</summary>
    public void PassDoor()
    {
        Log.Info("DoorPassed Called");
        if (rearDoors.Count < amountofDoorsOnRear || spawnPoint is null)
        {
            Log.Error($"LevelUpGate on {Name}: the row has no closed door to open");
            return;
        }
        if (_tweens.Count > 0)
        {
            Log.Info("Entered This");
            // The shift still playing ends at once, so no door is left between two places.
            foreach (var tween in _tweens) tween.Kill(complete: true);
            _tweens.Clear();
        }
        ShiftOpenDoors();
        var newDoor = SpawnDoor();
        newDoor.LocalScale = new Vector3(0f, 1f, 1f);
        var spawn = spawnPoint.LocalPosition;
        newDoor.LocalPosition = spawn + new Vector3(moveNumber, 0f, 0f);
        _tweens.Add(newDoor.LocalMoveXTo(spawn.X, ShiftSeconds));
        _tweens.Add(newDoor.ScaleXTo(1f, ShiftSeconds));

        var opening = rearDoors[0];
        _tweens.Add(ShiftLeft(opening));
        rearDoors[0] = newDoor;
        frontDoors.Add(opening);
        opening.GetComponent<GarageGate>()?.Init(value, this);
        ValueChanger();
        _tweens.Add(ShiftLeft(rearDoors[1]));
        rearDoors.Reverse();
    }

    /// <summary>The open door whose middle is nearest the world x, or none while no door is open.</summary>
    public GarageGate? OpenDoorNearest(float x)
    {
        GarageGate? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var door in frontDoors)
        {
            var distance = MathF.Abs(door.Position.X - x);
            if (distance >= nearestDistance || door.GetComponent<GarageGate>() is not { } gate) continue;
            nearest = gate;
            nearestDistance = distance;
        }
        return nearest;
    }

    /// <summary>The squad ran through a door: every door shuts and the row sinks out of the way.</summary>
    public void PlayerEntered()
    {
        _spent = true;
        foreach (var door in frontDoors) SwitchOff(door);
        foreach (var door in rearDoors) SwitchOff(door);
        Transform.MoveYTo(SunkHeight, SinkSeconds);
    }

    protected override void Start() => SpawnDoors();

    private void SpawnDoors()
    {
        if (doorTemplate is null || spawnPoint is null)
        {
            Log.Error($"LevelUpGate on {Name}: no door template or no spawn point is set, so the row has no doors");
            return;
        }
        var step = 0f;
        while (rearDoors.Count < amountofDoorsOnRear)
        {
            var door = SpawnDoor();
            rearDoors.Add(door);
            door.LocalPosition -= new Vector3(step, 0f, 0f);
            step += moveNumber;
        }
        // Ordered left to right: the door a width left of the spawn point, then the one on it.
        rearDoors.Reverse();
    }

    private Transform SpawnDoor() =>
        Instantiate(doorTemplate!, spawnPoint!.Position, Quaternion.Identity, spawnPoint.Parent).Transform;

    private void ShiftOpenDoors()
    {
        if (frontDoors.Count == amountofDoorsOnFront)
        {
            var oldest = frontDoors[0];
            frontDoors.RemoveAt(0);
            _tweens.Add(oldest.ScaleXTo(0f, ShiftSeconds).OnComplete(() => Destroy(oldest.SceneObject)));
        }
        foreach (var door in frontDoors) _tweens.Add(ShiftLeft(door));
    }

    private static Tween ShiftLeft(Transform door) => door.LocalMoveXTo(door.LocalPosition.X - moveNumber, ShiftSeconds);

    /// <summary>A spent row's door takes no squad and its "+N" goes, so the number does not sink through the road with it.</summary>
    private static void SwitchOff(Transform door)
    {
        if (!door.IsAlive) return;
        if (door.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (door.GetComponent<GarageGate>() is { gateText: { } label }) label.Enabled = false;
    }

    /// <summary>The value of the door after this one: the next entry of the list, and past its end one more than its last entry.</summary>
    private void ValueChanger()
    {
        if (index < increaseList.Count)
        {
            value = increaseList[index];
            index++;
        }
        else if (increaseList.Count > 0)
        {
            value = increaseList[^1] + 1;
        }
    }
}
