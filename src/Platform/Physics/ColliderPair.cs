namespace Quorvik.Platform.Physics;

/// <summary>Two colliders the broad phase found close enough to test.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second);
