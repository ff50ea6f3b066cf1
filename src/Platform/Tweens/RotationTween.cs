using System.Numerics;

namespace Quorvik.Platform.Tweens;

/// <summary>Turns a transform's world or local rotation along the shortest arc; speed is in degrees per second.</summary>
internal sealed class RotationTween(Transform transform, bool local, Quaternion end, float duration)
    : Tweener<Quaternion, QuaternionMath>(transform, Quaternion.Normalize(end), duration)
{
    private protected override Quaternion Read() => local ? transform.LocalRotation : transform.Rotation;

    private protected override void Write(Quaternion value)
    {
        if (local) transform.LocalRotation = value;
        else transform.Rotation = value;
    }
}
