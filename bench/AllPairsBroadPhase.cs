/*
 * Keeps colliders in a plain list and tests each pair afresh on every search, so the cost grows
 * with the square of the count. PhysicsStepBenchmark sets its pair count and timing against the
 * grid's.
 */
using System.Numerics;
using Quorvik.Platform.Physics;

namespace Quorvik.Bench;

/// <summary>The yardstick for the grid: every collider compared with every other.</summary>
internal sealed class AllPairsBroadPhase : IBroadPhase
{
    private readonly List<Collider> _all = [];

    public void Add(Collider collider) => _all.Add(collider);

    public void Remove(Collider collider) => _all.Remove(collider);

    /// <summary>
    /// Searches read Shape.Bounds when they run, so a move leaves no stored position to update.
    /// </summary>
    public void Moved(Collider collider) { }

    public void Reattached(Collider collider) { }

    public void FindPairs(List<ColliderPair> pairs, float margin)
    {
        // Starting j after i yields a pair once and never pairs a collider with itself: three
        // colliders give (0,1), (0,2) and (1,2).
        for (var i = 0; i < _all.Count; i++)
        for (var j = i + 1; j < _all.Count; j++)
        {
            var first = _all[i];
            var second = _all[j];
            if (PhysicsWorld.MayTouch(first, second) && first.Shape.Bounds.Near(second.Shape.Bounds, margin)) pairs.Add(new ColliderPair(first, second));
        }
    }

    public void FindTriggerPairs(List<ColliderPair> pairs, float margin)
    {
        for (var i = 0; i < _all.Count; i++)
        for (var j = i + 1; j < _all.Count; j++)
        {
            var first = _all[i];
            var second = _all[j];
            if ((first.IsTrigger || second.IsTrigger) && PhysicsWorld.MayTouch(first, second) && first.Shape.Bounds.Near(second.Shape.Bounds, margin))
                pairs.Add(new ColliderPair(first, second));
        }
    }

    public void Overlapping(Bounds area, List<Collider> found)
    {
        foreach (var collider in _all)
            if (collider.Shape.Bounds.Intersects(area)) found.Add(collider);
    }

    /// <summary>
    /// Ignores the ray and offers the whole list as candidates, so any narrowing falls to the
    /// caller.
    /// </summary>
    public void AlongRay(Vector3 origin, Vector3 direction, float length, List<Collider> found) => found.AddRange(_all);
}
