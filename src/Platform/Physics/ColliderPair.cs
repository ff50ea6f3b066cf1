namespace Quorvik.Platform.Physics;

/// <summary>Two colliders the broad phase found close enough to test, by their places in the world's list.</summary>
internal readonly record struct ColliderPair(int First, int Second)
{
    public ColliderPair(Collider first, Collider second) : this(first.Slot, second.Slot) { }
}
