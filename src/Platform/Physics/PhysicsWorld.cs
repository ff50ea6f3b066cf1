namespace Quorvik.Platform.Physics;

/// <summary>Moves bodies and finds contacts once per fixed step.</summary>
internal sealed class PhysicsWorld
{
    public void Step(float deltaTime) { }
}
