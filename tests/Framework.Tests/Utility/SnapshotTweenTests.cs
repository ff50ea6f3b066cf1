/*
 * Checks pose tweens, the two-way tweener and the base tween settings by building them on scene
 * objects and then stepping the test host by whole frames. Nothing moves between calls to
 * Host.RunFrames, so the asserts before and after it pin down what happens at the call itself and
 * what needs time. Open and First supply the poses, and Tweener builds the two-pose component that
 * the reversal tests share.
 */
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common.Snapshotting;

namespace Quorvik.Framework.Tests.Utility;

/// <summary>
/// A frame of 0.125 s is an exact binary fraction, so elapsed times add up without rounding and
/// positions can be compared exactly: 0.5 s is four frames and 1 s is eight.
/// </summary>
public sealed class SnapshotTweenTests() : EngineTest(new HostOptions { FrameTime = 0.125f })
{
    // Position, rotation and scale all differ from the pose in First(), so a part that failed to
    // move would show.
    private static readonly Snapshot Open = new(new Vector3(0f, 2f, 0f), Euler.ToQuaternion(0f, 90f, 0f), new Vector3(1.5f));

    [Fact]
    public void A_built_pose_tween_runs_every_enabled_part_together_and_ends_on_the_pose()
    {
        var door = new SceneObject("door").Transform;
        var sequence = door.DOOrient(Open, 0.5f).Build();
        Assert.Equal(0.5f, sequence.Duration);
        Assert.Same(door, sequence.Target);
        // Two frames are 0.25 s of 0.5 s, so the height is halfway from 0 to 2.
        Host.RunFrames(2);
        Assert.Equal(new Vector3(0f, 1f, 0f), door.LocalPosition);
        Host.RunFrames(2);
        Assert.True(door.TakeSnapshot(Space.Local) == Open);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Disabled_parts_stay_put_and_with_every_part_disabled_the_sequence_is_empty()
    {
        var door = new SceneObject("door").Transform;
        // Only the position part is left on, so the rotation must still be the identity after the
        // full 0.5 s although Open is turned by 90 degrees.
        door.DOOrient(Open, 0.5f).SetRotationTweenEnabled(false).SetLocalScaleTweenEnabled(false).Build();
        Host.RunFrames(4);
        Assert.Equal(Open.Position, door.LocalPosition);
        Assert.Equal(Quaternion.Identity, door.LocalRotation);

        var empty = door.DOOrient(Open).SetAllTweensEnabled(false).Build();
        Assert.Equal(0f, empty.Duration);
    }

    [Fact]
    public void A_config_is_shared_by_every_builder_that_holds_it()
    {
        var config = new SnapshotTweenConfig();
        var door = new SceneObject("door").Transform;
        var first = door.DOOrient(Open, config);
        var second = door.DOOrient(First(), config);
        // The setters are called through the first builder alone; the asserts then read the new
        // values through the second builder and through the config itself.
        first.SetDuration(3f).SetAllEase(Ease.OutBack).SetAllSpace(Space.World);
        Assert.Equal(3f, second.Config.Duration);
        Assert.Equal((Ease.OutBack, Ease.OutBack, Ease.OutBack), (config.PositionEase, config.RotationEase, config.LocalScaleEase));
        Assert.Equal(Space.World, config.RotationSpace);
        // The builder's own setters must return a changed copy: if SetTarget altered second, the
        // next assert would find it aimed at the other object and no longer equal to first.
        Assert.NotEqual(first, second.SetSnapshot(Open).SetTarget(new SceneObject("other").Transform));
        Assert.Equal(first, second.SetSnapshot(Open));
        Assert.Throws<ArgumentOutOfRangeException>(() => config.SetPositionSpace((Space)5));
    }

    private static Snapshot First() => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    // The hatch travels 4 units along Z in 1 s, so each frame is worth 0.5 units when it starts
    // from either end.
    private TwoWayTweener Tweener(out Transform transform)
    {
        var tweener = new SceneObject("hatch").AddComponent<TwoWayTweener>();
        tweener.FirstSnapshot = First();
        tweener.SecondSnapshot = new Snapshot(new Vector3(0f, 0f, 4f), Quaternion.Identity, Vector3.One);
        tweener.ToFirstTweenConfig = new SnapshotTweenConfig().SetDuration(1f);
        tweener.ToSecondTweenConfig = new SnapshotTweenConfig().SetDuration(1f);
        transform = tweener.Transform;
        return tweener;
    }

    [Fact]
    public void Tweening_to_next_twice_quickly_reverses_from_wherever_the_transform_is()
    {
        var tweener = Tweener(out var hatch);
        var arrivals = new List<string>();
        tweener.TweenToNext(callback: () => arrivals.Add("second"));
        Host.RunFrames(4);
        Assert.Equal(2f, hatch.LocalPosition.Z);

        // The way back starts at Z = 2 and still takes its full second, so four frames later Z is
        // 1, and eight are needed to reach 0.
        tweener.TweenToNext(callback: () => arrivals.Add("first"));
        Assert.Equal(TwoWayTweener.State.First, tweener.CurrentState);
        Host.RunFrames(4);
        Assert.Equal(1f, hatch.LocalPosition.Z);
        Assert.True(tweener.IsCurrentlyTweening);
        Host.RunFrames(4);
        Assert.Equal(0f, hatch.LocalPosition.Z);
        Assert.False(tweener.IsCurrentlyTweening);
        // The interrupted tween never arrived, so its callback must not have run.
        Assert.Equal(["first"], arrivals);
    }

    [Fact]
    public void Completing_the_active_tween_first_jumps_it_to_its_end_and_the_new_motion_still_counts_as_tweening()
    {
        var tweener = Tweener(out var hatch);
        var arrivals = new List<string>();
        // The text is put together when the callback runs, not here, so it records which state the
        // tweener was in at that moment.
        tweener.TweenToSecond(callback: () => arrivals.Add($"second, heading {tweener.CurrentState}"));
        Host.RunFrames(2);

        tweener.TweenToNext(completeActiveTween: true);
        // The old tween's callback runs inside the TweenToNext call, after the state has switched
        // to First. Its completion must not clear the tweening flag that now belongs to the new
        // motion.
        Assert.Equal(["second, heading First"], arrivals);
        Assert.Equal(4f, hatch.LocalPosition.Z);
        Assert.True(tweener.IsCurrentlyTweening);
        Host.RunFrames(8);
        Assert.Equal(0f, hatch.LocalPosition.Z);
        Assert.False(tweener.IsCurrentlyTweening);
    }

    [Fact]
    public void Base_settings_report_a_speed_as_their_duration_and_apply_delay_ease_and_speed()
    {
        // With speedBased set, the 4 is units per second, yet TotalDuration still adds it to the
        // delay as it stands: 4 + 0.5 = 4.5.
        var settings = new BaseTweenSettings { duration = 4f, delay = 0.5f, speedBased = true };
        Assert.Equal(settings.Speed, settings.Duration);
        Assert.Equal(4.5f, settings.TotalDuration);

        var mover = new SceneObject("mover").Transform;
        var tween = settings.ApplySettings(mover.MoveXTo(2f, settings.Duration));
        Assert.Equal((0.5f, true, Ease.Linear), (tween.Delay, tween.IsSpeedBased, tween.Ease));
        // Six frames are 0.75 s, which passes the 0.5 s delay and gets the tween under way. Its
        // duration is then the real one: 2 units at 4 per second is 0.5 s.
        Host.RunFrames(6);
        Assert.Equal(0.5f, tween.Duration);

        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var curved = new BaseTweenSettings { duration = 1f, customCurve = true, curve = curve }.ApplySettings(mover.MoveYTo(1f, 1f));
        Assert.Same(curve, curved.EaseCurve);
        Assert.False(curved.IsSpeedBased);
    }
}
