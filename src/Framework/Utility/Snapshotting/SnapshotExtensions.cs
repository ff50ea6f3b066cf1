/*
 * Connects a Transform with Snapshot in both directions: capture, immediate write, partial blend
 * and timed tween. Captures and writes are handed to Snapshot's constructors and SetTransform
 * methods, while blends go through the Vector3 and Quaternion helpers in Extensions, which write
 * the result to the transform at once. The tween methods only create a tween towards the stored
 * value. DOOrient collects settings in a SnapshotTweenBuilder, whose Build comes back to
 * DOOrientPosition, DOOrientRotation and DOScale here. A Snapshot carries no space, so callers
 * must pass the one it was taken in, or the numbers are read against the wrong frame.
 */
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.Snapshotting;

/// <summary>Taking, applying, blending and tweening snapshots of a transform.</summary>
public static class SnapshotExtensions
{
    public static Snapshot TakeSnapshot(this Transform transform, Space positionGetSpace, Space rotationGetSpace, Space scaleGetSpace = Space.Local) =>
        new(transform, positionGetSpace, rotationGetSpace, scaleGetSpace);

    /// <summary>
    /// With getLocalScale false the scale follows getSpace, so Space.World stores LossyScale.
    /// Writing back still sets the local scale: an object of local scale 2 under a parent of scale
    /// 2 is stored as 4, and applying that makes its local scale 4.
    /// </summary>
    public static Snapshot TakeSnapshot(this Transform transform, Space getSpace, bool getLocalScale = true) =>
        new(transform, getSpace, getLocalScale);

    /// <summary>
    /// A call that names neither space nor flags writes all three parts as local values.
    /// </summary>
    public static void SetFromSnapshot(this Transform transform, Snapshot snapshot, Space setSpace = Space.Local,
        bool setPosition = true, bool setRotation = true, bool setLocalScale = true) =>
        snapshot.SetTransform(transform, setSpace, setPosition, setRotation, setLocalScale);

    /// <summary>The form with a space per part; <paramref name="setPosition"/> is required, so that a call with the snapshot alone means the one-space form.</summary>
    public static void SetFromSnapshot(this Transform transform, Snapshot snapshot, bool setPosition, Space positionSetSpace = Space.Local,
        bool setRotation = true, Space rotationSetSpace = Space.Local, bool setLocalScale = true) =>
        snapshot.SetTransform(transform, setPosition, positionSetSpace, setRotation, rotationSetSpace, setLocalScale);

    public static void SetPositionFromSnapshot(this Transform transform, Snapshot snapshot, Space setSpace) => snapshot.SetTransformPosition(transform, setSpace);

    public static void SetRotationFromSnapshot(this Transform transform, Snapshot snapshot, Space setSpace) => snapshot.SetTransformRotation(transform, setSpace);

    public static void SetLocalScaleFromSnapshot(this Transform transform, Snapshot snapshot) => snapshot.SetTransformLocalScale(transform);

    /// <summary>Moves the world or local position the fraction t (clamped to 0..1) of the way to the snapshot's; returns it.</summary>
    public static Vector3 LerpPosition(this Transform transform, Snapshot target, float t, Space space) =>
        space.Checked(Spaces.SetParameter) == Space.World
            ? transform.LerpPosition(target.Position, t)
            : transform.LerpLocalPosition(target.Position, t);

    /// <summary>Turns the world or local rotation the fraction t (clamped to 0..1) of the way to the snapshot's, spherically; returns it.</summary>
    public static Quaternion SlerpRotation(this Transform transform, Snapshot target, float t, Space space) =>
        space.Checked(Spaces.SetParameter) == Space.World
            ? transform.SlerpRotation(target.Rotation, t)
            : transform.SlerpLocalRotation(target.Rotation, t);

    /// <summary>
    /// Passing target.Scale, a Vector3, selects the overload in Extensions, so this does not call
    /// itself.
    /// </summary>
    public static Vector3 LerpLocalScale(this Transform transform, Snapshot target, float t) => transform.LerpLocalScale(target.Scale, t);

    /// <summary>
    /// One space serves position and rotation; the scale is blended locally whatever the space. The
    /// bool placed before the first space selects the overload below.
    /// </summary>
    public static void Lerp(this Transform transform, Snapshot target, float t, Space space,
        bool lerpPosition = true, bool slerpRotation = true, bool lerpLocalScale = true) =>
        transform.Lerp(target, t, lerpPosition, space, slerpRotation, space, lerpLocalScale);

    /// <summary>
    /// A call with only a target and t lands here and blends all parts locally. Each blend starts
    /// from the current value, so t is a share of the remaining way: repeated calls with t 0.5 take
    /// x from 0 towards 8 through 4, 6 and 7.
    /// </summary>
    public static void Lerp(this Transform transform, Snapshot target, float t, bool lerpPosition = true, Space positionSpace = Space.Local,
        bool slerpRotation = true, Space rotationSpace = Space.Local, bool lerpLocalScale = true)
    {
        // The space is checked inside each part's own method, so the space of a part switched off
        // is not looked at.
        if (lerpPosition) transform.LerpPosition(target, t, positionSpace);
        if (slerpRotation) transform.SlerpRotation(target, t, rotationSpace);
        if (lerpLocalScale) transform.LerpLocalScale(target, t);
    }

    public static Tween DOMove(this Transform target, Snapshot snapshot, float duration, bool snapping = false) =>
        target.MoveTo(snapshot.Position, duration, snapping);

    public static Tween DOLocalMove(this Transform target, Snapshot snapshot, float duration, bool snapping = false) =>
        target.LocalMoveTo(snapshot.Position, duration, snapping);

    /// <summary>
    /// Picks the world or local tween by space, so the builder can pass its configured space
    /// straight through.
    /// </summary>
    public static Tween DOOrientPosition(this Transform target, Snapshot snapshot, Space space, float duration, bool snapping = false) =>
        space.Checked(Spaces.SetParameter) == Space.World ? target.DOMove(snapshot, duration, snapping) : target.DOLocalMove(snapshot, duration, snapping);

    public static Tween DORotateQuaternion(this Transform target, Snapshot snapshot, float duration) => target.RotateTo(snapshot.Rotation, duration);

    public static Tween DOLocalRotateQuaternion(this Transform target, Snapshot snapshot, float duration) => target.LocalRotateTo(snapshot.Rotation, duration);

    public static Tween DOOrientRotation(this Transform target, Snapshot snapshot, Space space, float duration) =>
        space.Checked(Spaces.SetParameter) == Space.World ? target.DORotateQuaternion(snapshot, duration) : target.DOLocalRotateQuaternion(snapshot, duration);

    /// <summary>A tween of the local scale to the snapshot's scale.</summary>
    public static Tween DOScale(this Transform target, Snapshot snapshot, float duration) => target.ScaleTo(snapshot.Scale, duration);

    /// <inheritdoc cref="DOScale"/>
    public static Tween DOOrientScale(this Transform target, Snapshot snapshot, float duration) => target.DOScale(snapshot, duration);

    /// <summary>
    /// Starts from a new config of its own, so fluent setters on this builder touch no other
    /// builder's settings. Nothing is tweened until Build is called.
    /// </summary>
    public static SnapshotTweenBuilder DOOrient(this Transform target, Snapshot snapshot) => new(target, snapshot);

    public static SnapshotTweenBuilder DOOrient(this Transform target, Snapshot snapshot, float duration) => new(target, snapshot, duration);

    /// <summary>
    /// Keeps the caller's config by reference: fluent setters on the result change that same
    /// object, and Build reads whatever it holds at that moment.
    /// </summary>
    public static SnapshotTweenBuilder DOOrient(this Transform target, Snapshot snapshot, SnapshotTweenConfig config) => new(target, snapshot, config);
}
