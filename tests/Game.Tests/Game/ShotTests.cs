/*
 * Tests shots by building a turret or a lone shot from templates, running the host for a set time,
 * and then reading times, positions and hits. A ShootManager fires Bullet shots once a level start
 * is emitted or isShooting is set by hand, while FireDamageShot puts a BulletData shot straight
 * into the scene. Targets record what reached them, and the shot template carries a note that
 * reports spawns to the test's journal. Tests that follow one plain shot use a fire rate of zero,
 * which yields a single shot.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Talmer.Common;

namespace Quorvik.Game.Tests.Game;

/// <summary>The auto-shooter's rate and flights, and how plain shots and shots with damage meet things.</summary>
public sealed class ShotTests : GameTest
{
    private readonly SpawnJournal _spawns;

    public ShotTests() : this(new HostOptions()) { }

    /// <summary>
    /// Lets a test build further instances of this class, each with its own frame time and its own
    /// journal.
    /// </summary>
    private ShotTests(HostOptions options) : base(options) => _spawns = Spawn<SpawnJournal>("Journal");

    /// <summary>A shot template with a small trigger on a kinematic body, noting its spawns.</summary>
    private Template ShotTemplate<T>() where T : Behaviour, new()
    {
        var template = new Template("Test Shot");
        template.Root.AddComponent<SpawnNote>().journal = _spawns;
        template.Root.AddComponent<SphereCollider>().Radius = 0.2f;
        template.Root.GetComponent<SphereCollider>()!.IsTrigger = true;
        // The body is kinematic and without gravity, so only the shot's own behaviour moves it.
        var body = template.Root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        template.Root.AddComponent<T>();
        return template;
    }

    private ShootManager Shooter(float fireRate, Vector3? direction = null)
    {
        var turret = new SceneObject("Turret");
        var firePoint = new SceneObject("Fire Point", turret.Transform);
        firePoint.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var shooter = turret.AddComponent<ShootManager>();
        shooter.bulletTemplate = ShotTemplate<Bullet>();
        shooter.firePoint = firePoint.Transform;
        shooter.fireRate = fireRate;
        if (direction is { } d) shooter.shootDirection = d;
        return shooter;
    }

    private static T Target<T>(Vector3 position, string tag = SceneObject.Untagged) where T : Behaviour, new()
    {
        var collider = TestSquad.Block("Target", position, new Vector3(3f, 3f, 0.5f), trigger: true);
        collider.SceneObject.Tag = tag;
        return collider.SceneObject.AddComponent<T>();
    }

    [Fact]
    public void The_auto_shooter_waits_for_the_level_then_fires_at_once_and_every_quarter_second_at_rate_four()
    {
        Shooter(fireRate: 4f);
        Host.RunSeconds(1f);
        Assert.Empty(_spawns.Times);

        var start = Time.GameTime;
        Emit(new LevelStartEvent(0, 0));
        Host.RunSeconds(1f);

        // The first shot comes one frame after the start. A fifth would need four more gaps of
        // 0.25 s and so fall just past the one second that was run.
        Assert.Equal(4, _spawns.Times.Count);
        Assert.Equal(start + Host.FrameTime, _spawns.Times[0], 4);
        var gaps = _spawns.Times.Zip(_spawns.Times.Skip(1), (a, b) => b - a);
        // A shot can only leave on a frame, so a gap may overrun 0.25 s by up to one frame but
        // must not fall short of it.
        Assert.All(gaps, gap => Assert.InRange(gap, 0.25f - 1e-4f, 0.25f + Host.FrameTime));
    }

    [Fact]
    public void With_frames_longer_than_the_gap_it_fires_once_a_frame_and_a_rate_of_zero_fires_once()
    {
        // A frame of 0.3 s is longer than the 0.25 s gap, so one shot is due on each of the five
        // frames.
        using (var test = new ShotTests(new HostOptions { FrameTime = 0.3f }))
        {
            test.Shooter(fireRate: 4f);
            Emit(new LevelStartEvent(0, 0));
            test.Host.RunFrames(5);
            Assert.Equal(5, test._spawns.Times.Count);
        }

        // At rate zero there is no next shot to wait for: three seconds still give just the first
        // one.
        using var still = new ShotTests(new HostOptions());
        still.Shooter(fireRate: 0f);
        Emit(new LevelStartEvent(0, 0));
        still.Host.RunSeconds(3f);
        Assert.Single(still._spawns.Times);
    }

    [Fact]
    public void A_shot_flies_along_the_direction_in_its_own_axes_and_is_gone_after_its_distance()
    {
        // The direction has length 2, yet the shot covers about 5 units in half a second, as it
        // does for a unit direction: length does not change speed. The quarter turn about Y
        // carries the fire point's own +Z onto world +X, hence the expected (5, 1, 0).
        var shooter = Shooter(fireRate: 0f, direction: new Vector3(0f, 0f, 2f));
        shooter.firePoint!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Emit(new LevelStartEvent(0, 0));
        Host.RunFrames(1);
        var shot = Component.FindFirst<Bullet>()!;

        Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(5f, 1f, 0f), shot.Transform.Position, new Vector3Comparer(0.2f));

        // The shot has now flown for about 1.1 s, which at some ten units a second is past its
        // distance.
        Host.RunSeconds(0.6f);
        Assert.False(shot.IsAlive);
    }

    [Fact]
    public void A_plain_shot_stops_at_the_first_interactable_thing_and_does_nothing_to_hittable_only_things()
    {
        Shooter(fireRate: 0f, direction: Vector3.UnitZ);
        // The crate stands nearer than the gate, so the shot has to pass through it before it can
        // hit the gate.
        var crate = Target<ShotTarget>(new Vector3(0f, 0f, 3f));
        var gate = Target<InteractableTarget>(new Vector3(0f, 0f, 6f));
        Emit(new LevelStartEvent(0, 0));
        Host.RunSeconds(1.2f);

        Assert.Empty(crate.Damage);
        Assert.Equal(1, gate.PlainHits);
        Assert.Null(Component.FindFirst<Bullet>());
        Assert.Empty(LogLines.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_plain_shot_is_gone_in_the_step_of_its_hit_while_its_flight_is_still_counted_out()
    {
        Shooter(fireRate: 0f, direction: Vector3.UnitZ);
        var gate = Target<InteractableTarget>(new Vector3(0f, 0f, 3f));
        Emit(new LevelStartEvent(0, 0));
        Host.RunFrames(1);
        var shot = Component.FindFirst<Bullet>()!;

        Host.RunUntil("the shot to hit the gate", () => gate.PlainHits > 0, timeoutSeconds: 1f);
        Host.RunFrames(1);

        Assert.False(shot.IsAlive);
        // Runs on past the time the flight would have taken, to show that the end of the count
        // does not touch the gate or the spent shot again.
        Host.RunSeconds(1f);
        Assert.Equal(1, gate.PlainHits);
    }

    [Fact]
    public void A_shot_fired_with_no_direction_stays_where_it_appeared_until_its_distance_is_out()
    {
        Shooter(fireRate: 0f, direction: Vector3.Zero);
        Emit(new LevelStartEvent(0, 0));
        Host.RunFrames(1);
        var shot = Component.FindFirst<Bullet>()!;

        Host.RunSeconds(0.5f);
        // The comparison is exact: normalising a zero direction would give NaN and fail here.
        Assert.Equal(new Vector3(0f, 1f, 0f), shot.Transform.Position);

        Host.RunSeconds(0.6f);
        Assert.False(shot.IsAlive);
    }

    [Fact]
    public void A_pooled_shot_that_hit_something_and_flies_again_for_another_shooter_is_left_to_that_shooter()
    {
        var template = ShotTemplate<Bullet>();
        template.UsePool();
        var first = Shooter(fireRate: 0f, direction: Vector3.UnitZ);
        first.bulletTemplate = template;
        Target<InteractableTarget>(new Vector3(0f, 0f, 2f));
        Emit(new LevelStartEvent(0, 0));
        Host.RunSeconds(0.5f);
        // The gate at 2 units was hit well within the half second, so the copy is already back in
        // the pool while the first shooter's count of that flight still has time to run.
        Assert.Equal(1, template.IdleCopies);

        var second = Shooter(fireRate: 0f, direction: Vector3.UnitX);
        second.bulletTemplate = template;
        second.Transform.Position = new Vector3(20f, 0f, 0f);
        // The level start went out before this shooter existed, so it is set shooting by hand.
        second.isShooting = true;
        Host.RunFrames(1);
        var shot = Component.FindFirst<Bullet>()!;
        var start = shot.Transform.Position;
        Host.RunSeconds(0.5f);

        // About one second after the first launch, near the end of the first shooter's count, the
        // copy must still be flying along X for the second shooter.
        Assert.Equal(start + new Vector3(5f, 0f, 0f), shot.Transform.Position, new Vector3Comparer(0.2f));
        Host.RunSeconds(0.6f);
        Assert.False(shot.IsAlive);
        // One idle copy shows that the second shooter reused the first copy and that it was handed
        // back once, not twice.
        Assert.Equal(1, template.IdleCopies);
    }

    /// <summary>
    /// Spawns a shot one unit up, heading along +Z, without any shooter. Targets placed on the Z
    /// axis therefore lie in its path.
    /// </summary>
    private BulletData FireDamageShot(float damage, float distance, bool pierces = false, Template? mark = null)
    {
        var shot = EngineObject.Instantiate(ShotTemplate<BulletData>(), new Vector3(0f, 1f, 0f), Quaternion.Identity).GetComponent<BulletData>()!;
        // As a shooter does: the shot's damage and range are set in the frame it was spawned in.
        shot.damage = damage;
        shot.distance = distance;
        shot.unDestroyable = pierces;
        shot.bulletTrack = mark;
        return shot;
    }

    [Fact]
    public void A_shot_with_damage_and_a_range_of_ten_lives_four_tenths_of_a_second()
    {
        var shot = FireDamageShot(damage: 3f, distance: 10f);

        // At 25 units a second a range of 10 lasts 10 / 25 = 0.4 s, so the shot is checked just
        // before, at 0.38 s, and just after, at 0.43 s.
        Host.RunSeconds(0.38f);
        Assert.True(shot.IsAlive);
        Assert.Equal(0.38f * 25f, shot.Transform.Position.Z, 0);
        Host.RunSeconds(0.05f);
        Assert.False(shot.IsAlive);
    }

    /// <summary>
    /// The targets are listed nearest first, so the count of targets hit also says which ones: a
    /// plain shot stops at z 3, a piercing one reaches z 6 too.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_shot_with_damage_hurts_what_it_hits_and_only_a_piercing_one_goes_on(bool pierces, int targetsHit)
    {
        ShotTarget[] targets = [Target<ShotTarget>(new Vector3(0f, 0f, 3f)), Target<ShotTarget>(new Vector3(0f, 0f, 6f))];
        var shot = FireDamageShot(damage: 7f, distance: 10f, pierces);

        // Longer than the 0.4 s life, so a piercing shot is gone by now as well.
        Host.RunSeconds(0.45f);

        // The recorded damage must be exactly one 7, so a target struck twice by the same shot
        // would not count.
        Assert.Equal(targetsHit, targets.Count(t => t.Damage.SequenceEqual([7f])));
        Assert.All(targets.Skip(targetsHit), t => Assert.Empty(t.Damage));
        Assert.False(shot.IsAlive);
    }

    [Fact]
    public void A_shot_with_damage_passes_through_what_cannot_be_hurt_and_marks_surfaces_tagged_for_it()
    {
        var gate = Target<InteractableTarget>(new Vector3(0f, 0f, 2f));
        var wall = Target<ShotTarget>(new Vector3(0f, 0f, 6f), tag: BulletData.MarkedSurfaceTag);
        var mark = new Template("Mark");
        mark.Root.AddComponent<SpawnNote>().journal = _spawns;

        FireDamageShot(damage: 2f, distance: 10f, mark: mark);
        Host.RunSeconds(0.45f);

        Assert.Equal([2f], wall.Damage);
        Assert.Equal(0, gate.PlainHits);
        // The mark is made a child of the wall it landed on, so it is looked up there. It lies on
        // the side the shot came from, short of the wall's centre at z 6.
        var scorch = wall.Transform.GetChild(0);
        Assert.Equal(Quaternion.Identity, scorch.Rotation);
        Assert.InRange(scorch.Position.Z, 5f, 6f);
    }
}
