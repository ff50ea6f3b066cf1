using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>
/// A uniform grid of cubic cells kept in a hash table: each collider sits in every cell its world
/// box meets, so only colliders sharing a cell are compared and a step costs in proportion to the
/// number of colliders. Colliders that would span very many cells (a floor) are kept aside and
/// compared with everything by their boxes. Cells are reused, so a running scene allocates nothing.
/// </summary>
internal sealed class SpatialHash : IBroadPhase
{
    public const float DefaultCellSize = 2f;

    private const int MaxCellsPerCollider = 64;
    private const int CoordinateLimit = (1 << 20) - 1;

    private readonly float _inverseCellSize;
    private readonly Dictionary<long, Cell> _cells = new(CellKeyComparer.Instance);
    private readonly Stack<Cell> _spareCells = [];
    private readonly List<Collider> _all = [];
    private readonly List<Collider> _oversized = [];
    private Entry[] _entries = new Entry[64];
    private int _queryStamp;

    public SpatialHash(float cellSize = DefaultCellSize)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cells need a positive size");
        _inverseCellSize = 1f / cellSize;
    }

    public void Add(Collider collider)
    {
        var slot = _all.Count;
        _all.Add(collider);
        collider.BroadPhaseSlot = slot;
        if (slot == _entries.Length) Array.Resize(ref _entries, slot * 2);
        _entries[slot] = default;
        Place(collider, ref _entries[slot]);
    }

    public void Remove(Collider collider)
    {
        var slot = collider.BroadPhaseSlot;
        if (slot < 0) return;
        Unplace(collider, ref _entries[slot]);
        var last = _all.Count - 1;
        if (slot != last)
        {
            var moved = _all[last];
            _all[slot] = moved;
            _entries[slot] = _entries[last];
            moved.BroadPhaseSlot = slot;
        }
        _all.RemoveAt(last);
        collider.BroadPhaseSlot = -1;
    }

    public void Moved(Collider collider)
    {
        ref var entry = ref _entries[collider.BroadPhaseSlot];
        var bounds = collider.Shape.Bounds;
        if (entry.Placement == Placement.Cells && bounds.IsFinite && RangeOf(bounds) == entry.Cells) return;
        Unplace(collider, ref entry);
        Place(collider, ref entry);
    }

    public void FindPairs(List<ColliderPair> pairs, float margin)
    {
        foreach (var cell in _cells.Values)
        {
            var items = cell.Items;
            for (var i = 0; i < cell.Count; i++)
            {
                var first = items[i];
                var firstCells = _entries[first.BroadPhaseSlot].Cells;
                for (var j = i + 1; j < cell.Count; j++)
                {
                    var second = items[j];
                    if (first.Body == second.Body) continue;
                    // A pair that shares several cells is taken only in the first of them.
                    var secondCells = _entries[second.BroadPhaseSlot].Cells;
                    if (Math.Max(firstCells.MinX, secondCells.MinX) != cell.X ||
                        Math.Max(firstCells.MinY, secondCells.MinY) != cell.Y ||
                        Math.Max(firstCells.MinZ, secondCells.MinZ) != cell.Z) continue;
                    if (first.Shape.Bounds.Near(second.Shape.Bounds, margin)) pairs.Add(new ColliderPair(first, second));
                }
            }
        }

        foreach (var large in _oversized)
        {
            foreach (var other in _all)
            {
                if (other == large || large.Body == other.Body) continue;
                ref var otherEntry = ref _entries[other.BroadPhaseSlot];
                if (otherEntry.Placement == Placement.Aside && other.Id < large.Id) continue;
                if (otherEntry.Placement == Placement.Nowhere) continue;
                if (large.Shape.Bounds.Near(other.Shape.Bounds, margin)) pairs.Add(new ColliderPair(large, other));
            }
        }
    }

    public void Overlapping(Bounds area, List<Collider> found)
    {
        var stamp = ++_queryStamp;
        var range = RangeOf(area);
        if (!area.IsFinite || range.Count > _all.Count)
        {
            foreach (var collider in _all)
                if (_entries[collider.BroadPhaseSlot].Placement != Placement.Nowhere && collider.Shape.Bounds.Intersects(area)) found.Add(collider);
            return;
        }
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            if (!_cells.TryGetValue(Key(x, y, z), out var cell)) continue;
            for (var i = 0; i < cell.Count; i++)
            {
                var collider = cell.Items[i];
                ref var entry = ref _entries[collider.BroadPhaseSlot];
                if (entry.QueryStamp == stamp) continue;
                entry.QueryStamp = stamp;
                if (collider.Shape.Bounds.Intersects(area)) found.Add(collider);
            }
        }
        foreach (var large in _oversized)
            if (large.Shape.Bounds.Intersects(area)) found.Add(large);
    }

    public void AlongRay(Vector3 origin, Vector3 direction, float length, List<Collider> found)
    {
        var cellsCrossed = length * _inverseCellSize * 3f;
        if (!float.IsFinite(cellsCrossed) || cellsCrossed > _all.Count || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            foreach (var collider in _all)
                if (_entries[collider.BroadPhaseSlot].Placement != Placement.Nowhere) found.Add(collider);
            return;
        }

        // Walk the cells the ray crosses in order, one face at a time.
        var stamp = ++_queryStamp;
        var cellSize = 1f / _inverseCellSize;
        var start = origin * _inverseCellSize;
        int x = Coordinate(origin.X), y = Coordinate(origin.Y), z = Coordinate(origin.Z);
        int stepX = Math.Sign(direction.X), stepY = Math.Sign(direction.Y), stepZ = Math.Sign(direction.Z);
        var nextX = FirstCrossing(start.X, direction.X, cellSize);
        var nextY = FirstCrossing(start.Y, direction.Y, cellSize);
        var nextZ = FirstCrossing(start.Z, direction.Z, cellSize);
        var deltaX = stepX == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(direction.X);
        var deltaY = stepY == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(direction.Y);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(direction.Z);
        while (true)
        {
            if (_cells.TryGetValue(Key(x, y, z), out var cell))
            {
                for (var i = 0; i < cell.Count; i++)
                {
                    var collider = cell.Items[i];
                    ref var entry = ref _entries[collider.BroadPhaseSlot];
                    if (entry.QueryStamp == stamp) continue;
                    entry.QueryStamp = stamp;
                    found.Add(collider);
                }
            }
            var next = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if (next > length) break;
            if (next == nextX) { x += stepX; nextX += deltaX; }
            else if (next == nextY) { y += stepY; nextY += deltaY; }
            else { z += stepZ; nextZ += deltaZ; }
        }
        found.AddRange(_oversized);
    }

    /// <summary>The distance along the ray to the first cell face it crosses on one axis.</summary>
    private static float FirstCrossing(float startInCells, float direction, float cellSize)
    {
        if (direction == 0f) return float.PositiveInfinity;
        var cell = MathF.Floor(startInCells);
        var cellsToFace = direction > 0f ? cell + 1f - startInCells : startInCells - cell;
        return cellsToFace * cellSize / MathF.Abs(direction);
    }

    private void Place(Collider collider, ref Entry entry)
    {
        var bounds = collider.Shape.Bounds;
        if (!bounds.IsFinite)
        {
            entry.Placement = Placement.Nowhere;
            return;
        }
        var range = RangeOf(bounds);
        entry.Cells = range;
        if (range.Count > MaxCellsPerCollider)
        {
            entry.Placement = Placement.Aside;
            _oversized.Add(collider);
            return;
        }
        entry.Placement = Placement.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
            CellAt(x, y, z).Add(collider);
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
                for (var y = range.MinY; y <= range.MaxY; y++)
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var key = Key(x, y, z);
                    var cell = _cells[key];
                    cell.Remove(collider);
                    if (cell.Count > 0) continue;
                    _cells.Remove(key);
                    _spareCells.Push(cell);
                }
                break;
        }
        entry.Placement = Placement.Nowhere;
    }

    private Cell CellAt(int x, int y, int z)
    {
        var key = Key(x, y, z);
        if (_cells.TryGetValue(key, out var cell)) return cell;
        cell = _spareCells.Count > 0 ? _spareCells.Pop() : new Cell();
        cell.X = x;
        cell.Y = y;
        cell.Z = z;
        _cells.Add(key, cell);
        return cell;
    }

    private CellRange RangeOf(Bounds bounds) => new(
        Coordinate(bounds.Min.X), Coordinate(bounds.Min.Y), Coordinate(bounds.Min.Z),
        Coordinate(bounds.Max.X), Coordinate(bounds.Max.Y), Coordinate(bounds.Max.Z));

    private int Coordinate(float value)
    {
        var scaled = MathF.Floor(value * _inverseCellSize);
        return scaled >= CoordinateLimit ? CoordinateLimit : scaled <= -CoordinateLimit ? -CoordinateLimit : (int)scaled;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x + CoordinateLimit) << 42) | ((long)(y + CoordinateLimit) << 21) | (long)(z + CoordinateLimit);

    private enum Placement : byte
    {
        Nowhere,
        Cells,
        Aside,
    }

    private struct Entry
    {
        public CellRange Cells;
        public Placement Placement;
        public int QueryStamp;
    }

    private readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
    {
        public long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);
    }

    private sealed class Cell
    {
        public int X, Y, Z;
        public Collider[] Items = new Collider[8];
        public int Count;

        public void Add(Collider collider)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = collider;
        }

        public void Remove(Collider collider)
        {
            var index = Array.IndexOf(Items, collider, 0, Count);
            Items[index] = Items[--Count];
            Items[Count] = null!;
        }
    }

    /// <summary>Spreads the packed cell coordinates over the whole hash range.</summary>
    private sealed class CellKeyComparer : IEqualityComparer<long>
    {
        public static readonly CellKeyComparer Instance = new();

        public bool Equals(long x, long y) => x == y;

        public int GetHashCode(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
    }
}
