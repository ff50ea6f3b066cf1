using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>A member with a heavy gun whose recoil throws each shot a random way off its mark, sideways and up or down.</summary>
public sealed class Heavy : InGameCharacter
{
    /// <summary>The heavy gun is held at the shoulder, above and behind where the others hold theirs.</summary>
    private static readonly Vector3 HeavyGunOffset = new(0f, 2f, 0f);

    [Min(0f)] public float horizontalRecoil;
    [Min(0f)] public float verticalRecoil;

    public override void AttackBehaviour()
    {
        var random = RandomGenerator.Shared;
        var recoil = new Vector3(random.Range(-horizontalRecoil, horizontalRecoil), random.Range(-verticalRecoil, verticalRecoil), 0f);
        SpawnShot(HeavyGunOffset + recoil, Transform.Rotation);
    }
}
