using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>One kind's authored shooting statistics at level 1; the kind's own values are read only by that kind.</summary>
[Serializable]
internal sealed class MemberStatistics
{
    [Min(0f)] public float amountOfAmmo;
    [Min(0f)] public float amountOfFire;
    [Min(0f)] public float distance;
    [Min(0f)] public float damage;
    [Min(0f)] public float startDelay;
    [Min(0f)] public float burstDelay;
    [Min(0f)] public float fireDelay;
    [Min(0f)] public float endAttackDelay;

    /// <summary>A shotgunner's fan: the yaw of the first shot of a burst, in degrees.</summary>
    [Range(0f, 90f)] public float bulletRotation;

    /// <summary>A heavy's recoil: how far a shot may leave off its mark sideways and up or down.</summary>
    [Min(0f)] public float horizontalRecoil;
    [Min(0f)] public float verticalRecoil;

    public void ApplyTo(InGameCharacter member)
    {
        member.amountOfAmmo = amountOfAmmo;
        member.amountOfFire = amountOfFire;
        member.distance = distance;
        member.damage = damage;
        member.startDelay = startDelay;
        member.burstDelay = burstDelay;
        member.fireDelay = fireDelay;
        member.endAttackDelay = endAttackDelay;
        member.RefreshAttackTime();
        switch (member)
        {
            case Shotgunner shotgunner:
                shotgunner.bulletRotation = bulletRotation;
                break;
            case Heavy heavy:
                heavy.horizontalRecoil = horizontalRecoil;
                heavy.verticalRecoil = verticalRecoil;
                break;
        }
    }
}
