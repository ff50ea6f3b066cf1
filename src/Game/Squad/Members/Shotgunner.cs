using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// A member that fans each burst: the first shot leaves <see cref="startRotation"/> degrees to the
/// right, the last as far to the left, the others evenly between; the next burst starts again on
/// the right.
/// </summary>
public sealed class Shotgunner : InGameCharacter
{
    /// <summary>Float steps that should land on the left edge may fall a hair past it; they still count as on it.</summary>
    private const float EdgeTolerance = 1e-3f;

    /// <summary>Yaw of the next shot, in degrees.</summary>
    public float bulletRotation = 15f;

    /// <summary>The fan's half width, taken from <see cref="bulletRotation"/> before the first frame.</summary>
    public float startRotation;

    protected override void Start() => startRotation = bulletRotation;

    public override void AttackBehaviour()
    {
        var rotation = Euler.ToQuaternion(Transform.EulerAngles + new Vector3(0f, bulletRotation, 0f));
        SpawnShot(GunOffset, rotation);
        // With a single shot per burst there is no fan to step along: every shot leaves on the right.
        if (amountOfAmmo <= 1f)
        {
            bulletRotation = startRotation;
            return;
        }
        bulletRotation += -2f * startRotation / (amountOfAmmo - 1f);
        if (bulletRotation < -startRotation - EdgeTolerance) bulletRotation = startRotation;
    }
}
