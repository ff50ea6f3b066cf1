using System.Numerics;
using System.Runtime.InteropServices;

namespace Quorvik.Platform.Physics;

/// <summary>
/// A uniform grid of square columns on the ground plane (x, z), kept in a hash table: each
/// collider stands in every column its world box covers, so only colliders sharing a column are
/// compared and a step costs in proportion to the number of colliders. The game's world is flat,
/// so heights are left to the box test. Colliders that would cover very many columns (a floor)
/// are kept aside and compared with everything by their boxes. A column that empties gives its
/// cell back at once for the next column that fills, while its key stays in the table until many
/// stand empty and are dropped together; so the cells in use never outnumber the columns
/// standing in, and a running scene allocates nothing once it has had its most crowded moment.
/// </summary>
internal sealed partial class SpatialHash : IBroadPhase
{
    public const float DefaultCellSize = 2f;

    private const int MaxCellsPerCollider = 64;
    private const int CoordinateLimit = (1 << 30) - 1;
    private const int InitialCellCapacity = 16;

    private readonly float _cellSize;
    private readonly float _inverseCellSize;
    /// <summary>Every column with something in it, and the empty ones not yet dropped (those without a cell).</summary>
    private readonly Dictionary<SpreadKey, Cell?> _cells = [];
    private readonly Stack<Cell> _spareCells = [];
    /// <summary>Every collider in the grid, with its handle, so that a pass over all reads boxes and places without reading colliders.</summary>
    private readonly List<Listed> _all = [];
    private readonly List<Collider> _oversized = [];
    /// <summary>Each collider's place in the grid, by the handle it keeps while it is in the grid.</summary>
    private Entry[] _entries = new Entry[64];
    /// <summary>Each collider's world box by its handle, side by side, so that the pair search reads boxes and not colliders.</summary>
    private PackedBounds[] _bounds = new PackedBounds[64];
    private readonly Stack<int> _freeHandles = [];
    private int _handleCount;
    private int _emptyCells;
    private int _queryStamp;

    public SpatialHash(float cellSize = DefaultCellSize)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cells need a positive size");
        _cellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public void Add(Collider collider)
    {
        var handle = _freeHandles.Count > 0 ? _freeHandles.Pop() : _handleCount++;
        if (handle == _entries.Length)
        {
            Array.Resize(ref _entries, handle * 2);
            Array.Resize(ref _bounds, handle * 2);
        }
        collider.BroadPhaseHandle = handle;
        _entries[handle] = new Entry { AllIndex = _all.Count };
        _all.Add(new Listed(collider, handle));
        Place(collider, ref _entries[handle]);
    }

    public void Remove(Collider collider)
    {
        var handle = collider.BroadPhaseHandle;
        if (handle < 0) return;
        ref var entry = ref _entries[handle];
        Unplace(collider, ref entry);
        var index = entry.AllIndex;
        var last = _all.Count - 1;
        if (index != last)
        {
            var moved = _all[last];
            _all[index] = moved;
            _entries[moved.Handle].AllIndex = index;
        }
        _all.RemoveAt(last);
        _freeHandles.Push(handle);
        collider.BroadPhaseHandle = -1;
    }

    public void Moved(Collider collider)
    {
        ref var entry = ref _entries[collider.BroadPhaseHandle];
        var bounds = collider.Shape.Bounds;
        _bounds[collider.BroadPhaseHandle] = new PackedBounds(bounds);
        if (entry.Placement == Placement.Cells && bounds.IsFinite && PlacedRange(bounds) == entry.Cells) return;
        Unplace(collider, ref entry);
        Place(collider, ref entry);
    }

    public void Reattached(Collider collider)
    {
        ref var entry = ref _entries[collider.BroadPhaseHandle];
        Unplace(collider, ref entry);
        Place(collider, ref entry);
    }

    public void FindPairs(List<ColliderPair> pairs, float margin)
    {
        foreach (var cell in _cells.Values)
        {
            if (cell is null) continue;
            var items = cell.Items;
            var count = cell.Count;
            for (var i = 0; i < count - 1; i++)
            {
                ref var first = ref items[i];
                var firstBody = first.Body;
                var firstBounds = _bounds[first.Handle].Expanded(margin);
                for (var j = i + 1; j < count; j++)
                {
                    ref var second = ref items[j];
                    if (second.Body == firstBody) continue;
                    // A pair that shares several columns is taken only in the first of them.
                    if (Math.Max(first.MinX, second.MinX) != cell.X || Math.Max(first.MinZ, second.MinZ) != cell.Z) continue;
                    if (firstBounds.Intersects(in _bounds[second.Handle])) pairs.Add(new ColliderPair(ColliderOf(first.Handle).Slot, ColliderOf(second.Handle).Slot));
                }
            }
        }

        foreach (var large in _oversized)
        {
            var largeBounds = _bounds[large.BroadPhaseHandle].Expanded(margin);
            foreach (var (other, handle) in CollectionsMarshal.AsSpan(_all))
            {
                var placement = _entries[handle].Placement;
                if (placement == Placement.Nowhere || !largeBounds.Intersects(in _bounds[handle])) continue;
                if (other == large || large.Body == other.Body || (placement == Placement.Aside && other.Id < large.Id)) continue;
                pairs.Add(new ColliderPair(large.Slot, other.Slot));
            }
        }
    }

    public void Overlapping(Bounds area, List<Collider> found)
    {
        var stamp = ++_queryStamp;
        var range = area.IsFinite ? RangeOf(area) : default;
        if (!area.IsFinite || range.Count > _all.Count)
        {
            foreach (var (collider, handle) in CollectionsMarshal.AsSpan(_all))
                if (_entries[handle].Placement != Placement.Nowhere && collider.Shape.Bounds.Intersects(area)) found.Add(collider);
            return;
        }
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
            if (_cells.GetValueOrDefault(Key(x, z)) is { } cell) Gather(cell, stamp, area, found);
        foreach (var large in _oversized)
            if (large.Shape.Bounds.Intersects(area)) found.Add(large);
    }

    public void AlongRay(Vector3 origin, Vector3 direction, float length, List<Collider> found)
    {
        var columnsCrossed = length * _inverseCellSize * 2f;
        if (!float.IsFinite(columnsCrossed) || columnsCrossed > _all.Count || !float.IsFinite(origin.X + origin.Z))
        {
            foreach (var (collider, handle) in CollectionsMarshal.AsSpan(_all))
                if (_entries[handle].Placement != Placement.Nowhere) found.Add(collider);
            return;
        }

        // Walk the columns the ray crosses in order, one side at a time.
        var stamp = ++_queryStamp;
        var everywhere = new Bounds(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));
        int x = Coordinate(origin.X), z = Coordinate(origin.Z);
        int stepX = Math.Sign(direction.X), stepZ = Math.Sign(direction.Z);
        var nextX = FirstCrossing(origin.X, direction.X);
        var nextZ = FirstCrossing(origin.Z, direction.Z);
        var deltaX = stepX == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.X);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.Z);
        while (true)
        {
            if (_cells.GetValueOrDefault(Key(x, z)) is { } cell) Gather(cell, stamp, everywhere, found);
            if (MathF.Min(nextX, nextZ) > length) break;
            if (nextX <= nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
        found.AddRange(_oversized);
    }

    private void Gather(Cell cell, int stamp, Bounds area, List<Collider> found)
    {
        var packedArea = new PackedBounds(area);
        for (var i = 0; i < cell.Count; i++)
        {
            var handle = cell.Items[i].Handle;
            ref var entry = ref _entries[handle];
            if (entry.QueryStamp == stamp) continue;
            entry.QueryStamp = stamp;
            if (_bounds[handle].Intersects(in packedArea)) found.Add(ColliderOf(handle));
        }
    }

    private Collider ColliderOf(int handle) => _all[_entries[handle].AllIndex].Collider;

    /// <summary>The distance along the ray (unit direction) to the first column side it crosses on one axis.</summary>
    private float FirstCrossing(float start, float direction)
    {
        if (direction == 0f) return float.PositiveInfinity;
        var inCells = start * _inverseCellSize;
        var cell = MathF.Floor(inCells);
        var cellsToSide = direction > 0f ? cell + 1f - inCells : inCells - cell;
        return cellsToSide * _cellSize / MathF.Abs(direction);
    }

    private void Place(Collider collider, ref Entry entry)
    {
        var bounds = collider.Shape.Bounds;
        _bounds[collider.BroadPhaseHandle] = new PackedBounds(bounds);
        if (!bounds.IsFinite)
        {
            entry.Placement = Placement.Nowhere;
            return;
        }
        var range = PlacedRange(bounds);
        entry.Cells = range;
        if (range.Count > MaxCellsPerCollider)
        {
            entry.Placement = Placement.Aside;
            _oversized.Add(collider);
            return;
        }
        entry.Placement = Placement.Cells;
        var item = new Item(collider.Body, collider.BroadPhaseHandle, range.MinX, range.MinZ);
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
            CellAt(x, z).Add(item);
    }

    private void Unplace(Collider collider, ref Entry entry)
    {
        switch (entry.Placement)
        {
            case Placement.Aside:
                _oversized.Remove(collider);
                break;
            case Placement.Cells:
                var range = entry.Cells;
                for (var x = range.MinX; x <= range.MaxX; x++)
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    ref var cell = ref CollectionsMarshal.GetValueRefOrNullRef(_cells, Key(x, z));
                    cell!.Remove(collider.BroadPhaseHandle);
                    if (cell.Count > 0) continue;
                    _spareCells.Push(cell);
                    cell = null;
                    _emptyCells++;
                }
                if (_emptyCells > Math.Max(64, _cells.Count / 2)) DropEmptyCells();
                break;
        }
        entry.Placement = Placement.Nowhere;
    }

    /// <summary>Empty columns keep their keys for a while, since things pass back and forth over them; too many are dropped at once.</summary>
    private void DropEmptyCells()
    {
        foreach (var (key, cell) in _cells)
            if (cell is null) _cells.Remove(key);
        _emptyCells = 0;
    }

    private Cell CellAt(int x, int z)
    {
        ref var cell = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, Key(x, z), out var listed);
        if (cell is not null) return cell;
        if (listed) _emptyCells--;
        cell = _spareCells.Count > 0 ? _spareCells.Pop() : new Cell();
        cell.X = x;
        cell.Z = z;
        return cell;
    }

    /// <summary>The columns a collider stands in: those of its box grown by the solver's margin, so near pairs share one.</summary>
    private CellRange PlacedRange(Bounds bounds) => RangeOf(bounds.Expanded(PhysicsWorld.SpeculativeMargin));

    private CellRange RangeOf(Bounds bounds) =>
        new(Coordinate(bounds.Min.X), Coordinate(bounds.Min.Z), Coordinate(bounds.Max.X), Coordinate(bounds.Max.Z));

    private int Coordinate(float value)
    {
        var scaled = MathF.Floor(value * _inverseCellSize);
        return scaled >= CoordinateLimit ? CoordinateLimit : scaled <= -CoordinateLimit ? -CoordinateLimit : (int)scaled;
    }

    private static SpreadKey Key(int x, int z) => new(((long)x << 32) | (uint)z);

    private enum Placement : byte
    {
        Nowhere,
        Cells,
        Aside,
    }

    private struct Entry
    {
        /// <summary>Where the collider stands in the list of all.</summary>
        public int AllIndex;
        public CellRange Cells;
        public Placement Placement;
        public int QueryStamp;
    }

    private readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
    {
        public long Count => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);
    }

    private readonly record struct Listed(Collider Collider, int Handle);

    /// <summary>A collider in a column, by its handle, with what the pair search needs at hand.</summary>
    private readonly record struct Item(Rigidbody? Body, int Handle, int MinX, int MinZ);

    private sealed class Cell
    {
        public int X, Z;
        public Item[] Items = new Item[InitialCellCapacity];
        public int Count;

        public void Add(Item item)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = item;
        }

        public void Remove(int handle)
        {
            var index = 0;
            while (Items[index].Handle != handle) index++;
            Items[index] = Items[--Count];
            Items[Count] = default;
        }
    }
}
