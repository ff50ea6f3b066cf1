/*
 * Shoots at an enemy group placed ten units up the track and compares the group's health with its
 * members' state. The constructor sets health and drop interval before a frame has run, because
 * the group hands both to its members on its first frame; a test that wants other values sets them
 * before its own first frame. From then on a shot takes its full damage from the group but half of
 * it from a member, so the group can fall while its members still have health.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Enemies;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;

namespace Quorvik.Game.Tests.Game.TrackEnemies;

/// <summary>Three enemies under one health number: shared hits, own drops, and one fall for all.</summary>
public sealed class EnemyGroupTests : ContentTest
{
    private readonly EnemyGroup _group;

    public EnemyGroupTests()
    {
        _group = Place<EnemyGroup>(EnemyGroupPrefab.Name, new Vector3(0f, 0f, 10f));
        _group.health = 10f;
        _group.amountOfHitsToDropMoney = 3;
    }

    private List<Enemy> Members => _group._enemies;

    private static bool ShowsDead(Enemy enemy) => enemy.GetComponentInChildren<Animator>()!.GetBool(Enemy.Dead);

    [Fact]
    public void Before_its_first_frame_the_group_gives_every_member_its_health_and_drop_interval()
    {
        _group.amountOfHitsToDropMoney = 2;
        Host.RunFrames(1);

        Assert.All(Members, m => Assert.Equal((10f, 2), (m.health, m.amountOfHitsToDropMoney)));
        Assert.Equal("10", _group.levelText!.Text);
    }

    /// <summary>
    /// The shot of 10 empties the group but leaves a member at 10 - 5 = 5 with one hit. No coin may
    /// appear: one hit is short of the interval of three, and falling with the group brings no
    /// death drop.
    /// </summary>
    [Fact]
    public void A_group_of_three_with_health_ten_hit_once_by_ten_falls_at_once_though_no_member_dies_by_itself()
    {
        Host.RunFrames(1);

        Shoot(_group, damage: 10f);

        Assert.Equal(0f, _group.health);
        Assert.True(_group.IsDead);
        Assert.All(Members, m => Assert.Equal((5f, 1), (m.health, m.hits)));
        Assert.Empty(InScene<ConveyorMoney>());
        Assert.False(_group.GetComponent<Collider>()!.Enabled);
        Assert.False(_group.labelParent!.ActiveSelf);
        Host.RunFrames(2);
        Assert.All(Members, m => Assert.True(ShowsDead(m)));
        Assert.All(Members, m => Assert.True(m.deathBurst!.IsPlaying));

        // Every member's death animation ends in its shrink, all together.
        Host.RunSeconds(1.6f);
        Assert.All(Members, m => Assert.False(m.IsAlive));
    }

    [Fact]
    public void While_the_group_stands_each_member_drops_money_by_its_own_count_of_hits()
    {
        _group.health = 100f;
        Host.RunFrames(1);

        // Three shots of 2 take the group from 100 to 94 and bring the three members to their
        // third hit together, hence three coins.
        for (var i = 0; i < 3; i++) Shoot(_group, damage: 2f);

        Assert.Equal(94f, _group.health);
        Assert.Equal([10f, 10f, 10f], InScene<ConveyorMoney>().Select(c => c.moneyAmount));
        Assert.Equal("94", _group.levelText!.Text);
    }

    [Fact]
    public void A_group_skips_members_already_dead_or_gone_so_none_is_hit_again_or_drops_twice()
    {
        _group.health = 100f;
        Host.RunFrames(1);
        var (weak, gone, standing) = (Members[0], Members[1], Members[2]);
        // A shot of 4 costs a member 2, so this one ends at -1 and dies while the group still
        // stands.
        weak.health = 1f;
        EngineObject.DestroyImmediate(gone.SceneObject);

        Shoot(_group, damage: 4f);
        Assert.True(weak.IsDead);
        var deathDrop = Assert.Single(InScene<ConveyorMoney>()).moneyAmount;
        Shoot(_group, damage: 4f);

        // The standing member has two hits, one short of a drop, so a second coin could only have
        // come from the dead one.
        Assert.Equal((-1f, 1), (weak.health, weak.hits));
        Assert.Equal((96f, 2), (standing.health, standing.hits));
        Assert.Equal([deathDrop], InScene<ConveyorMoney>().Select(c => c.moneyAmount));
    }

    [Fact]
    public void When_the_group_falls_the_colliders_its_members_carry_go_off_too()
    {
        var own = Members.Select(m =>
        {
            var collider = m.SceneObject.AddComponent<BoxCollider>();
            collider.IsTrigger = true;
            collider.Size = new Vector3(1f, 2f, 1f);
            return collider;
        }).ToArray();
        Host.RunFrames(1);

        Shoot(_group, damage: 10f);

        Assert.All(own, c => Assert.False(c.Enabled));
        // Starting at Z 7 with a range of 6, the shot can pass the group at Z 10 and expire behind
        // it; the unchanged hit counts show that it struck no member.
        var late = FireAt(_group.Transform.Position + new Vector3(0f, 1f, -3f), damage: 10f, distance: 6f);
        Host.RunSeconds(0.3f);
        Assert.False(late.IsAlive);
        Assert.All(Members, m => Assert.Equal(1, m.hits));
    }
}
