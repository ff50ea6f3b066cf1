using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// A block the squad bumps into; after <see cref="hitCountToDisableCollider"/> bumps it lets the
/// squad through. Each bump punches its model, and when it gives way the model bursts away, so
/// the squad is never seen running through a block that still looks solid. A block that takes
/// more than one bump shows it: its fittings take the sturdy look. A rolling log that bumps into
/// the squad rolls back away from it, so it never rolls on through the members.
/// </summary>
public sealed class Obstacle : Behaviour, ICollideable
{
    private const float PunchSeconds = 0.25f;
    private const float BurstSeconds = 0.3f;
    private static readonly Vector3 Punch = new(0.15f, 0.15f, 0.15f);

    [LevelField, Range(1f, LevelLimits.MostBumps)] public int hitCountToDisableCollider = 1;

    /// <summary>The part that shows the bumps; the obstacle's own object when unset.</summary>
    public Transform? model;

    /// <summary>Played where the obstacle stands when it gives way.</summary>
    public ParticleEffect? breakEffect;

    /// <summary>The parts that show a block is sturdy, and the look they take when it is.</summary>
    public MeshRenderer[] fittings = [];
    public Material? sturdyFittings;

    private Collider? _collider;
    private BackAndForthMovement? _rolling;
    private Tween? _tween;

    public void Collide(Transform squad)
    {
        hitCountToDisableCollider--;
        if (hitCountToDisableCollider <= 0 && _collider is not null) _collider.Enabled = false;
        ShowBump(gaveWay: hitCountToDisableCollider <= 0);
        _rolling?.HeadAwayFrom(squad.Position.X);
    }

    // In Start rather than Awake, so the block looks as its level set it even when set after the copy woke.
    protected override void Start()
    {
        _collider = GetComponent<Collider>();
        _rolling = GetComponent<BackAndForthMovement>();
        if (hitCountToDisableCollider <= 1 || sturdyFittings is null) return;
        foreach (var fitting in fittings) fitting.SharedMaterial = sturdyFittings;
    }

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
