using System.Numerics;

namespace Quorvik.Platform.Tweens;

/// <summary>
/// Turns a transform to Euler angles (degrees), each axis the short way round (a half turn goes
/// the positive way); speed is in degrees per second. It ends on exactly the rotation asked for.
/// </summary>
internal sealed class EulerRotationTween(Transform transform, bool local, Vector3 endDegrees, float duration)
    : Tweener<Vector3, Vector3Math>(transform, Vector3.Zero, duration)
{
    private protected override Vector3 Read() => Euler.FromQuaternion(local ? transform.LocalRotation : transform.Rotation);

    private protected override void Begin()
    {
        var start = Read();
        Start = start;
        End = start + new Vector3(ShortWay(endDegrees.X - start.X), ShortWay(endDegrees.Y - start.Y), ShortWay(endDegrees.Z - start.Z));
        TakeDurationFromDistance(Vector3Math.Distance(Start, End));
    }

    private protected override void ApplyEnd() => WriteRotation(Euler.ToQuaternion(endDegrees));

    private protected override void Write(Vector3 value) => WriteRotation(Euler.ToQuaternion(value));

    private void WriteRotation(Quaternion rotation)
    {
        if (local) transform.LocalRotation = rotation;
        else transform.Rotation = rotation;
    }

    private static float ShortWay(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
