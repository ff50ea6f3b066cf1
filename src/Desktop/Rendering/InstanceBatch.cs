namespace Quorvik.Desktop.Rendering;

/// <summary>A growing array of instances of one shape, refilled every frame without allocating.</summary>
internal sealed class InstanceBatch
{
    private InstanceData[] _items = new InstanceData[64];

    public int Count { get; private set; }

    public ReadOnlySpan<InstanceData> Items => _items.AsSpan(0, Count);

    public ref InstanceData Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        return ref _items[Count++];
    }

    public void Clear() => Count = 0;
}
