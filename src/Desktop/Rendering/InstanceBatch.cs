namespace Quorvik.Desktop.Rendering;

/// <summary>A growing array of instances of one shape with their depths, refilled every frame without allocating.</summary>
internal sealed class InstanceBatch
{
    private InstanceData[] _items = new InstanceData[64];
    private float[] _depths = new float[64];

    public int Count { get; private set; }

    public ReadOnlySpan<InstanceData> Items => _items.AsSpan(0, Count);

    public ref InstanceData Add(float depth = 0f)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _depths, Count * 2);
        }
        _depths[Count] = depth;
        return ref _items[Count++];
    }

    /// <summary>Puts the nearest first, so that the depth test spares the shading of what they hide.</summary>
    public void SortNearestFirst() => Array.Sort(_depths, _items, 0, Count);

    public void Clear() => Count = 0;
}
