/*
 * Puts the squad in contact with obstacles, a journalling gate and treadmills, and checks what
 * each contact does to both sides. Some tests emit LevelStartEvent so that the squad runs into the
 * thing by itself. The others leave it standing and call Collide or KnockBack directly, so that
 * nothing else moves it. Effects unfold over simulated time, so each check depends on how many
 * frames or seconds the host has run before it.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Game.Tests.Game;

/// <summary>The running squad meets obstacles and treadmills, and shows itself on the interface bus.</summary>
public sealed class TrackContactTests : GameTest
{
    private readonly SceneObject _squad;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own squad at the
    /// origin. The base constructor runs before this body.
    /// </summary>
    public TrackContactTests() => _squad = TestSquad.Spawn(Vector3.Zero);

    private float SquadZ => _squad.Transform.Position.Z;

    /// <summary>An obstacle made by the prefab's own part builder, around a bare model, standing at the position.</summary>
    /// <summary>What bumps into a block in these tests: a squad standing short of it.</summary>
    private static Transform Bumper => new SceneObject("Squad").Transform;

    private static Obstacle PlaceObstacle(Vector3 position)
    {
        var root = new SceneObject("Obstacle");
        // The root stays inactive while it is moved and given its parts, so the obstacle first
        // becomes active with its model attached and at its final position.
        root.SetActive(false);
        root.Transform.Position = position;
        var obstacle = ObstaclePrefab.AddObstacle(root, new SceneObject("Model", root.Transform).Transform);
        root.SetActive(true);
        return obstacle;
    }

    /// <summary>Runs the level until the squad is past the point, counting the frames in which it went backwards.</summary>
    private int KnockBacksUntilPast(float z)
    {
        Emit(new LevelStartEvent(0, 0));
        var knockBacks = 0;
        var previous = SquadZ;
        var goingBack = false;
        Host.RunUntil($"the squad to pass z = {z}", () =>
        {
            var backwards = SquadZ < previous - 1e-4f;
            // Only the first frame of a backward stretch counts, so one knock-back lasting many
            // frames adds one. Positions 9.0, 8.7, 8.4, 8.5, 8.2 give two. Two bumps with no still
            // or forward frame between them would count as one.
            if (backwards && !goingBack) knockBacks++;
            goingBack = backwards;
            previous = SquadZ;
            return SquadZ > z;
        }, timeoutSeconds: 20f);
        return knockBacks;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_obstacle_knocks_the_squad_back_on_each_bump_it_takes_and_then_lets_it_through(int hits)
    {
        var obstacle = PlaceObstacle(new Vector3(0f, 0f, 10f));
        var collider = obstacle.GetComponent<BoxCollider>()!;
        obstacle.hitCountToDisableCollider = hits;

        // The obstacle stands at 10, so passing 12 proves that the squad went through it and not
        // merely up to it.
        Assert.Equal(hits, KnockBacksUntilPast(12f));
        Assert.Equal(0, obstacle.hitCountToDisableCollider);
        Assert.False(collider.Enabled);
    }

    [Fact]
    public void Each_bump_punches_the_obstacle_back_to_its_size_and_the_bump_that_opens_it_bursts_it_away()
    {
        var obstacle = PlaceObstacle(new Vector3(0f, 0f, 30f));
        var collider = obstacle.GetComponent<BoxCollider>()!;
        var model = obstacle.model!;
        // With a count of two, the first bump only punches the model and the second one opens the
        // obstacle.
        obstacle.hitCountToDisableCollider = 2;
        Host.RunFrames(1);

        obstacle.Collide(Bumper);
        Host.RunFrames(3);
        Assert.NotEqual(Vector3.One, model.LocalScale);
        obstacle.Collide(Bumper);
        Host.RunSeconds(0.5f);

        Assert.Equal(Vector3.Zero, model.LocalScale);
        // The burst shrinks the model alone. The transform that carries the collider keeps its
        // size.
        Assert.Equal(Vector3.One, collider.Transform.LocalScale);
        Assert.False(collider.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bump_that_does_not_open_it_punches_the_shown_part_which_comes_back_to_its_size_and_bursts_nothing(bool hasModel)
    {
        var obstacle = PlaceObstacle(new Vector3(0f, 0f, 30f));
        if (!hasModel) obstacle.model = null;
        var shown = obstacle.model ?? obstacle.Transform;
        // Two bumps out of three leave one to go, so the collider must still be enabled at the
        // end.
        obstacle.hitCountToDisableCollider = 3;
        Host.RunFrames(1);

        obstacle.Collide(Bumper);
        Host.RunFrames(3);
        Assert.NotEqual(Vector3.One, shown.LocalScale);
        // A second bump in the middle of the punch starts again from the block's own size.
        obstacle.Collide(Bumper);
        Host.RunSeconds(0.5f);

        // This holds only if the second punch does not take the half-punched scale as the size to
        // return to.
        Assert.Equal(Vector3.One, shown.LocalScale);
        Assert.True(obstacle.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(obstacle.breakEffect!.IsPlaying);
    }

    [Fact]
    public void The_bump_that_opens_it_bursts_its_splinters_where_it_stands()
    {
        var obstacle = PlaceObstacle(new Vector3(0f, 0f, 30f));
        Host.RunFrames(1);

        // No hit count is set here: the test relies on the count the obstacle is built with
        // letting the first bump open it.
        obstacle.Collide(Bumper);
        Host.RunFrames(1);

        Assert.True(obstacle.breakEffect!.IsPlaying);
        Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, obstacle.model!.LocalScale);
        Assert.Equal(Vector3.One, obstacle.Transform.LocalScale);
    }

    [Fact]
    public void A_touch_collects_then_bumps_with_a_knock_back_then_interacts()
    {
        var thing = TestSquad.Block("Gate", new Vector3(0f, 0f, 3f), new Vector3(4f, 2f, 0.5f), trigger: true).SceneObject.AddComponent<ContactJournal>();
        Emit(new LevelStartEvent(0, 0));

        Host.RunUntil("the first contact call", () => thing.Calls.Count > 0, timeoutSeconds: 2f);
        // The extra frames give a repeated call time to show up. The exact list below would then
        // fail.
        Host.RunFrames(2);

        Assert.Equal(["Collect", "Collide", "Interact"], thing.Calls);
        Assert.True(SquadZ < 1f);
    }

    [Fact]
    public void A_knock_back_throws_the_squad_four_units_back_in_half_a_second()
    {
        var handler = _squad.GetComponent<PlayerCollisionHandler>()!;
        _squad.Transform.Position = new Vector3(1f, 0f, 20f);

        handler.KnockBack();
        Host.RunSeconds(0.25f);
        // Halfway through the time, at least three of the four units are already covered, so the
        // throw is fast at first and slows down. At an even speed the squad would still be at 18.
        Assert.InRange(SquadZ, 16f, 17f);
        Host.RunSeconds(0.3f);

        Assert.Equal(new Vector3(1f, 0f, 16f), _squad.Transform.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_treadmill_pushes_the_squad_on_at_its_own_speed_while_the_squad_is_on_it()
    {
        // The belt is 10 long around z = 20, so it reaches from 15 to 25.
        var zone = TestSquad.Block("Belt", new Vector3(0f, 0f, 20f), new Vector3(4f, 1f, 10f), trigger: true);
        var treadmill = zone.SceneObject.AddComponent<Treadmilll>();
        Emit(new LevelStartEvent(0, 0));

        Host.RunUntil("the squad to step on the treadmill", () => treadmill.isOnTreadmill, timeoutSeconds: 5f);
        Assert.Same(_squad.Transform, treadmill.playerTransform);
        var entered = SquadZ;
        Host.RunSeconds(0.5f);
        // On the belt the squad covers 5 units in half a second, which is 10 a second in all and
        // not 10 on top of its run. Zero decimals leave room for frame steps.
        Assert.Equal(entered + 0.5f * 10f, SquadZ, 0);

        Host.RunUntil("the squad to leave the treadmill", () => !treadmill.isOnTreadmill, timeoutSeconds: 5f);
        Assert.Null(treadmill.playerTransform);
        var left = SquadZ;
        Host.RunSeconds(1f);
        // Off the belt the squad is back at its own 5 units a second.
        Assert.Equal(left + 5f, SquadZ, 1);
    }

    [Fact]
    public void A_treadmill_lets_anything_but_the_squad_pass_and_the_squad_is_on_the_interface_bus_while_enabled()
    {
        // No level is started, so the squad stays here, far from the belt, and only the crate
        // overlaps it.
        _squad.Transform.Position = new Vector3(0f, 0f, -50f);
        var zone = TestSquad.Block("Belt", Vector3.Zero, new Vector3(4f, 1f, 10f), trigger: true);
        var treadmill = zone.SceneObject.AddComponent<Treadmilll>();
        var crate = TestSquad.Block("Crate", Vector3.Zero, Vector3.One);
        crate.SceneObject.AddComponent<Platform.Physics.Rigidbody>().IsKinematic = true;
        Host.RunFrames(3);
        Assert.False(treadmill.isOnTreadmill);

        Assert.Same(_squad.Transform, InterfaceBus<Transform>.Get());
        // Disabling the player component takes the squad off the bus at once, since no frame runs
        // before the check.
        _squad.GetComponent<Player>()!.Enabled = false;
        Assert.Null(InterfaceBus<Transform>.Get());
    }
}
