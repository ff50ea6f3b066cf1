using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game.Tests.Support;

/// <summary>A bare squad for contact tests: it runs forward, carries the trigger and kinematic body, and handles contacts.</summary>
public static class TestSquad
{
    public static readonly Vector3 TriggerSize = new(2.4f, 2f, 2.2f);

    public static SceneObject Spawn(Vector3 position)
    {
        var squad = new SceneObject("Squad");
        squad.Transform.Position = position;
        squad.AddComponent<MoveForward>();
        squad.AddComponent<Player>();
        squad.AddComponent<PlayerCollisionHandler>();
        var trigger = squad.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, 1f, 0f);
        var body = squad.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return squad;
    }

    /// <summary>A solid box on the track at the position, of the size, standing on the ground.</summary>
    public static BoxCollider Block(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var block = new SceneObject(name);
        block.Transform.Position = position;
        var collider = block.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        collider.IsTrigger = trigger;
        return collider;
    }
}
