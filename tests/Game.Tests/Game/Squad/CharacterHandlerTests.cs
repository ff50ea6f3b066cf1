/*
 * Tests a holder that keeps three soldiers as children and shows one of them, picked by the
 * holder's level. The constructor wires the holder while it is switched off and then activates it
 * at level 1, so each test begins with the middle member shown.
 */
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>The holder that shows one of several members by its level.</summary>
public sealed class CharacterHandlerTests : SquadTest
{
    private readonly CharacterHandler _handler;
    private readonly List<InGameCharacter> _members = [];

    public CharacterHandlerTests()
    {
        var holder = new SceneObject("Holder");
        // Kept off until the members, label and level are set, so that the handler comes up with
        // them in place.
        holder.SetActive(false);
        holder.AddComponent<BoxCollider>().IsTrigger = true;
        _handler = holder.AddComponent<CharacterHandler>();
        for (var i = 0; i < 3; i++)
        {
            var member = Member<Soldier>(Vector3.Zero);
            member.Transform.SetParent(holder.Transform);
            _members.Add(member);
            _handler._characters.Add(member);
        }
        _handler.canvas = new SceneObject("Canvas", holder.Transform);
        _handler.canvas.Transform.LocalRotation = InGameCharacter.SquadLabelTilt;
        _handler.level = 1;
        holder.SetActive(true);
    }

    private bool[] Shown => [.. _members.Select(m => m.SceneObject.ActiveSelf)];

    [Fact]
    public void It_shows_the_member_of_its_level_and_the_last_one_past_the_end()
    {
        Assert.Equal([false, true, false], Shown);
        Assert.Equal((3, _members[1]), (_handler.numberOfCharacters, _handler.currentCharacter));

        // Two steps take the level from 1 to 3, past the last index of 2, so the last member is
        // shown.
        _handler.LevelAdd();
        _handler.LevelAdd();

        Assert.Equal([false, false, true], Shown);
        Assert.Same(_members[2], _handler.currentCharacter);
        Assert.True(_members[2].currentCharacter!.GetComponent<Animator>()!.GetBool("Run"));
    }

    [Fact]
    public void A_hit_raises_the_shown_member_by_its_whole_damage_and_a_touch_switches_the_holder_off_and_straightens_its_label()
    {
        _handler.OnHit(3.7f);
        // The fraction is dropped, 3.7 giving 3 levels, and the hidden members gain nothing.
        Assert.Equal([0, 3, 0], _members.Select(m => m.level));

        _handler.Collect();
        Host.RunFrames(1);
        _handler.SetInSquadBool();

        Assert.False(_handler.GetComponent<Collider>()!.Enabled);
        Assert.Equal(Quaternion.Identity, _handler.canvas!.Transform.LocalRotation);
        // Hidden members are flagged too, not just the shown one.
        Assert.All(_members, m => Assert.True(m.isOnSquad));
    }
}
