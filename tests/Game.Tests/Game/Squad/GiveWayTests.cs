using System.Numerics;
using Quorvik.Content.Prefabs.Collectibles;
using Quorvik.Content.Prefabs.Enemies;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>A track enemy or a pod the squad runs into steps out of its ring instead of standing inside it.</summary>
public sealed class GiveWayTests : ContentTest
{
    public static TheoryData<float, float, float, float, float> Steps => new()
    {
        // thing's x, squad's x, the thing's half width, how far its body reaches, where it steps to
        { 0f, 0f, 0f, SideStep.EnemyBody, 2.6f },
        { -0.5f, 0f, 0f, SideStep.EnemyBody, -2.6f },
        { 1f, 0.5f, 0f, SideStep.EnemyBody, 3.1f },
        // Beside a squad steered to the road's side it steps over the edge, never back across the squad's way.
        { 3f, 2.5f, 0f, SideStep.EnemyBody, 5.1f },
        { -4f, -3f, 0f, SideStep.EnemyBody, -5.6f },
        { 4f, 3.15f, 0f, 1f, 6.2f },
        // A group of three: its inner member clear of the ring, however far out that takes the outer one (the group parts where the road's reach leaves it no room).
        { 0f, 0f, 1.25f, SideStep.EnemyBody, 3.85f },
        { 1f, 2f, 1.25f, SideStep.EnemyBody, -1.85f },
        { 2f, 2f, 1.25f, SideStep.EnemyBody, 5.85f },
        // A pod's base reaches further than an enemy's body: it steps further out.
        { 0.3f, 0f, 0f, 1f, 3.05f },
        // What already stands clear of the ring stays where it is.
        { 2.9f, 0f, 0f, SideStep.EnemyBody, 2.9f },
        { -2f, 2f, 1.25f, SideStep.EnemyBody, -2f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void It_steps_out_of_the_ring_on_its_own_side_as_far_as_its_body_needs(float x, float squadX, float halfWidth, float body, float expected) =>
        Assert.Equal(expected, SideStep.Target(x, squadX, halfWidth, body), 4);

    [Theory]
    [InlineData(EnemyPrefab.Name)]
    [InlineData(PodPrefab.Name)]
    [InlineData(EnemyGroupPrefab.Name)]
    public void Run_into_it_stands_clear_of_every_member_of_the_ring(string prefab)
    {
        var thing = Place(prefab, new Vector3(0.3f, 0f, 30f));
        var squad = Place(SquadPrefab.Name, new Vector3(0f, 0f, 24f));
        Host.RunFrames(1);

        for (var frame = 0; frame < 150 && squad.Transform.Position.Z < 32f; frame++)
        {
            squad.Transform.Position += new Vector3(0f, 0f, 0.06f);
            Host.RunFrames(1);
        }

        var members = squad.GetComponent<CharacterSwapper>()!._currentGameCharacters;
        var bodies = thing.GetComponentsInChildren<Enemy>().Select(e => e.Transform.Position.X).DefaultIfEmpty(thing.Transform.Position.X).ToArray();
        // A group with no room on either side of the ring parts round it.
        Assert.All(bodies, x => Assert.True(MathF.Abs(x) > 2.5f, $"the {prefab} stayed at {x}"));
        Assert.All(members, m => Assert.All(bodies, x => Assert.True(MathF.Abs(m.Transform.Position.X - x) > 0.6f, $"{m.Name} stands at {m.Transform.Position}, in the {prefab} at {x}")));
    }
}
