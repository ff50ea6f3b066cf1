using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>Hits and joining while waiting on the track, and turning about when the battle is lost.</summary>
public abstract partial class InGameCharacter
{
    /// <summary>The label leans back this far once the member runs with the squad, so it reads from the camera behind.</summary>
    public static readonly Quaternion SquadLabelTilt = Euler.ToQuaternion(30f, 0f, 0f);

    private const float HitLevelsPerDamage = 0.5f;
    private const float FewestHitLevels = 1f;
    private const float MostHitLevels = 5f;
    private static readonly Vector3 HitPunch = new(-0.25f, -0.25f, -0.25f);
    private const float HitPunchSeconds = 0.25f;
    private const int HitPunchVibrato = 5;
    private const float HitPunchElasticity = 1f;

    private static readonly Vector3 TurnedAbout = new(0f, 180f, 0f);
    private const float TurnAboutSeconds = 0.2f;

    /// <summary>A shot at a waiting member raises its level: half the damage, from one to five levels.</summary>
    public virtual void OnHit(float damage)
    {
        StatChanger((int)MathF.Floor(Math.Clamp(damage * HitLevelsPerDamage, FewestHitLevels, MostHitLevels)));
        hitTween?.Kill(complete: true);
        hitTween = Transform.PunchScale(HitPunch, HitPunchSeconds, HitPunchVibrato, HitPunchElasticity);
    }

    /// <summary>The squad touched the member: it is not touched or hit again, and asks to join.</summary>
    public virtual void Collect()
    {
        SwitchOffColliders();
        if (canvas is not null) canvas.Transform.LocalRotation = SquadLabelTilt;
        EventBus<AddCharacterEvent>.Emit(this, new AddCharacterEvent(this));
    }

    /// <summary>Every collider of the member, so nothing touches or hits it any more.</summary>
    public void SwitchOffColliders()
    {
        foreach (var collider in GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
    }

    /// <summary>The battle is lost: no more shots or aiming; the member turns about, then runs away.</summary>
    public void Fail(object? sender, FailEvent e)
    {
        isFailed = true;
        canvas?.SetActive(false);
        Transform.LocalRotateTo(TurnedAbout, TurnAboutSeconds).OnComplete(OnTurnedAbout);
    }

    private void OnTurnedAbout()
    {
        EventBus<FailTurned>.Emit(this, new FailTurned());
        GetComponentInChildren<Animator>()?.SetTrigger(AwayParameter);
    }
}
