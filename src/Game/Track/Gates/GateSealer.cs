using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// The lock of an upgrade gate: each plain shot throws one seal piece off, in order, and the
/// shot after the last piece unlocks the gate. It stands in front of its gate and catches the
/// shots itself; once unlocked it switches its own collider off, so that later shots reach the
/// gate behind it.
/// </summary>
public sealed class GateSealer : Behaviour, IInteractable
{
    private const float ThrowJumpPower = 5f;
    private const float ThrowSeconds = 2f;
    private const float BackwardThrowMinimum = 1f;

    public SceneObject[] sealObjects = [];
    /// <summary>At least 1, so that the backward throw (from -F to -1) is a range.</summary>
    [LevelField, Range(1f, LevelLimits.StrongestThrow)] public float sealObjectThrowForce = 5f;
    public int sealObjectCounter;
    public bool isSealed = true;

    /// <summary>Heard as each seal piece is knocked off.</summary>
    public SoundEffect? breakSound;

    public void OnHit()
    {
        if (sealObjectCounter == sealObjects.Length)
        {
            isSealed = false;
            if (GetComponent<Collider>() is { } collider) collider.Enabled = false;
            return;
        }
        ThrowRandomly(sealObjects[sealObjectCounter]);
        SoundSystem.Current.Play(breakSound);
        sealObjectCounter++;
    }

    /// <summary>Throws the piece off in a high arc to a random point beside, above and behind the sealer; it is gone when it lands.</summary>
    public void ThrowRandomly(SceneObject objectToThrow)
    {
        var force = sealObjectThrowForce;
        var random = RandomGenerator.Shared;
        var dx = random.Range(-force, force);
        var dy = random.Range(0.5f * force, force);
        var dz = random.Range(-force, -BackwardThrowMinimum);
        objectToThrow.Transform.JumpTo(Transform.Position + new Vector3(dx, dy, dz), ThrowJumpPower, 1, ThrowSeconds)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => Destroy(objectToThrow));
    }

    /// <summary>Touching the sealer does nothing: only shots open it.</summary>
    public void Interact() { }
}
