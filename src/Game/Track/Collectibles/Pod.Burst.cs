using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

public sealed partial class Pod
{
    private const float PieceSeconds = 2f;
    private const float DropJumpPower = 1f;
    private const float DropSeconds = 0.3f;
    private const float ShrinkSeconds = 0.5f;
    private static readonly Vector3 FarAway = new(999f, 999f, -999f);
    private static readonly Quaternion LabelFacingTheSquad = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// The pod bursts: the member jumps out in front of it and becomes collectable when it lands,
    /// the glass explodes, and the pod shrinks away. The member and the effects stay with the
    /// level the pod stood in, so that they go when the level goes.
    /// </summary>
    public void OnDie()
    {
        if (_burst) return;
        _burst = true;
        // What is left of the pod shrinks away: no shot or squad meets it any more.
        if (GetComponent<Collider>() is { } glass) glass.Enabled = false;
        SoundSystem.Current.Play(burstSound);
        var level = Transform.Parent;
        if (spawnedCharacter is { IsAlive: true } member)
        {
            var landing = (dropPos ?? Transform).Position;
            member.Transform.JumpTo(landing, DropJumpPower, 1, DropSeconds).OnComplete(() => SetMemberColliders(true));
            member.Transform.SetParent(level, keepWorld: true);
        }
        _animator?.SetTrigger(OutParameter);
        if (CVC?.canvas is { } memberLabel)
        {
            memberLabel.SetActive(true);
            memberLabel.Transform.LocalRotation = LabelFacingTheSquad;
        }
        canvas?.SetActive(false);
        foreach (var shatter in shatterPartical) SendAway(shatter, level);
        if (fullExplodePartical is not null)
        {
            // Played from the level rather than the pod, so that the pod's shrink does not cut the burst short.
            fullExplodePartical.Transform.SetParent(level, keepWorld: true);
            fullExplodePartical.Play();
            Destroy(fullExplodePartical.SceneObject, LongestLife(fullExplodePartical));
        }
        Transform.ScaleTo(Vector3.Zero, ShrinkSeconds).OnComplete(() => Destroy(SceneObject));
    }

    /// <summary>A shatter effect leaves the pod for far out of sight and is removed once its last bits have faded.</summary>
    private static void SendAway(ParticleEffect shatter, Transform? level)
    {
        shatter.Transform.Position = FarAway;
        shatter.Transform.SetParent(level, keepWorld: true);
        Destroy(shatter.SceneObject, LongestLife(shatter));
    }

    private static float LongestLife(ParticleEffect effect) => effect.Lifetime * (1f + effect.LifetimeJitter);
}
