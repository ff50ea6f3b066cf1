using Quorvik.Platform.Physics;

namespace Quorvik.Talmer.Common.Utility;

public static class BehaviourUtility
{
    /// <summary>
    /// The component of the type on the object of the collider's rigid body when it has one (the
    /// body stands for the whole thing it moves), else on the collider's own object.
    /// </summary>
    public static bool GenericTryGetFromCollider<T>(Collider collider, out T component) where T : class
    {
        var holder = collider.AttachedRigidbody?.SceneObject ?? collider.SceneObject;
        return holder.TryGetComponent(out component);
    }
}
