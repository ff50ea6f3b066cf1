using System.Numerics;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>What the squad meets reacts before it overlaps a member: nothing is ever drawn inside the ring.</summary>
public sealed class SquadTouchTests : ContentTest
{
    /// <summary>A member's body, around the point it stands on.</summary>
    private const float BodyRadius = 0.35f;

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
    [InlineData(-4.5f, 9f)]
    [InlineData(4.5f, -9f)]
    public void A_log_rolling_across_into_the_squad_rolls_back_away_from_it_and_never_through_a_member(float startX, float offset)
    {
        var log = Place(MoverPrefab.Name, new Vector3(startX, 0f, 30f));
        var rolling = log.GetComponent<BackAndForthMovement>()!;
        rolling.xOffSet = offset;
        rolling.moveSpeed = 6f;
        rolling.waitTime = 0f;
        var squad = Place(SquadPrefab.Name, new Vector3(0f, 0f, 30f));
        Host.RunFrames(1);

        var farthest = 0f;
        AssertNoMemberInside(log, squad, 30, afterFrame: () => farthest = MathF.Max(farthest, MathF.Abs(log.Transform.Position.X - startX)));

        Assert.True(squad.Transform.Position.Z < 27f, $"the squad was not knocked back: {squad.Transform.Position}");
        // Rolled on it would have come 3 units in half a second; it turned back where it met the squad's side.
        Assert.InRange(farthest, 1f, 2f);
    }
}
