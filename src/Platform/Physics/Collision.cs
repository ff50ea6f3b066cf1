using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>
/// What a solid contact tells one side: the other collider, its object and body, and where the
/// two touch. <see cref="Normal"/> points from the other collider towards this side, the way
/// this side is pushed out.
/// </summary>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public bool CompareTag(string tag) => Collider.SceneObject.CompareTag(tag);
}
