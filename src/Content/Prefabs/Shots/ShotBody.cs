using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Shots;

/// <summary>
/// What every shot is made of: a capsule lying along its flight, and a small trigger sphere on a
/// kinematic body that makes it touch things, static colliders too.
/// </summary>
internal static class ShotBody
{
    private static readonly Quaternion AlongFlight = Euler.ToQuaternion(90f, 0f, 0f);

    /// <summary>A shot's template with its look and its body; the caller adds what the shot does.</summary>
    public static Template Build(string name, string look, Vector3 size, Material material, float radius)
    {
        var template = new Template(name);
        var root = template.Root;
        Shapes.Add(root.Transform, look, Mesh.Capsule, Vector3.Zero, size, material).Transform.LocalRotation = AlongFlight;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return template;
    }
}
