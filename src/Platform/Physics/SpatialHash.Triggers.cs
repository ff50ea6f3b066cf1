using System.Runtime.InteropServices;

namespace Quorvik.Platform.Physics;

internal sealed partial class SpatialHash
{
    /// <summary>
    /// The pairs with a trigger on at least one side, found from the triggers' own columns: while
    /// the solid world rests, a step needs no other pairs, and the few triggers (shots) are
    /// cheaper to look round than every column of a crowd.
    /// </summary>
    public void FindTriggerPairs(List<ColliderPair> pairs, float margin)
    {
        foreach (var (trigger, handle) in CollectionsMarshal.AsSpan(_all))
        {
            if (!trigger.IsTrigger) continue;
            ref var entry = ref _entries[handle];
            if (entry.Placement == Placement.Cells) PairsInColumns(trigger, entry.Cells, pairs, margin);
            else if (entry.Placement == Placement.Aside) PairsWithEverything(trigger, pairs, margin);
        }
        foreach (var large in _oversized)
        {
            if (large.IsTrigger) continue;
            foreach (var (other, handle) in CollectionsMarshal.AsSpan(_all))
            {
                if (!other.IsTrigger || large.Body == other.Body || _entries[handle].Placement != Placement.Cells) continue;
                if (large.Shape.Bounds.Near(other.Shape.Bounds, margin)) pairs.Add(new ColliderPair(large.Slot, other.Slot));
            }
        }
    }

    private void PairsInColumns(Collider trigger, CellRange range, List<ColliderPair> pairs, float margin)
    {
        var handle = trigger.BroadPhaseHandle;
        var bounds = _bounds[handle].Expanded(margin);
        var body = trigger.Body;
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            if (_cells.GetValueOrDefault(Key(x, z)) is not { } cell) continue;
            for (var i = 0; i < cell.Count; i++)
            {
                ref var other = ref cell.Items[i];
                if (other.Handle == handle || other.Body == body) continue;
                var collider = ColliderOf(other.Handle);
                // Two triggers meet once, from the older one; a pair sharing several columns is taken in the first.
                if (collider.IsTrigger && collider.Id < trigger.Id) continue;
                if (Math.Max(range.MinX, other.MinX) != x || Math.Max(range.MinZ, other.MinZ) != z) continue;
                if (bounds.Intersects(in _bounds[other.Handle])) pairs.Add(new ColliderPair(trigger.Slot, collider.Slot));
            }
        }
    }

    private void PairsWithEverything(Collider trigger, List<ColliderPair> pairs, float margin)
    {
        foreach (var (other, handle) in CollectionsMarshal.AsSpan(_all))
        {
            if (other == trigger || other.Body == trigger.Body) continue;
            var placement = _entries[handle].Placement;
            if (placement == Placement.Nowhere || (other.IsTrigger && placement == Placement.Aside && other.Id < trigger.Id)) continue;
            if (trigger.Shape.Bounds.Near(other.Shape.Bounds, margin)) pairs.Add(new ColliderPair(trigger.Slot, other.Slot));
        }
    }
}
