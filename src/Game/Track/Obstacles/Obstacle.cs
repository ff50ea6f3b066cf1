using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// A block the squad bumps into; after <see cref="hitCountToDisableCollider"/> bumps it lets the
/// squad through. Each bump punches its model, and when it gives way the model bursts away, so
/// the squad is never seen running through a block that still looks solid.
/// </summary>
public sealed class Obstacle : Behaviour, ICollideable
{
    private const float PunchSeconds = 0.25f;
    private const float BurstSeconds = 0.3f;
    private static readonly Vector3 Punch = new(0.15f, 0.15f, 0.15f);

    [Min(1f)] public int hitCountToDisableCollider = 1;

    /// <summary>The part that shows the bumps; the obstacle's own object when unset.</summary>
    public Transform? model;

    /// <summary>Played where the obstacle stands when it gives way.</summary>
    public ParticleEffect? breakEffect;

    private Collider? _collider;
    private Tween? _tween;

    public void Collide()
    {
        hitCountToDisableCollider--;
        if (hitCountToDisableCollider <= 0 && _collider is not null) _collider.Enabled = false;
        ShowBump(gaveWay: hitCountToDisableCollider <= 0);
    }

    protected override void Start() => _collider = GetComponent<Collider>();

    private void ShowBump(bool gaveWay)
    {
        var shown = model ?? Transform;
        // The punch in progress finishes at once, so the model always starts from its own size.
        _tween?.Kill(complete: true);
        if (!gaveWay)
        {
            _tween = shown.PunchScale(Punch, PunchSeconds, vibrato: 6);
            return;
        }
        _tween = shown.ScaleTo(Vector3.Zero, BurstSeconds).SetEase(Ease.InBack);
        breakEffect?.Play();
    }
}
