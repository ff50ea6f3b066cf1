using System.Numerics;
using Quorvik.Content.Prefabs.Collectibles;
using Quorvik.Content.Prefabs.Enemies;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.Input;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>What the squad meets reacts before it overlaps a member: nothing is ever drawn inside the ring.</summary>
public sealed class SquadTouchTests : ContentTest
{
    /// <summary>A member's body, around the point it stands on.</summary>
    private const float BodyRadius = 0.35f;

    /// <summary>The squad's run at the levels' usual speed, and the fastest: the quickest squad on the fastest belt.</summary>
    private const float UsualRun = 5f;
    private const float FastestRun = 6.5f;
    private const float FastestBelt = 8f;

    private const float Strong = 1e4f;


    /// <summary>Where the thing stands: far enough down the belts for the squad to run at full speed.</summary>
    private const float MeetingZ = 30f;

    public SquadTouchTests() : this(new HostOptions()) { }

    private SquadTouchTests(HostOptions options) : base(options) { }

    /// <summary>A test of its own at the frame rate, as the window runs at it.</summary>
    private static SquadTouchTests At(int framesPerSecond) => new(new HostOptions { FrameTime = 1f / framesPerSecond });

    /// <summary>
    /// A squad at the track's start running at its speed, on belts of the speed (none at 0) from a
    /// few units on to past the meeting point, as a level lays them.
    /// </summary>
    private SceneObject RunningSquad(float speed, float belt)
    {
        var squad = Place(SquadPrefab.Name, Vector3.Zero);
        squad.GetComponent<MoveForward>()!.moveSpeed = speed;
        if (belt > 0f)
            for (var z = 10f; z < MeetingZ + 12f; z += TreadmillPrefab.Size.Z)
                Place(TreadmillPrefab.Name, new Vector3(0f, 0f, z)).GetComponent<Treadmilll>()!.treadmillSpeed = belt;
        Host.RunFrames(1);
        Emit(new LevelStartEvent(0, 0));
        return squad;
    }

    public static TheoryData<string, bool, int, float, float> Solid => new()
    {
        // what the squad runs into, its glass cracked, frames a second, the squad's run and the belts under it
        { ObstaclePrefab.Name, false, 60, UsualRun, 0f },
        { ObstaclePrefab.Name, false, 30, UsualRun, 0f },
        { ObstaclePrefab.Name, false, 60, FastestRun, FastestBelt },
        { ObstaclePrefab.Name, false, 30, FastestRun, FastestBelt },
        { PodPrefab.Name, true, 60, UsualRun, 0f },
        { PodPrefab.Name, true, 30, FastestRun, FastestBelt },
    };

    [Theory]
    [MemberData(nameof(Solid))]
    public void What_the_squad_bumps_into_knocks_it_back_before_any_member_is_inside_it_at_any_frame_rate_and_belt(string prefab, bool cracked, int framesPerSecond, float speed, float belt)
    {
        using var test = At(framesPerSecond);
        var thing = test.Place(prefab, new Vector3(0f, 0f, MeetingZ));
        if (cracked) thing.GetComponent<Pod>()!.health = Strong;
        var squad = test.RunningSquad(speed, belt);
        if (cracked) thing.GetComponent<Pod>()!.OnHit(1f);

        var seconds = (MeetingZ + 2f) / (speed + belt);
        test.AssertNoMemberInside(thing, squad, (int)(seconds * framesPerSecond));

        Assert.True(squad.Transform.Position.Z < MeetingZ - 2f, $"the squad was not knocked back: {squad.Transform.Position}");
    }

    public static TheoryData<string, float, int, float, float, bool> InTheWay => new()
    {
        // what the squad runs into, where it stands across the road, frames a second, the squad's run and the belts under it, and whether the squad is steered after it once near
        { EnemyPrefab.Name, 0.3f, 60, UsualRun, 0f, false },
        { EnemyPrefab.Name, 0.3f, 30, UsualRun, 0f, false },
        { EnemyPrefab.Name, -1f, 60, FastestRun, FastestBelt, false },
        { EnemyPrefab.Name, 0.3f, 30, FastestRun, FastestBelt, false },
        { EnemyPrefab.Name, 3.5f, 30, FastestRun, FastestBelt, false },
        { EnemyPrefab.Name, 0.3f, 60, UsualRun, 0f, true },
        { EnemyPrefab.Name, 0.3f, 30, FastestRun, FastestBelt, true },
        { EnemyGroupPrefab.Name, 0f, 60, UsualRun, 0f, false },
        { EnemyGroupPrefab.Name, 0f, 30, FastestRun, FastestBelt, false },
        { EnemyGroupPrefab.Name, 2f, 60, UsualRun, 0f, true },
        { EnemyGroupPrefab.Name, 3.5f, 60, UsualRun, 0f, true },
        { EnemyGroupPrefab.Name, -3.5f, 30, FastestRun, FastestBelt, true },
        { EnemyGroupPrefab.Name, 4.5f, 30, UsualRun, 0f, true },
        { EnemyGroupPrefab.Name, 0.5f, 30, FastestRun, FastestBelt, true },
        { PodPrefab.Name, 0.3f, 60, UsualRun, 0f, false },
        { PodPrefab.Name, -0.5f, 30, FastestRun, FastestBelt, false },
        { PodPrefab.Name, 0.3f, 60, UsualRun, 0f, true },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void What_stands_in_the_squads_way_is_clear_of_every_member_at_every_frame_however_fast_the_squad_comes(string prefab, float x, int framesPerSecond, float speed, float belt, bool steered)
    {
        using var test = At(framesPerSecond);
        var thing = test.Place(prefab, new Vector3(x, 0f, MeetingZ));
        // Strong enough to stand until the squad has passed, whatever it is shot with.
        foreach (var enemy in thing.GetComponentsInChildren<Enemy>()) enemy.health = Strong;
        if (thing.GetComponent<EnemyGroup>() is { } group) group.health = Strong;
        var squad = test.RunningSquad(speed, belt);
        var members = squad.GetComponent<CharacterSwapper>()!._currentGameCharacters;

        for (var frame = 0; squad.Transform.Position.Z < MeetingZ + 3f && thing.IsAlive; frame++)
        {
            Assert.True(frame < 20 * framesPerSecond, $"the squad never passed the {prefab}: {squad.Transform.Position}");
            // Steered after it once it is near, as a player chasing a coin beside it would.
            if (steered && MeetingZ - squad.Transform.Position.Z < 4f) test.Host.Input.Hold(x < 0f ? Key.Left : Key.Right);
            test.Host.RunFrames(1);
            // A member a pod frees jumps out to be run into: what is the thing's own is what stays in it.
            foreach (var body in thing.GetComponentsInChildren<BlobShadow>().Where(b => b.GetComponent<InGameCharacter>() is null))
                foreach (var member in members)
                {
                    var apart = member.Transform.Position - body.Transform.Position;
                    var gap = new Vector2(apart.X, apart.Z).Length() - BodyRadius - body.Radius;
                    Assert.True(gap > 0f, $"frame {frame}: {member.Name} at {member.Transform.Position} is {-gap:0.00} inside the {prefab}'s body at {body.Transform.Position}");
                }
        }
    }

    /// <summary>Steps the frames, failing on the first in which a member's body stands inside the thing's solid shape.</summary>
    private void AssertNoMemberInside(SceneObject thing, SceneObject squad, int frames, Action? beforeFrame = null, Action? afterFrame = null)
    {
        var members = squad.GetComponent<CharacterSwapper>()!._currentGameCharacters;
        var shapes = thing.GetComponentsInChildren<Collider>();
        for (var frame = 0; frame < frames; frame++)
        {
            beforeFrame?.Invoke();
            Host.RunFrames(1);
            afterFrame?.Invoke();
            foreach (var shape in shapes.Where(s => s.Enabled))
                foreach (var member in members)
                {
                    var at = member.Transform.Position;
                    var box = shape.Bounds;
                    var inside = at.X > box.Min.X - BodyRadius && at.X < box.Max.X + BodyRadius && at.Z > box.Min.Z - BodyRadius && at.Z < box.Max.Z + BodyRadius;
                    Assert.False(inside, $"frame {frame}: {member.Name} at {at} is inside the {thing.Name} at {shape.Transform.Position}");
                }
        }
    }

    [Fact]
    public void A_crate_the_squad_runs_into_knocks_it_back_before_the_front_member_walks_into_it()
    {
        var thing = Place(ObstaclePrefab.Name, new Vector3(0f, 0f, 30f));
        var squad = Place(SquadPrefab.Name, new Vector3(0f, 0f, 26f));
        Host.RunFrames(1);

        // Faster than any level runs the squad, so the touch must come a frame's run ahead of the body.
        AssertNoMemberInside(thing, squad, 120, () => squad.Transform.Position += new Vector3(0f, 0f, 0.09f));
    }

    [Theory]
    [InlineData(-4.5f, 9f, 60)]
    [InlineData(4.5f, -9f, 60)]
    [InlineData(-4.5f, 9f, 30)]
    [InlineData(4.5f, -9f, 30)]
    public void A_log_rolling_across_into_the_squad_rolls_back_away_from_it_and_never_through_a_member(float startX, float offset, int framesPerSecond)
    {
        using var test = At(framesPerSecond);
        test.LogRollsBackFromTheSquad(startX, offset, framesPerSecond);
    }

    private void LogRollsBackFromTheSquad(float startX, float offset, int framesPerSecond)
    {
        var log = Place(MoverPrefab.Name, new Vector3(startX, 0f, 30f));
        var rolling = log.GetComponent<BackAndForthMovement>()!;
        rolling.xOffSet = offset;
        rolling.moveSpeed = 6f;
        rolling.waitTime = 0f;
        var squad = Place(SquadPrefab.Name, new Vector3(0f, 0f, 30f));
        Host.RunFrames(1);

        var farthest = 0f;
        AssertNoMemberInside(log, squad, framesPerSecond / 2, afterFrame: () => farthest = MathF.Max(farthest, MathF.Abs(log.Transform.Position.X - startX)));

        Assert.True(squad.Transform.Position.Z < 27f, $"the squad was not knocked back: {squad.Transform.Position}");
        // Rolled on it would have come 3 units in half a second; it turned back where it met the squad's side.
        Assert.InRange(farthest, 1f, 2f);
    }
}
