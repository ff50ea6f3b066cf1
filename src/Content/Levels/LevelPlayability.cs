using System.Numerics;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Content.Levels;

/// <summary>
/// What the built level must allow for the squad to reach the finish line: its steering keeps it
/// on the road, every mover's far end is on the track, and no belt, alone or with the belts that
/// overlap it, holds the squad back as fast as it runs. Each refusal names the object and field.
/// </summary>
internal sealed class LevelPlayability(LevelFile level, FieldBinder binder)
{
    private readonly List<(float Push, Bounds Zone, PlacedObject Placed)> _backwardBelts = [];

    /// <summary>The squad's steering limits keep it on the road; past them it would run beside the track.</summary>
    public void CheckSteering(SceneObject squad)
    {
        var limits = squad.GetComponent<RunnerController>()!.platformLimits;
        if (limits.X < -TrackPrefab.HalfWidth || limits.Y > TrackPrefab.HalfWidth)
            throw binder.Fail($"{level.Squad.ComponentPath(nameof(RunnerController))}.{nameof(RunnerController.platformLimits)}",
                $"({limits.X}, {limits.Y}) lets the squad steer off the road, which runs from x {-TrackPrefab.HalfWidth} to {TrackPrefab.HalfWidth}");
    }

    /// <summary>Checks the movers of a placed copy and notes its belts for <see cref="CheckBelts"/>.</summary>
    public void Add(SceneObject copy, PlacedObject placed)
    {
        foreach (var mover in copy.GetComponentsInChildren<BackAndForthMovement>(includeInactive: true))
        {
            var end = mover.Transform.Position + new Vector3(mover.xOffSet, 0f, mover.zOffSet);
            if (MathF.Abs(end.X) > TrackPrefab.HalfWidth || end.Z < 0f || end.Z > level.Length)
                throw binder.Fail(placed.ComponentPath(nameof(BackAndForthMovement)),
                    $"its offsets ({mover.xOffSet}, {mover.zOffSet}) slide it to ({end.X}, {end.Z}), off the track, which runs from x {-TrackPrefab.HalfWidth} to {TrackPrefab.HalfWidth} and from z 0 to {level.Length}");
        }
        foreach (var belt in copy.GetComponentsInChildren<Treadmilll>(includeInactive: true))
            if (belt.treadmillSpeed < 0f)
                _backwardBelts.Add((-belt.treadmillSpeed, belt.GetComponent<Collider>()?.Bounds ?? Bounds.FromCenter(belt.Transform.Position, Vector3.Zero), placed));
    }

    /// <summary>A squad standing where belts overlap is pushed by all of them at once.</summary>
    public void CheckBelts(float squadSpeed)
    {
        for (var i = 0; i < _backwardBelts.Count; i++)
        {
            var (push, zone, placed) = _backwardBelts[i];
            var overlapping = 1;
            for (var j = 0; j < _backwardBelts.Count; j++)
                if (j != i && _backwardBelts[j].Zone.Intersects(zone))
                {
                    push += _backwardBelts[j].Push;
                    overlapping++;
                }
            if (push < squadSpeed) continue;
            var others = overlapping switch
            {
                1 => "",
                2 => " with the backward belt that overlaps it",
                _ => $" with the {overlapping - 1} backward belts that overlap it",
            };
            throw binder.Fail($"{placed.ComponentPath(nameof(Treadmilll))}.{nameof(Treadmilll.treadmillSpeed)}",
                $"the belt pushes back at {push}{others}, no slower than the squad runs ({squadSpeed}), so the squad never gets past it");
        }
    }
}
