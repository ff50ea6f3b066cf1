/*
 * Takes pods through their whole life: whole, cracked, losing panes, burst, then gone while the
 * member inside jumps free. PlacePod sets health and level on a pod that is switched off, then
 * brings it up. Damage comes from Shoot, which flies a real shot and runs the host, or from OnHit,
 * which acts at once and leaves the clock to the test. The waits after a burst matter, because the
 * member lands, the pod disappears and the effects end at different times.
 */
using System.Numerics;
using Quorvik.Content;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Game;

/// <summary>Glass pods under shots with damage: cracking, losing panes, bursting once, and freeing the member inside.</summary>
public sealed class PodTests : GameTest
{
    private static readonly Vector3 PodPosition = new(0f, 0f, 12f);

    /// <summary>
    /// The tests fetch the "Pod" template from this host, so the game is composed on it before any
    /// pod is placed.
    /// </summary>
    public PodTests() => GameComposition.Compose(Host);

    private Pod PlacePod(float health = 30f, int level = 10)
    {
        var root = EngineObject.Instantiate(Host.Templates.Get("Pod"), PodPosition, Quaternion.Identity);
        // The pod is switched off while its health and level are written, so that it comes up with
        // them and builds its member and label from them.
        root.SetActive(false);
        var pod = root.GetComponent<Pod>()!;
        pod.health = health;
        pod.charactersLevel = level;
        root.SetActive(true);
        Host.RunFrames(1);
        return pod;
    }

    /// <summary>A shot with damage flying into the pod from two units in front of it.</summary>
    private void Shoot(float damage)
    {
        TestShots.WithDamage(PodPosition + new Vector3(0f, 1.2f, -2f), damage);
        // The wait covers the two units of flight, so the hit has been taken when this returns.
        Host.RunSeconds(0.15f);
    }

    /// <summary>
    /// One disabled collider is enough to make this false; it looks only at the member's own
    /// object, not at its children.
    /// </summary>
    private static bool MemberCanBeTouched(Pod pod) => pod.spawnedCharacter!.GetComponents<Collider>().All(c => c.Enabled);

    [Fact]
    public void A_new_pod_holds_its_member_at_its_level_facing_the_squad_untouchable_with_the_health_shown()
    {
        var pod = PlacePod(health: 30f, level: 31);
        var member = pod.CVC!;

        Assert.Same(pod.Transform, pod.spawnedCharacter!.Transform.Parent);
        Assert.Equal(31, member.level);
        // Level 31 is past thirty, so the member wears the second look.
        Assert.Same(member.characters[1], member.currentCharacter);
        // Half a turn makes the member look back along the road, towards the squad that comes up
        // it.
        Assert.Equal(180f, pod.spawnedCharacter.Transform.EulerAngles.Y, 1);
        Assert.False(MemberCanBeTouched(pod));
        Assert.False(member.HighLight!.ActiveSelf);
        Assert.True(member.canvas!.ActiveSelf);
        Assert.Equal("-30", pod.remainingHealthTXT!.Text);
        Assert.True(pod.unbrokenGlass!.ActiveSelf);
        Assert.False(pod.brokenGlass!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(61, 2)]
    public void A_pod_s_member_wears_the_look_of_its_level_s_tier_and_below_thirty_its_first(int level, int look)
    {
        var member = PlacePod(level: level).CVC!;

        Assert.Same(member.characters[look], member.currentCharacter);
        // Exactly one look is on; the others must be switched off, not just left unselected.
        Assert.Equal(member.characters.Select((_, i) => i == look), member.characters.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void A_pod_without_shatter_effects_is_hit_cracks_and_bursts_cleanly_freeing_its_member()
    {
        var root = EngineObject.Instantiate(Host.Templates.Get("Pod"), PodPosition, Quaternion.Identity);
        root.SetActive(false);
        var pod = root.GetComponent<Pod>()!;
        // The effects are destroyed and the list emptied while the pod is off, so it comes up with
        // none to play.
        foreach (var shatter in pod.shatterPartical) EngineObject.Destroy(shatter.SceneObject);
        pod.shatterPartical = [];
        pod.health = 20f;
        root.SetActive(true);
        Host.RunFrames(1);
        var landing = pod.dropPos!.Position;

        Shoot(10f);
        Shoot(10f);
        Host.RunSeconds(1f);

        // With no effects to step through, the index stays where it began.
        Assert.Equal(0, pod.particalStartIndex);
        Assert.False(pod.IsAlive);
        Assert.True(pod.spawnedCharacter!.IsAlive);
        Assert.Equal(landing, pod.spawnedCharacter.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.True(MemberCanBeTouched(pod));
    }

    [Fact]
    public void A_pod_of_thirty_hit_three_times_for_ten_cracks_then_loses_two_panes_and_bursts_on_the_third()
    {
        var pod = PlacePod(health: 30f);
        // The landing point is read now because it belongs to the pod, which is gone by the later
        // checks.
        var landing = pod.dropPos!.Position;
        var panes = pod.glasspieces.Count;
        // The copy keeps the effects within reach after the pod is gone, to check that they have
        // been removed too.
        var shatters = pod.shatterPartical.ToArray();

        // The first hit only swaps whole glass for broken, so the pane count stays and health goes
        // from 30 to 20.
        Shoot(10f);
        Assert.True(pod.hit);
        Assert.False(pod.unbrokenGlass!.ActiveSelf);
        Assert.True(pod.brokenGlass!.ActiveSelf);
        Assert.Equal(panes, pod.glasspieces.Count);
        Assert.Equal("-20", pod.remainingHealthTXT!.Text);
        Assert.True(shatters[0].IsPlaying);

        Shoot(10f);
        Assert.Equal(panes - 1, pod.glasspieces.Count);
        Assert.Equal(2, pod.particalStartIndex);

        // Health reaches zero here. The last hit still costs a pane, but the index of the effects
        // stays at 2.
        Shoot(10f);
        Assert.Equal(panes - 2, pod.glasspieces.Count);
        Assert.Equal(2, pod.particalStartIndex);
        Assert.False(pod.canvas!.ActiveSelf);
        // The member has to leave the pod before the pod shrinks and is destroyed, or it would go
        // with it.
        Assert.NotSame(pod.Transform, pod.spawnedCharacter!.Transform.Parent);
        // The jump is over within 0.35 seconds and ends 2.4 units nearer the squad, at a Z of 9.6.
        Host.RunSeconds(0.35f);
        Assert.Equal(landing, pod.spawnedCharacter.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(PodPosition.Z - 2.4f, landing.Z, 3);
        Host.RunSeconds(0.3f);
        Assert.False(pod.IsAlive);
        Assert.True(pod.spawnedCharacter.IsAlive);
        Host.RunSeconds(0.5f);
        Assert.All(shatters, shatter => Assert.False(shatter.IsAlive));
        Assert.False(pod.fullExplodePartical!.IsAlive);
    }

    [Fact]
    public void A_knocked_off_pane_flies_up_and_away_on_its_own_body_and_is_gone_after_two_seconds()
    {
        var pod = PlacePod(health: 100f);
        // The first hit cracks the glass without costing a pane, so the list is copied after it
        // and the second hit takes exactly one.
        pod.OnHit(1f);
        var before = pod.glasspieces.ToList();

        pod.OnHit(1f);
        var pane = Assert.Single(before.Except(pod.glasspieces));
        var body = pane.GetComponent<Rigidbody>()!;
        Assert.NotSame(pod.brokenGlass!.Transform, pane.Transform.Parent);
        Assert.InRange(body.Velocity.Y, 0.3f, 5f);
        // Alive after 1.9 seconds and gone after 2.1: the two checks close in on the two-second
        // life from both sides.
        Host.RunSeconds(1.9f);
        Assert.True(pane.IsAlive);
        Host.RunSeconds(0.2f);

        Assert.False(pane.IsAlive);
    }

    [Fact]
    public void Hits_after_the_last_pane_is_gone_skip_the_pane_and_still_wear_the_pod_down()
    {
        var pod = PlacePod(health: 100f);
        // One hit cracks the glass and one goes to each pane, which leaves three that find no pane
        // and must still lower the health.
        var hits = pod.glasspieces.Count + 4;

        for (var i = 0; i < hits; i++) pod.OnHit(1f);

        Assert.Empty(pod.glasspieces);
        Assert.Equal(100f - hits, pod.health);
        Assert.Equal($"-{100 - hits}", pod.remainingHealthTXT!.Text);
    }

    [Fact]
    public void The_last_pane_of_the_list_is_knocked_off_only_when_it_is_the_only_one_left()
    {
        var pod = PlacePod(health: 100f);
        var last = pod.glasspieces[^1];
        pod.OnHit(1f);

        // Each hit takes one pane, which is what ends the loop; as long as another is left, the
        // last of the list must be spared.
        while (pod.glasspieces.Count > 1)
        {
            pod.OnHit(1f);
            Assert.Contains(last, pod.glasspieces);
        }
        pod.OnHit(1f);

        Assert.Empty(pod.glasspieces);
    }

    [Fact]
    public void A_burst_pod_takes_no_more_hits_while_it_shrinks_and_the_freed_member_is_not_pulled_back()
    {
        var pod = PlacePod(health: 10f);
        var landing = pod.dropPos!.Position;
        // Twelve damage on ten health leaves -2, a value that shows later whether another hit was
        // counted.
        Shoot(12f);
        Host.RunFrames(6);
        var panes = pod.glasspieces.Count;
        var member = pod.spawnedCharacter!.Transform;
        // The position is taken in mid-jump, so the later checks can tell that the member moved on
        // and was not put back.
        var jumpingFrom = member.Position;

        pod.OnHit(5f);
        Shoot(5f);
        Host.RunSeconds(0.4f);

        // Another counted hit of five would have made this -7.
        Assert.Equal(-2f, pod.health);
        Assert.Equal(panes, pod.glasspieces.Count);
        Assert.NotEqual(jumpingFrom, member.Position);
        Assert.Equal(landing, member.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_freed_member_cannot_be_collected_before_it_lands_and_joins_the_squad_when_touched_after()
    {
        var pod = PlacePod(health: 5f);
        var joined = new List<InGameCharacter>();
        EventBus<AddCharacterEvent>.AddListener((_, e) => joined.Add(e._character));

        // Damage equal to the health is enough to burst the pod; it need not go below zero.
        pod.OnHit(5f);
        // At 0.2 seconds the member is still in the air; 0.15 more brings it down and its
        // colliders come on.
        Host.RunSeconds(0.2f);
        Assert.False(MemberCanBeTouched(pod));
        Host.RunSeconds(0.15f);
        Assert.True(MemberCanBeTouched(pod));

        // The squad starts at a Z of 4 and has 5.6 units to run to where the member landed.
        TestSquad.Spawn(PodPosition - new Vector3(0f, 0f, 8f));
        Emit(new LevelStartEvent(0, 0));
        Host.RunUntil("the squad to take the freed member", () => joined.Count > 0, timeoutSeconds: 3f);
        Assert.Same(pod.CVC, Assert.Single(joined));
    }
}
