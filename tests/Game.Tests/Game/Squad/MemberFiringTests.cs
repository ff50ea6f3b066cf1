/*
 * Plays out single members' attacks in game time and examines the shots recorded in Shots.Fired.
 * Tests of the basic attack call Attack themselves, while battle tests send StartWaveEvent and let
 * the member fire and aim by itself, which takes isOnSquad set to true. Completions notes when
 * each attack ends and must be called before the attack whose end is wanted. Waits finish on whole
 * frames, so times are checked as ranges: hardly ever early, late by a few frames at most.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>A member's attacks: their waits, how each kind's shots leave, aiming in the battle, and turning about on a loss.</summary>
public sealed class MemberFiringTests : SquadTest
{
    /// <summary>
    /// One step at sixty frames a second, the unit of lateness allowed in the time ranges below.
    /// </summary>
    private const float Frame = 1f / 60f;

    private List<float> Completions(InGameCharacter member)
    {
        var times = new List<float>();
        member.ShootCompletedAction.Add(() => times.Add(Time.GameTime));
        return times;
    }

    /// <summary>
    /// Times between neighbouring shots, one fewer than the shots: 0.2, 0.3 and 0.6 give 0.1 and
    /// 0.3. Worked out afresh on each read, so it is to be read after the shots have been fired.
    /// </summary>
    private float[] Gaps => [.. Shots.Fired.Zip(Shots.Fired.Skip(1), (a, b) => b.Time - a.Time)];

    [Fact]
    public void With_no_wait_of_its_own_and_a_large_cooldown_a_member_fires_its_burst_one_shot_a_frame()
    {
        var scout = Member<Scout>(Vector3.Zero, ammo: 5f, burstDelay: 0f);
        scout.cooldownReduction = 5f;

        scout.Attack();
        Host.RunSeconds(0.5f);

        Assert.Equal(5, Shots.Fired.Count);
        // Five shots have four gaps, each of exactly one frame. The large cooldown must not turn a
        // wait of zero into the least wait that applies to members with a wait of their own.
        Assert.Equal([1, 1, 1, 1], Shots.Fired.Zip(Shots.Fired.Skip(1), (a, b) => b.Frame - a.Frame));
    }

    [Fact]
    public void A_wait_of_its_own_shortened_past_nothing_by_the_cooldown_still_waits_a_twentieth_of_a_second_between_shots()
    {
        var scout = Member<Scout>(Vector3.Zero, ammo: 4f, burstDelay: 0.3f);
        // 0.3 - 0.5 would be below zero, so the wait is held at its least, 0.05 seconds.
        scout.cooldownReduction = 0.5f;

        scout.Attack();
        Host.RunSeconds(1f);

        Assert.Equal(4, Shots.Fired.Count);
        Assert.All(Gaps, gap => Assert.InRange(gap, 0.05f - 1e-4f, 0.05f + Frame + 1e-4f));
    }

    /// <summary>
    /// Every shot is followed by the burst wait and every burst by the fire wait. With no cooldown
    /// the shots fall at 0.2 and 0.3, then at 0.3 + 0.1 + 0.2 = 0.6 and 0.7, and the end at 0.7 +
    /// 0.1 + 0.2 + 0.3 = 1.3. A cooldown of 0.02 comes off each of the eight waits, so the end is
    /// 0.16 earlier.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0.2f, 0.3f, 0.6f, 0.7f }, 1.3f)]
    [InlineData(0.02f, new[] { 0.18f, 0.26f, 0.52f, 0.6f }, 1.14f)]
    public void An_attack_takes_its_waits_in_turn_less_the_cooldown_and_then_reports_its_end_once(float cooldown, float[] shots, float end)
    {
        var scout = Member<Scout>(Vector3.Zero, ammo: 2f, fire: 2f, startDelay: 0.2f, burstDelay: 0.1f, fireDelay: 0.2f, endDelay: 0.3f);
        scout.cooldownReduction = cooldown;
        var ends = Completions(scout);
        var start = Time.GameTime;

        scout.Attack();
        Host.RunSeconds(2f);

        Assert.Equal(shots.Length, Shots.Fired.Count);
        Assert.All(Shots.Fired.Zip(shots), pair => Assert.InRange(pair.First.Time - start, pair.Second - 1e-4f, pair.Second + 2f * Frame));
        Assert.InRange(Assert.Single(ends) - start, end - 1e-4f, end + 3f * Frame);
    }

    [Fact]
    public void An_attack_asked_for_after_the_last_has_ended_waits_its_own_start_and_one_asked_for_during_another_follows_it()
    {
        var scout = Member<Scout>(Vector3.Zero, ammo: 1f, startDelay: 0.3f, burstDelay: 0.1f, fireDelay: 0.1f, endDelay: 0.1f);
        var ends = Completions(scout);
        scout.Attack();
        // The first attack takes 0.3 + 0.1 + 0.1 + 0.1 = 0.6 seconds, so it is over well before
        // the second is asked for.
        Host.RunSeconds(1f);

        var asked = Time.GameTime;
        scout.Attack();
        Host.RunSeconds(0.1f);
        // Asked for 0.1 seconds into the second attack, so this one has to queue; its own start
        // wait counts from the second's end, not from the request.
        scout.Attack();
        Host.RunSeconds(2f);

        Assert.Equal(3, Shots.Fired.Count);
        Assert.InRange(Shots.Fired[1].Time - asked, 0.3f - 1e-4f, 0.3f + 2f * Frame);
        Assert.True(Shots.Fired[2].Time >= ends[1] + 0.3f - 1e-4f, "the third attack starts after the second has ended");
        Assert.Equal(3, ends.Count);
    }

    [Fact]
    public void After_the_finish_line_an_attack_spawns_nothing_but_still_ends_and_a_shot_carries_the_member_damage_and_range()
    {
        var scout = Member<Scout>(Vector3.Zero, ammo: 3f, burstDelay: 0.2f, damage: 2f, distance: 10f);
        scout.damageUpgrade = 3f;
        scout.distanceUpgrade = 2f;
        var ends = Completions(scout);

        scout.Attack();
        // Long enough for the first shot but not for the second, which is due 0.2 seconds after
        // it.
        Host.RunSeconds(0.1f);
        Emit(new FinishLineCrossedEvent());
        Host.RunSeconds(1f);

        var shot = Assert.Single(Shots.Fired).Shot;
        // Upgrades are added to the base values: damage 2 + 3 = 5 and distance 10 + 2 = 12.
        Assert.Equal((5f, 12f, false), (shot.damage, shot.distance, shot.unDestroyable));
        // The end must be reported even when shots are held back, since the ring waits for it
        // before it turns.
        Assert.Single(ends);
    }

    [Fact]
    public void Statistics_raised_during_an_attack_count_at_once()
    {
        var scout = Member<Scout>(Vector3.Zero, ammo: 2f, burstDelay: 0.2f);

        scout.Attack();
        // Stops between the first and second shot, so the new amount arrives while the burst is
        // running and must be read again for each shot.
        Host.RunSeconds(0.1f);
        scout.amountOfAmmo = 4f;
        Host.RunSeconds(1.5f);

        Assert.Equal(4, Shots.Fired.Count);
    }

    /// <summary>
    /// Shots in a burst, heading, and the yaws of two bursts. The fan spans 30 degrees, from 15
    /// right of the heading to 15 left, in steps of 30 / (shots - 1): four shots give 15, 5, -5 and
    /// -15. A lone shot has no step and takes the right edge.
    /// </summary>
    public static TheoryData<float, float, float[]> Fans => new()
    {
        { 3f, 0f, [15f, 0f, -15f, 15f, 0f, -15f] },
        { 1f, 0f, [15f, 15f] },
        { 3f, 30f, [45f, 30f, 15f, 45f, 30f, 15f] },
        { 4f, 0f, [15f, 5f, -5f, -15f, 15f, 5f, -5f, -15f] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_shotgunner_fans_each_burst_from_right_to_left_about_its_heading_and_one_shot_always_leaves_on_the_right(
        float shotsPerBurst, float heading, float[] yaws)
    {
        var shotgunner = Member<Shotgunner>(Vector3.Zero, ammo: shotsPerBurst, fire: 2f, burstDelay: 0f);
        shotgunner.Transform.Rotation = Euler.ToQuaternion(0f, heading, 0f);
        Host.RunFrames(1);

        shotgunner.Attack();
        Host.RunSeconds(1f);

        Assert.Equal(yaws, Shots.Fired.Select(s => MathF.Round(s.Yaw, 2)));
    }

    [Fact]
    public void Scouts_and_soldiers_fire_straight_from_the_gun_and_only_a_sniper_shot_pierces()
    {
        var scout = Member<Scout>(new Vector3(0f, 0f, 0f));
        var soldier = Member<Soldier>(new Vector3(4f, 0f, 0f));
        var sniper = Member<Sniper>(new Vector3(8f, 0f, 0f));
        var ends = Completions(soldier);

        foreach (var member in new InGameCharacter[] { scout, soldier, sniper }) member.Attack();
        Host.RunSeconds(0.5f);

        // Shots are listed in the order they were fired, which follows the order of the Attack
        // calls; each leaves 1.8 up and 1 ahead of its member.
        Assert.Equal([new Vector3(0f, 1.8f, 1f), new Vector3(4f, 1.8f, 1f), new Vector3(8f, 1.8f, 1f)], Shots.Fired.Select(s => s.Position));
        Assert.All(Shots.Fired, s => Assert.Equal(Quaternion.Identity, s.Rotation));
        Assert.Equal([false, false, true], Shots.Fired.Select(s => s.Shot.unDestroyable));
        Assert.Single(ends);
    }

    [Fact]
    public void A_heavy_scatters_each_shot_within_its_recoil_about_its_shoulder()
    {
        var heavy = Member<Heavy>(new Vector3(2f, 0f, 5f), ammo: 20f, burstDelay: 0f);
        heavy.horizontalRecoil = 0.4f;
        heavy.verticalRecoil = 0.2f;

        heavy.Attack();
        Host.RunSeconds(1f);

        Assert.Equal(20, Shots.Fired.Count);
        // Taken relative to the member, which stands away from the origin, so a scatter about the
        // world's centre would fail.
        var offsets = Shots.Fired.Select(s => s.Position - heavy.Transform.Position).ToArray();
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 0.4f && MathF.Abs(o.Y - 2f) <= 0.2f && o.Z == 0f, $"offset {o}"));
        // Limits alone would also accept twenty shots from one point; many different offsets show
        // that each shot is scattered anew.
        Assert.True(offsets.Distinct().Count() > 15);
    }

    [Fact]
    public void In_the_battle_a_member_turns_to_a_live_enemy_in_range_and_picks_another_when_it_dies()
    {
        var from = new Vector3(4f, 0f, -20f);
        var scout = Member<Scout>(from, ammo: 1f, burstDelay: 0.1f, fireDelay: 0.1f, endDelay: 0.1f);
        scout.isOnSquad = true;
        var right = SwarmEnemy(from + new Vector3(10f, 0f, 10f));
        // At 45 units this enemy is out of range, so the one about 14 units away is the only
        // choice.
        SwarmEnemy(from + new Vector3(0f, 0f, 45f));

        Emit(new StartWaveEvent());
        Host.RunSeconds(1f);

        Assert.Same(right, scout.targetEnemy);
        Assert.InRange(Vector3.Dot(scout.Transform.Forward, Vector3.Normalize(right.Transform.Position - from)), 0.999f, 1.001f);
        // Looser than the check on the member, about 8 degrees against 2.5, as the shot need only
        // leave roughly towards the enemy.
        Assert.InRange(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, Shots.Fired[^1].Rotation), Vector3.Normalize(right.Transform.Position - from)), 0.99f, 1.001f);

        right.isAlive = false;
        // The replacement is there before the dead enemy is destroyed, so the member has somebody
        // in range to change to throughout.
        var left = SwarmEnemy(from + new Vector3(-10f, 0f, 10f));
        EngineObject.Destroy(right.SceneObject);
        Host.RunSeconds(1f);

        Assert.Same(left, scout.targetEnemy);
        Assert.InRange(Vector3.Dot(scout.Transform.Forward, Vector3.Normalize(left.Transform.Position - from)), 0.999f, 1.001f);
    }

    [Fact]
    public void A_live_target_that_walks_out_of_range_is_kept_and_followed_while_any_enemy_is_in_range_and_nothing_turns_once_none_is()
    {
        var scout = Member<Scout>(Vector3.Zero);
        scout.isOnSquad = true;
        var target = SwarmEnemy(new Vector3(10f, 0f, 10f));
        Emit(new StartWaveEvent());
        Host.RunSeconds(0.5f);
        Assert.Same(target, scout.targetEnemy);

        // This enemy keeps somebody within range once the target has walked 40 units off; aiming
        // goes on, but at the old target and not at the nearer one.
        var near = SwarmEnemy(new Vector3(0f, 0f, 20f));
        target.Transform.Position = new Vector3(-40f, 0f, 0f);
        Host.RunSeconds(1f);

        Assert.Same(target, scout.targetEnemy);
        Assert.InRange(Vector3.Dot(scout.Transform.Forward, -Vector3.UnitX), 0.999f, 1.001f);

        EngineObject.Destroy(near.SceneObject);
        Host.RunFrames(1);
        var heading = scout.Transform.Rotation;
        // The target moves from the left to straight ahead, so a member still following it would
        // visibly turn. With nobody in range the target is kept but the heading stays.
        target.Transform.Position = new Vector3(0f, 0f, 40f);
        Host.RunSeconds(1f);

        Assert.Same(target, scout.targetEnemy);
        Assert.Equal(heading, scout.Transform.Rotation);
    }

    [Fact]
    public void Enemies_beyond_range_or_off_the_swarm_layer_are_not_aimed_at()
    {
        var scout = Member<Scout>(Vector3.Zero);
        scout.isOnSquad = true;
        SwarmEnemy(new Vector3(0f, 0f, -31f));
        // About 7 units away and so well within range; only its layer can keep it from being
        // chosen.
        var offLayer = SwarmEnemy(new Vector3(5f, 0f, 5f));
        offLayer.SceneObject.Layer = 0;

        Emit(new StartWaveEvent());
        Host.RunSeconds(0.5f);

        Assert.Null(scout.targetEnemy);
        Assert.Equal(Quaternion.Identity, scout.Transform.Rotation);
    }

    [Fact]
    public void When_the_level_completes_aiming_stops_at_once_and_the_fire_after_the_attack_under_way()
    {
        var scout = Member<Scout>(Vector3.Zero, ammo: 3f, burstDelay: 0.2f, fireDelay: 0.2f, endDelay: 0.2f);
        scout.isOnSquad = true;
        var enemy = SwarmEnemy(new Vector3(10f, 0f, 10f));
        Emit(new StartWaveEvent());
        Host.RunSeconds(0.3f);

        Emit(new LevelCompletedEvent(0, 0, true));
        var heading = scout.Transform.Rotation;
        // Moved to the other side right after the event, so aiming that went on for even a few
        // frames would change the heading.
        enemy.Transform.Position = new Vector3(-10f, 0f, 10f);
        // The attack lasts about 3 * 0.2 + 0.2 + 0.2 = 1 second, so it has ended by now with its
        // three shots; the two seconds after that would show a new one.
        Host.RunSeconds(1.2f);
        var fired = Shots.Fired.Count;
        Host.RunSeconds(2f);

        Assert.Equal(heading, scout.Transform.Rotation);
        Assert.Equal(3, fired);
        Assert.Equal(fired, Shots.Fired.Count);
    }

    [Fact]
    public void A_waiting_member_does_not_keep_firing_in_the_battle()
    {
        // isOnSquad is left unset, the one difference that matters from the battle tests above,
        // where the same event makes the member fire.
        Member<Scout>(Vector3.Zero);
        SwarmEnemy(new Vector3(0f, 0f, 10f));

        Emit(new StartWaveEvent());
        Host.RunSeconds(1f);

        Assert.Empty(Shots.Fired);
    }

    [Fact]
    public void On_a_loss_every_member_stops_firing_hides_its_label_turns_about_and_then_says_so_and_runs_away()
    {
        var scout = Member<Scout>(Vector3.Zero, ammo: 10f, burstDelay: 0.1f);
        var sniper = Member<Sniper>(new Vector3(3f, 0f, 0f));
        var turned = new List<object?>();
        EventBus<FailTurned>.AddListener((sender, _) => turned.Add(sender));
        scout.Attack();
        Host.RunSeconds(0.15f);

        Emit(new FailEvent());
        // Counted right after the event, with the scout in the middle of ten shots, so even one
        // more shot would show.
        var fired = Shots.Fired.Count;
        Host.RunSeconds(0.1f);
        // FailTurned reports that the turn is finished, so nothing may arrive after only 0.1
        // seconds; both must have reported by 0.3.
        Assert.Empty(turned);
        Host.RunSeconds(0.2f);

        Assert.Equal(fired, Shots.Fired.Count);
        Assert.Equal(2, turned.Count);
        // Sorting puts false before true, the scout before the sniper, so the check does not
        // depend on who finishes turning first.
        Assert.Equal([scout, sniper], turned.OrderBy(sender => sender is Sniper));
        foreach (var member in new InGameCharacter[] { scout, sniper })
        {
            Assert.True(member.isFailed);
            Assert.False(member.canvas!.ActiveSelf);
            Assert.Equal(180f, Euler.FromQuaternion(member.Transform.LocalRotation).Y, 2);
            Assert.True(member.GetComponentInChildren<Animator>()!.IsTriggerSet("Away"));
        }
    }
}
