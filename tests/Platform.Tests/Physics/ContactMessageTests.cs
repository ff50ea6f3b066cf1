/*
 * Checks which trigger and collision messages colliders receive, in what order and how often, as
 * they overlap, part, vanish or change kind. Each test builds a scene with the PhysicsScene
 * helpers, attaches ContactRecorders that write to the shared _journal, runs the host for some
 * frames and compares the lines. A line reads as receiver, event, other collider. The host has to
 * exist before the scene is built, and recorders must be attached before the frames whose messages
 * they should catch.
 */
using System.Numerics;
using Quorvik.Platform.Physics;
using static Quorvik.Platform.Tests.Physics.PhysicsScene;
using PhysicsQueries = Quorvik.Platform.Physics.Physics;

namespace Quorvik.Platform.Tests.Physics;

public sealed class ContactMessageTests : IDisposable
{
    // One physics step per frame, so counts of steps are exact.
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f });
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The zone spans z -1 to 1 and the mover has radius 0.5, so they overlap while its centre runs
    /// from -1.5 to 1.5. In 2.5 seconds it travels from -3 to 4.5, well out on the far side.
    /// </summary>
    [Fact]
    public void A_body_crossing_a_trigger_zone_gets_enter_then_stays_then_one_exit_on_both_sides()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var mover = Sphere("mover", new Vector3(0f, 0f, -3f), 0.5f);
        Body(mover, kinematic: true);
        mover.With<FrameMover>().Velocity = new Vector3(0f, 0f, 3f);
        Record(zone, _journal);
        Record(mover, _journal);

        _host.RunSeconds(2.5f);

        // Each receiver's lines are checked apart, so the test does not depend on which side hears
        // first within a step.
        foreach (var (self, other) in new[] { ("zone", "mover"), ("mover", "zone") })
        {
            var lines = _journal.Where(l => l.StartsWith(self + " ")).ToList();
            Assert.Equal($"{self} enter {other}", lines[0]);
            Assert.Equal($"{self} exit {other}", lines[^1]);
            Assert.All(lines[1..^1], l => Assert.Equal($"{self} stay {other}", l));
            // 3 units of overlap (box 2 + sphere 1) at 3 units per second is about 50 physics steps.
            Assert.InRange(lines.Count - 2, 45, 52);
        }
    }

    public enum Ending { Disabled, Deactivated, DestroyedAtOnce, DestroyedAtEndOfFrame }

    /// <summary>
    /// A disabled collider leaves its object active, so the recorder there still hears the exit. In
    /// the other three cases the object itself is inactive or gone, and only the zone may hear it.
    /// </summary>
    [Theory]
    [InlineData(Ending.Disabled, true)]
    [InlineData(Ending.Deactivated, false)]
    [InlineData(Ending.DestroyedAtOnce, false)]
    [InlineData(Ending.DestroyedAtEndOfFrame, false)]
    public void A_collider_that_goes_away_leaves_its_contact_with_one_exit(Ending ending, bool ownSideHearsTheExit)
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var visitor = Sphere("visitor", Vector3.Zero, 0.5f);
        Body(visitor, kinematic: true);
        Record(zone, _journal);
        Record(visitor, _journal);
        _host.RunFrames(5);
        Assert.Contains("zone enter visitor", _journal);
        // Drops the enter and early stays, so what follows comes from the removal alone.
        _journal.Clear();

        switch (ending)
        {
            case Ending.Disabled: visitor.Enabled = false; break;
            case Ending.Deactivated: visitor.SceneObject.SetActive(false); break;
            case Ending.DestroyedAtOnce: EngineObject.DestroyImmediate(visitor.SceneObject); break;
            case Ending.DestroyedAtEndOfFrame: EngineObject.Destroy(visitor.SceneObject); break;
        }
        _host.RunFrames(10);

        var expected = ownSideHearsTheExit ? new[] { "zone exit visitor", "visitor exit zone" } : ["zone exit visitor"];
        // With stays left out, this fixes both the number of exits and their order, the zone's
        // side first.
        Assert.Equal(expected, _journal.Where(l => !l.Contains("stay")));
        Assert.DoesNotContain(_journal, l => l.Contains("while dead"));
    }

    [Fact]
    public void A_collider_switched_back_on_enters_again_and_queries_stop_seeing_it_while_off()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var visitor = Sphere("visitor", Vector3.Zero, 0.5f);
        Body(visitor, kinematic: true);
        Record(zone, _journal);
        _host.RunFrames(3);

        visitor.Enabled = false;
        // Asked before another frame runs, so the query must notice the switch at once. The zone
        // still lies inside the sphere, hence a check for the visitor and not for an empty result.
        Assert.DoesNotContain(visitor, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f));
        _host.RunFrames(3);
        visitor.Enabled = true;
        _host.RunFrames(3);

        Assert.Equal(["zone enter visitor", "zone exit visitor", "zone enter visitor"], _journal.Where(l => !l.Contains("stay")));
    }

    /// <summary>
    /// The first two overlap from the start and the mover passes through both, from z -2 to 2.
    /// Moving a transform is not enough to make a pair: one side needs a Rigidbody.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Colliders_without_a_rigid_body_on_either_side_never_meet(bool firstIsTrigger, bool secondIsTrigger)
    {
        Record(Box("first", Vector3.Zero, Vector3.One, firstIsTrigger), _journal);
        Record(Sphere("second", new Vector3(0.2f, 0f, 0f), 0.5f, secondIsTrigger), _journal);
        var mover = Box("mover", new Vector3(0f, 0f, -2f), Vector3.One, firstIsTrigger);
        mover.With<FrameMover>().Velocity = new Vector3(0f, 0f, 2f);
        Record(mover, _journal);

        _host.RunSeconds(2f);

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_kinematic_body_meets_a_static_solid_only_as_a_trigger()
    {
        var wall = Box("wall", Vector3.Zero, Vector3.One);
        Record(wall, _journal);
        var pusher = Sphere("pusher", new Vector3(0f, 0f, 0.5f), 0.5f);
        Body(pusher, kinematic: true);
        _host.RunFrames(5);
        Assert.Empty(_journal);

        // The overlap is unchanged and only the trigger flag differs. Two frames are two steps,
        // which give one enter and one stay.
        pusher.IsTrigger = true;
        _host.RunFrames(2);
        Assert.Equal(["wall enter pusher", "wall stay pusher"], _journal);
    }

    [Fact]
    public void A_collider_on_a_child_tells_its_own_object_and_its_body_object_once_each()
    {
        var enemy = new SceneObject("enemy");
        enemy.AddComponent<Rigidbody>().IsKinematic = true;
        var hitbox = new SceneObject("hitbox", enemy.Transform).AddComponent<SphereCollider>();
        var core = enemy.AddComponent<SphereCollider>();
        // Lifts the body's own collider clear of the zone. If it touched too, the enemy would hear
        // of a second contact and the counts below would be off.
        core.Center = new Vector3(0f, 5f, 0f);
        Record(enemy.Transform, _journal);
        Record(hitbox, _journal);
        Box("zone", Vector3.Zero, Vector3.One, trigger: true);

        _host.RunFrames(2);

        Assert.Equal(hitbox.AttachedRigidbody, enemy.GetComponent<Rigidbody>());
        Assert.Equal(["hitbox enter zone", "enemy enter zone", "hitbox stay zone", "enemy stay zone"], _journal);
    }

    [Fact]
    public void A_fast_shot_passing_a_row_of_thin_targets_enters_each_exactly_once()
    {
        // At 60 frames a second some steps come two frames apart: the shot then moves 0.83 units between steps.
        using var host = new HeadlessHost();
        // A target 0.1 thick and a shot 0.2 across overlap for just 0.3 units of travel, or 0.012
        // seconds at speed 25. Testing only the positions at each step could jump over a target,
        // so the path between steps has to count. In 1.2 seconds the shot covers 30 units, past
        // the last target at z 20.
        var targets = Enumerable.Range(1, 10)
            .Select(i => Box($"target {i}", new Vector3(0f, 0f, i * 2f), new Vector3(1f, 1f, 0.1f)))
            .ToList();
        foreach (var target in targets) Record(target, _journal);
        var shot = Sphere("shot", Vector3.Zero, 0.1f, trigger: true);
        Body(shot, kinematic: true);
        shot.With<FrameMover>().Velocity = new Vector3(0f, 0f, 25f);
        Record(shot, _journal);

        host.RunSeconds(1.2f);

        foreach (var target in targets)
        {
            Assert.Single(_journal, $"{target.Name} enter shot");
            Assert.Single(_journal, $"{target.Name} exit shot");
        }
        // The shot must also meet the targets in the order they stand along its path.
        Assert.Equal(targets.Select(t => $"shot enter {t.Name}"), _journal.Where(l => l.StartsWith("shot enter")));
    }

    [Fact]
    public void Handlers_that_destroy_or_deactivate_what_they_touch_break_nothing()
    {
        using var log = new MemoryLogSink();
        for (var i = 0; i < 6; i++)
        {
            var target = Sphere($"target {i}", new Vector3(i * 0.1f, 0f, 0f), 0.5f);
            Record(target, _journal);
            // Half the targets switch themselves off on the same contact for which a shot destroys
            // them, so both sides change the scene while messages are being delivered.
            if (i % 2 == 0) target.With<SelfDeactivator>();
        }
        for (var i = 0; i < 3; i++)
        {
            var shot = Sphere($"shot {i}", new Vector3(0f, i * 0.1f, 0f), 0.5f, trigger: true);
            Body(shot, kinematic: true);
            // Added before the recorder, so the recorder hears of a target that is already
            // destroyed and must still be able to read its name.
            shot.With<Destroyer>();
            Record(shot, _journal);
        }

        _host.RunFrames(5);

        Assert.Empty(log.Lines(LogLevel.Error));
        Assert.DoesNotContain(_journal, l => l.Contains("while dead"));
        // Guards against an empty pass: without any contact the two checks above would hold as
        // well.
        Assert.Contains(_journal, l => l.StartsWith("shot ") && l.Contains(" enter target"));
    }

    /// <summary>Destroys at once whatever its trigger touches.</summary>
    private sealed class Destroyer : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => DestroyImmediate(other.SceneObject);
    }

    private sealed class SelfDeactivator : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => SceneObject.SetActive(false);
    }
}
