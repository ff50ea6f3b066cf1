using System.Numerics;
using Quorvik.Platform.Physics;

namespace Quorvik.Platform.Tests.Physics;

/// <summary>Sets its body's velocity every physics step, as the swarm enemies walk.</summary>
internal sealed class Walker : Behaviour
{
    public Vector3 Velocity;

    protected override void FixedUpdate() => GetComponent<Rigidbody>()!.Velocity = Velocity;
}
