using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// The squad's contacts with track objects: it collects what can be collected, bumps into what
/// can be bumped into (and is knocked back), and interacts with what can be interacted with.
/// </summary>
public sealed class PlayerCollisionHandler : Behaviour
{
    private const float KnockBackDistance = 4f;
    private const float KnockBackSeconds = 0.5f;

    private Tween? _knockBack;

    /// <summary>Throws the squad back along the track, easing out.</summary>
    public void KnockBack()
    {
        // A second bump during a knock-back starts afresh from where the squad is, not from where the first would have ended.
        if (_knockBack is { IsActive: true }) _knockBack.Kill();
        _knockBack = Transform.MoveZTo(Transform.Position.Z - KnockBackDistance, KnockBackSeconds).SetEase(Ease.OutQuad);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.SceneObject;
        if (touched.GetComponent<ICollectable>() is { } collectable) collectable.Collect();
        if (touched.GetComponent<ICollideable>() is { } collideable)
        {
            collideable.Collide();
            KnockBack();
        }
        if (touched.GetComponent<IInteractable>() is { } interactable) interactable.Interact();
    }
}
