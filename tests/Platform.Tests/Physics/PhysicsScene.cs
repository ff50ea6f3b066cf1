/*
 * Builds named objects with one collider each and adds bodies, recorders and other behaviours to
 * them. Place makes the object, the shape methods add and size the collider, and Body, Record and
 * With then work on the object that any of its components belongs to. A host must already be
 * running.
 */
using System.Numerics;
using Quorvik.Platform.Physics;

namespace Quorvik.Platform.Tests.Physics;

/// <summary>Small builders for scenes of colliders and bodies.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var collider = Place(name, position, layer).AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var collider = Place(name, position, layer).AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius = 0.5f, float height = 2f, int layer = 0)
    {
        var collider = Place(name, position, layer).AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        return collider;
    }

    /// <summary>
    /// Gravity is off unless asked for, so a body keeps the velocity a test gives it.
    /// </summary>
    public static Rigidbody Body(Collider collider, bool kinematic = false, bool gravity = false)
    {
        var body = collider.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>
    /// Passing the same list to several recorders keeps one common order of messages across
    /// objects.
    /// </summary>
    public static ContactRecorder Record(Component component, List<string> journal)
    {
        var recorder = component.SceneObject.AddComponent<ContactRecorder>();
        recorder.Journal = journal;
        return recorder;
    }

    /// <summary>
    /// Behaviours on one object hear a contact in the order they were added, so the order of With
    /// and Record calls matters.
    /// </summary>
    public static T With<T>(this Component component) where T : Behaviour, new() => component.SceneObject.AddComponent<T>();

    private static SceneObject Place(string name, Vector3 position, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj;
    }
}
