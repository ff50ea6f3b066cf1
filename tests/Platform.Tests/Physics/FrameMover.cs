using System.Numerics;

namespace Quorvik.Platform.Tests.Physics;

/// <summary>Moves its object along a fixed velocity every frame, as game code moves shots and the squad.</summary>
internal sealed class FrameMover : Behaviour
{
    public Vector3 Velocity;

    protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
