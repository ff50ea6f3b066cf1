/*
 * Checks what tweens do to the properties they drive: position, rotation, scale, image fill, group
 * alpha, material values and plain variables behind a getter and setter. Each test starts tweens,
 * runs frames of 1/8 s and compares the property at a midpoint or at the end. Scene-bound tweens
 * work on one shared object or on objects made in the test. Tweens of plain variables have no
 * target unless SetTarget gives them one, which then also limits their life.
 */
using System.Numerics;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.Tweens;

public sealed class TweenTargetTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = Frame });
    private readonly SceneObject _object = new("thing");

    public void Dispose() => _host.Dispose();

    private Transform Transform => _object.Transform;

    [Fact]
    public void An_axis_tween_leaves_the_other_axes_to_whoever_else_moves_them()
    {
        Transform.Position = new Vector3(1f, 0f, 10f);
        Transform.MoveZTo(6f, 0.5f);
        for (var i = 0; i < 4; i++)
        {
            // Someone else moves x before each frame. Four times 0.5 takes x from 1 to 3, which
            // survives only if the tween writes z alone and leaves the current x in place.
            Transform.Position += new Vector3(0.5f, 0f, 0f);
            _host.RunFrames(1);
        }
        Assert.Equal(new Vector3(3f, 0f, 6f), Transform.Position);
    }

    [Fact]
    public void A_euler_turn_to_a_half_turn_goes_the_positive_way_and_ends_on_the_rotation_asked()
    {
        Transform.LocalRotateTo(new Vector3(0f, 180f, 0f), 0.5f).SetEase(Ease.Linear);
        _host.RunFrames(2);
        // Both ways round are equally long for a half turn, so the rotations alone do not settle
        // the direction. At half time, 90 rather than 270 shows that the angle grows.
        Assert.Equal(90f, Transform.LocalEulerAngles.Y, 3);
        _host.RunFrames(2);
        Assert.Equal(Euler.ToQuaternion(0f, 180f, 0f), Transform.LocalRotation);
    }

    [Fact]
    public void A_euler_turn_takes_the_short_way_across_zero()
    {
        Transform.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        Transform.LocalRotateTo(new Vector3(0f, 10f, 0f), 0.5f).SetEase(Ease.Linear);
        _host.RunFrames(2);
        // From 350 to 10 the short way is 20 degrees, so the midpoint is 0. Rounding may leave the
        // angle just above 0 or just below 360, and both are accepted; the long way would pass
        // 180.
        Assert.True(Transform.LocalEulerAngles.Y < 0.01f || Transform.LocalEulerAngles.Y > 359.99f);
    }

    [Fact]
    public void A_quaternion_turn_of_a_child_ends_on_the_world_rotation_and_its_speed_is_in_degrees()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalRotation = Euler.ToQuaternion(0f, 45f, 0f);
        // Without keepWorld the child keeps its local rotation and takes on the parent's 45
        // degrees, so its world rotation differs from its local one.
        Transform.SetParent(parent, keepWorld: false);
        var target = Euler.ToQuaternion(30f, 0f, 0f);
        var tween = Transform.RotateTo(target, 60f).SetSpeedBased();
        // The length of a speed-based tween is worked out when it starts, so one frame has to run
        // before Duration is read.
        _host.RunFrames(1);
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because a quaternion and its negative are the same rotation, and Min because
        // rounding above 1 would give NaN. Here the angle is about 53.6 degrees, or 0.89 s at 60
        // degrees a second.
        var degrees = 2f * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(parent.Rotation, target)), 1f)) * 180f / MathF.PI;
        Assert.Equal(degrees / 60f, tween.Duration, 3);
        _host.RunSeconds(tween.Duration);
        Assert.True(MathF.Abs(Quaternion.Dot(target, Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Scale_tweens_reach_uniform_and_single_axis_scales()
    {
        var door = new SceneObject("door").Transform;
        door.LocalScale = new Vector3(0f, 1f, 1f);
        // Only x starts at 0, so the door reaches a scale of one on all axes only if y and z are
        // left alone.
        door.ScaleXTo(1f, 0.5f);
        Transform.ScaleTo(0f, 0.5f);
        _host.RunFrames(4);
        Assert.Equal(Vector3.One, door.LocalScale);
        Assert.Equal(Vector3.Zero, Transform.LocalScale);
    }

    [Fact]
    public void Snapping_moves_through_whole_units_only()
    {
        Transform.LocalMoveTo(new Vector3(10f, 0f, 0f), 1f, snapping: true).SetEase(Ease.Linear);
        _host.RunFrames(3);
        // Three frames are 0.375 of the way, or 3.75 units. Snapping rounds that to 4; cutting off
        // the fraction would give 3.
        Assert.Equal(new Vector3(4f, 0f, 0f), Transform.LocalPosition);
    }

    [Fact]
    public void Image_fill_group_alpha_and_material_properties_tween_to_their_ends()
    {
        var image = _object.AddComponent<Image>();
        var group = _object.AddComponent<CanvasGroup>();
        var material = new Material("bar");
        material.SetTextureOffset(Material.EmissionMapProperty, new Vector2(0f, 1f));
        image.FillTo(0.25f, 0.5f);
        group.FadeTo(0f, 0.5f);
        material.OffsetTo(Material.EmissionMapProperty, Vector2.Zero, 0.25f);
        material.ColorTo(Material.BaseColorProperty, new Color(0f, 1f, 0f, 0.5f), 0.5f);
        // Four frames cover the 0.5 s tweens. The texture offset is done after two and must keep
        // its end value for the other two.
        _host.RunFrames(4);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Vector2.Zero, material.GetTextureOffset(Material.EmissionMapProperty));
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), material.GetColor(Material.BaseColorProperty));
    }

    [Fact]
    public void Value_tweens_of_every_kind_end_on_their_values()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var color = Color.Black;
        var number = 0f;
        Tween.To(() => v2, v => v2 = v, new Vector2(1f, 2f), 0.5f);
        // OutElastic and InBack leave the range between start and end on the way, so this also
        // checks that the last value is the exact end and not an eased result close to it.
        Tween.To(() => v3, v => v3 = v, new Vector3(1f, 2f, 3f), 0.5f).SetEase(Ease.OutElastic);
        Tween.To(() => color, v => color = v, Color.White, 0.5f).SetEase(Ease.InBack);
        Tween.To(() => number, v => number = v, 7.5f, 0.5f).SetEase(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        _host.RunFrames(4);
        Assert.Equal((new Vector2(1f, 2f), new Vector3(1f, 2f, 3f), Color.White, 7.5f), (v2, v3, color, number));
    }

    [Fact]
    public void A_value_tween_tagged_with_a_component_stops_when_that_component_goes()
    {
        var owner = _object.AddComponent<Image>();
        var value = 0;
        // The variable belongs to no scene object, so SetTarget is what ties the tween to the
        // component.
        var tween = Tween.To(() => value, v => value = v, 41, 1.5f).SetTarget(owner);
        _host.RunFrames(1);
        // Only the component is destroyed, while its scene object lives on. The tween would have
        // run for eleven more frames.
        EngineObject.DestroyImmediate(owner);
        var seen = value;
        _host.RunFrames(4);
        Assert.Equal(seen, value);
        Assert.False(tween.IsActive);
    }
}
