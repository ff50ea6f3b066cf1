using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// How the squad shows an enemy shot reaching it: its formation punches and a flash bursts where
/// the shot struck. Enemy shots take nothing from the squad; they only make the danger felt.
/// </summary>
public sealed class SquadHitReaction : Behaviour, IEnemyShotTarget
{
    private const float PunchSeconds = 0.25f;
    private static readonly Vector3 Punch = new(-0.12f, -0.12f, -0.12f);

    /// <summary>What punches; the squad's own object when unset.</summary>
    public Transform? model;

    /// <summary>The flash shown where a shot struck.</summary>
    public Template? hitFlash;

    private Tween? _punch;

    public void OnEnemyShot(Vector3 point)
    {
        // The punch in progress ends at once, so the squad always punches from its own size.
        _punch?.Kill(complete: true);
        _punch = (model ?? Transform).PunchScale(Punch, PunchSeconds, vibrato: 5, elasticity: 1f);
        if (hitFlash is not null) Instantiate(hitFlash, point, Quaternion.Identity);
    }
}
