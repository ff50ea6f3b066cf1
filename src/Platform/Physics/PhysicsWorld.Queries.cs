/*
 * Answers sphere and ray queries in two stages. The broad phase first gathers candidates by their
 * boxes, after colliders moved since the last sync are brought up to date; each candidate then
 * passes the layer and trigger filter before the exact shape test. Both stages share one candidate
 * list, emptied after use, so queries cannot overlap. Multi-result queries return their own reused
 * lists, which callers must copy to keep.
 */
using System.Numerics;

namespace Quorvik.Platform.Physics;

internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> _candidates = [];
    private readonly List<Collider> _overlaps = [];
    private readonly List<RaycastHit> _hits = [];

    /// <summary>The colliders that meet the sphere; the list is reused by the next query.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        _overlaps.Clear();
        // Written as a negated comparison so that a NaN radius is turned away along with negative
        // ones; zero passes.
        if (!(radius >= 0f)) return _overlaps;
        FindCandidates(Bounds.FromCenter(center, new Vector3(radius)));
        foreach (var collider in _candidates)
            if (Accepts(collider, layerMask, triggers) && ShapeQueries.OverlapsSphere(collider.Shape, center, radius)) _overlaps.Add(collider);
        _candidates.Clear();
        return _overlaps;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, maxDistance)) return false;
        var found = false;
        var nearest = maxDistance;
        foreach (var collider in _candidates)
        {
            if (!Accepts(collider, layerMask, triggers)) continue;
            // The best distance so far caps the next test: after a hit at 5, later shapes are
            // tested only up to 5.
            if (!ShapeQueries.Raycast(collider.Shape, origin, direction, nearest, out var distance, out var normal)) continue;
            // On a tie the earlier candidate stays. The flag lets the first hit count even at
            // exactly the maximum distance.
            if (found && distance >= nearest) continue;
            found = true;
            nearest = distance;
            hit = new RaycastHit(collider, origin + direction * distance, normal, distance);
        }
        _candidates.Clear();
        return found;
    }

    /// <summary>Every collider the ray enters, nearest first; the list is reused by the next query.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hits.Clear();
        if (!PrepareRay(origin, ref direction, maxDistance)) return _hits;
        foreach (var collider in _candidates)
            if (Accepts(collider, layerMask, triggers) && ShapeQueries.Raycast(collider.Shape, origin, direction, maxDistance, out var distance, out var normal))
                _hits.Add(new RaycastHit(collider, origin + direction * distance, normal, distance));
        _candidates.Clear();
        // This sort is not stable, so hits at equal distances come in no promised order.
        _hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return _hits;
    }

    private bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        var length = direction.Length();
        // NaN fails these tests too, and one non-finite origin component spoils the sum. An
        // infinite distance is allowed.
        if (!(length > 1e-12f) || !(maxDistance >= 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        // The caller's direction becomes a unit vector, so distances are world lengths: (0, 0, 2)
        // with maximum 5 reaches 5, not 10.
        direction /= length;
        SyncMoved();
        _candidates.Clear();
        _broadPhase.AlongRay(origin, direction, maxDistance, _candidates);
        return true;
    }

    private void FindCandidates(Bounds area)
    {
        SyncMoved();
        _candidates.Clear();
        _broadPhase.Overlapping(area, _candidates);
    }

    /// <summary>
    /// Layer 3 needs mask bit 8. An explicit trigger choice overrides the world's setting.
    /// </summary>
    private bool Accepts(Collider collider, int layerMask, QueryTriggerInteraction triggers) =>
        (layerMask & (1 << collider.SceneObject.Layer)) != 0 &&
        (!collider.IsTrigger || triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers));
}
