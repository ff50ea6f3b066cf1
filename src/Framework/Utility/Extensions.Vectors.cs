using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Operations on vectors, colours and transforms.</summary>
public static partial class Extensions
{
    public static Vector3 WithX(this Vector3 vector, float x) => vector with { X = x };

    public static Vector3 WithY(this Vector3 vector, float y) => vector with { Y = y };

    public static Vector3 WithZ(this Vector3 vector, float z) => vector with { Z = z };

    public static Vector2 WithX(this Vector2 vector, float x) => vector with { X = x };

    public static Vector2 WithY(this Vector2 vector, float y) => vector with { Y = y };

    public static Vector3 OnlyX(this Vector3 vector) => new(vector.X, 0f, 0f);

    public static Vector3 OnlyY(this Vector3 vector) => new(0f, vector.Y, 0f);

    public static Vector3 OnlyZ(this Vector3 vector) => new(0f, 0f, vector.Z);

    public static void SetLocalPosX(this Transform transform, float x) => transform.LocalPosition = transform.LocalPosition.WithX(x);

    public static void SetLocalPosY(this Transform transform, float y) => transform.LocalPosition = transform.LocalPosition.WithY(y);

    public static void SetLocalPosZ(this Transform transform, float z) => transform.LocalPosition = transform.LocalPosition.WithZ(z);

    public static void SetWorldPosX(this Transform transform, float x) => transform.Position = transform.Position.WithX(x);

    public static void SetWorldPosY(this Transform transform, float y) => transform.Position = transform.Position.WithY(y);

    public static void SetWorldPosZ(this Transform transform, float z) => transform.Position = transform.Position.WithZ(z);

    /// <summary>Sets the world position, then the world rotation.</summary>
    public static void SetPose(this Transform transform, Pose pose)
    {
        transform.Position = pose.Position;
        transform.Rotation = pose.Rotation;
    }

    public static void ResetWorldPosRot(this Transform transform) => transform.SetPose(new Pose(Vector3.Zero, Quaternion.Identity));

    public static void ResetLocalPosRot(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Moves the world position the fraction t (clamped to 0..1) of the way to the target; returns the new position.</summary>
    public static Vector3 LerpPosition(this Transform transform, Vector3 target, float t) =>
        transform.Position = Blend(transform.Position, target, t);

    /// <summary>Moves the local position the fraction t (clamped to 0..1) of the way to the target; returns the new position.</summary>
    public static Vector3 LerpLocalPosition(this Transform transform, Vector3 target, float t) =>
        transform.LocalPosition = Blend(transform.LocalPosition, target, t);

    /// <summary>Turns the world rotation the fraction t (clamped to 0..1) of the way to the target, spherically; returns it.</summary>
    public static Quaternion SlerpRotation(this Transform transform, Quaternion target, float t)
    {
        transform.Rotation = Turn(transform.Rotation, target, t);
        return transform.Rotation;
    }

    /// <summary>Turns the local rotation the fraction t (clamped to 0..1) of the way to the target, spherically; returns it.</summary>
    public static Quaternion SlerpLocalRotation(this Transform transform, Quaternion target, float t)
    {
        transform.LocalRotation = Turn(transform.LocalRotation, target, t);
        return transform.LocalRotation;
    }

    /// <summary>Moves the local scale the fraction t (clamped to 0..1) of the way to the target; returns it.</summary>
    public static Vector3 LerpLocalScale(this Transform transform, Vector3 target, float t) =>
        transform.LocalScale = Blend(transform.LocalScale, target, t);

    /// <summary>
    /// Moves the value towards 0 by at most delta (a negative delta counts as 0), never past 0;
    /// a result within float noise of 0 becomes exactly 0.
    /// </summary>
    public static float MoveTowardsZero(this float value, float delta)
    {
        delta = Math.Max(delta, 0f);
        var result = value > 0f ? Math.Max(value - delta, 0f) : Math.Min(value + delta, 0f);
        return IsApproximatelyZero(result) ? 0f : result;
    }

    /// <summary><see cref="MoveTowardsZero"/> of the difference from the target, added back to the target.</summary>
    public static float MoveTowards(this float value, float target, float delta) => (value - target).MoveTowardsZero(delta) + target;

    public static void MoveLocalXTowardsZero(this Transform transform, float delta) => transform.SetLocalPosX(transform.LocalPosition.X.MoveTowardsZero(delta));

    public static void MoveLocalYTowardsZero(this Transform transform, float delta) => transform.SetLocalPosY(transform.LocalPosition.Y.MoveTowardsZero(delta));

    public static void MoveLocalZTowardsZero(this Transform transform, float delta) => transform.SetLocalPosZ(transform.LocalPosition.Z.MoveTowardsZero(delta));

    public static Vector2 ClampNeg1Pos1(this Vector2 vector) => vector.Clamp(-1f, 1f);

    public static Vector2 Clamp(this Vector2 vector, float min, float max) =>
        new(Math.Clamp(vector.X, min, max), Math.Clamp(vector.Y, min, max));

    public static Color WithAlpha(this Color color, float alpha) => color with { A = alpha };

    public static void SetColorAlpha(this Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    private static Vector3 Blend(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));

    private static Quaternion Turn(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>Within a millionth of its own size, or eight of the smallest floats: what float arithmetic leaves of a zero.</summary>
    private static bool IsApproximatelyZero(float value) =>
        MathF.Abs(value) < Math.Max(1e-6f * MathF.Abs(value), float.Epsilon * 8f);
}
