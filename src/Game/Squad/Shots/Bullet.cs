using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>A plain shot: the first interactable thing it touches reacts to the hit, and the shot is gone.</summary>
public sealed class Bullet : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<IInteractable>() is not { } interactable) return;
        interactable.OnHit();
        Destroy(SceneObject);
    }
}
