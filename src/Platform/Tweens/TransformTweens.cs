using System.Numerics;

namespace Quorvik.Platform.Tweens;

/// <summary>Tweens of a transform's position, rotation and scale. Durations are in seconds, angles in degrees.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        new TransformVectorTween(transform, TransformChannel.Position, end, duration, snapping);

    public static Tween MoveXTo(this Transform transform, float x, float duration, bool snapping = false) =>
        new TransformAxisTween(transform, TransformChannel.Position, 0, x, duration, snapping);

    public static Tween MoveYTo(this Transform transform, float y, float duration, bool snapping = false) =>
        new TransformAxisTween(transform, TransformChannel.Position, 1, y, duration, snapping);

    public static Tween MoveZTo(this Transform transform, float z, float duration, bool snapping = false) =>
        new TransformAxisTween(transform, TransformChannel.Position, 2, z, duration, snapping);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        new TransformVectorTween(transform, TransformChannel.LocalPosition, end, duration, snapping);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration, bool snapping = false) =>
        new TransformAxisTween(transform, TransformChannel.LocalPosition, 0, x, duration, snapping);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration, bool snapping = false) =>
        new TransformAxisTween(transform, TransformChannel.LocalPosition, 1, y, duration, snapping);

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration, bool snapping = false) =>
        new TransformAxisTween(transform, TransformChannel.LocalPosition, 2, z, duration, snapping);

    /// <summary>Turns to world Euler angles, each axis the short way round.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        new EulerRotationTween(transform, local: false, eulerDegrees, duration);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        new RotationTween(transform, local: false, rotation, duration);

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        new EulerRotationTween(transform, local: true, eulerDegrees, duration);

    public static Tween LocalRotateTo(this Transform transform, Quaternion rotation, float duration) =>
        new RotationTween(transform, local: true, rotation, duration);

    /// <summary>Scales the local scale to the given vector.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        new TransformVectorTween(transform, TransformChannel.LocalScale, scale, duration, snapping: false);

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    public static Tween ScaleXTo(this Transform transform, float x, float duration) =>
        new TransformAxisTween(transform, TransformChannel.LocalScale, 0, x, duration, snapping: false);

    public static Tween ScaleYTo(this Transform transform, float y, float duration) =>
        new TransformAxisTween(transform, TransformChannel.LocalScale, 1, y, duration, snapping: false);

    public static Tween ScaleZTo(this Transform transform, float z, float duration) =>
        new TransformAxisTween(transform, TransformChannel.LocalScale, 2, z, duration, snapping: false);

    /// <summary>
    /// Kicks the local scale by the punch and swings it back: vibrato swings per second, elasticity
    /// (0..1) how far it swings past its start. It always ends exactly at the scale it started from.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchScaleTween(transform, punch, duration, vibrato, elasticity);

    /// <summary>Throws the transform to a world point in hops of the given height, landing exactly on it.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration, bool snapping = false) =>
        new JumpTween(transform, end, power, jumps, duration, snapping);
}
