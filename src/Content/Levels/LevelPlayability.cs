using System.Numerics;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Content.Levels;

/// <summary>
/// What the built level must allow for the squad to reach the finish line: its steering keeps it
/// on the road, every mover's far end is on the track, and no belt, alone or with the belts the
/// squad can stand on at the same time, holds the squad back as fast as it runs. Each refusal
/// names the object and field.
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

    /// <summary>The run from the squad's start to the finish line ends within <see cref="LevelLimits.LongestRun"/> at the squad's own speed.</summary>
    public void CheckRunTime(SceneObject squad, Transform finishLine)
    {
        var speed = squad.GetComponent<MoveForward>()!.moveSpeed;
        var seconds = (finishLine.Position.Z - squad.Transform.Position.Z) / speed;
        if (seconds > LevelLimits.LongestRun)
            throw binder.Fail($"{level.Squad.ComponentPath(nameof(MoveForward))}.{nameof(MoveForward.moveSpeed)}",
                $"at {speed} units a second the run to the finish line takes {seconds:0} s, longer than a run may take ({LevelLimits.LongestRun} s)");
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

    /// <summary>
    /// A squad standing on several belts at once is pushed by all of them: two belts closer than the
    /// squad's own width or depth, beside each other or one after the other, hold it back together.
    /// </summary>
    public void CheckBelts(SceneObject squad)
    {
        var squadSpeed = squad.GetComponent<MoveForward>()!.moveSpeed;
        var footprint = squad.GetComponent<BoxCollider>();
        var halfFootprint = (footprint?.Size ?? Vector3.Zero) / 2f;
        var middle = footprint?.Center ?? Vector3.Zero;
        for (var i = 0; i < _backwardBelts.Count; i++)
        {
            var (push, zone, placed) = _backwardBelts[i];
            var reach = Reach(zone, halfFootprint, middle);
            var together = 1;
            for (var j = 0; j < _backwardBelts.Count; j++)
                if (j != i && Reach(_backwardBelts[j].Zone, halfFootprint, middle).Intersects(reach))
                {
                    push += _backwardBelts[j].Push;
                    together++;
                }
            if (push < squadSpeed) continue;
            var others = together switch
            {
                1 => "",
                2 => " with the backward belt the squad can stand on at the same time",
                _ => $" with the {together - 1} backward belts the squad can stand on at the same time",
            };
            throw binder.Fail($"{placed.ComponentPath(nameof(Treadmilll))}.{nameof(Treadmilll.treadmillSpeed)}",
                $"the belt pushes back at {push}{others}, no slower than the squad runs ({squadSpeed}), so the squad never gets past it");
        }
    }

    /// <summary>
    /// Where the squad stands while its footprint, whose middle lies <paramref name="middle"/> from the
    /// squad's own point, touches the belt. Two belts touched at once are touched so whatever the middle.
    /// </summary>
    private static Bounds Reach(Bounds belt, Vector3 halfFootprint, Vector3 middle) => new(belt.Min - halfFootprint - middle, belt.Max + halfFootprint - middle);
}
