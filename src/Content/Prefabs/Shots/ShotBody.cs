using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Content.Prefabs.Shots;

/// <summary>What makes a shot touch things: a small trigger sphere on a kinematic body, which meets static colliders too.</summary>
internal static class ShotBody
{
    public static void Add(SceneObject shot, float radius)
    {
        var collider = shot.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        var body = shot.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }
}
