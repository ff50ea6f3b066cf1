namespace Quorvik.Platform;

/// <summary>A thing that knows its own slot in a <see cref="RegistryList{T}"/>, so that removal costs nothing.</summary>
internal interface IRegistered
{
    int RegistrySlot { get; set; }
}

/// <summary>
/// The live members of one kind (renderers, cameras, labels) in the order they joined, with
/// O(1) removal: the last member takes the removed one's slot. Walks read it by index.
/// </summary>
internal sealed class RegistryList<T> where T : class, IRegistered
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        item.RegistrySlot = Count;
        _items[Count++] = item;
    }

    public void Remove(T item)
    {
        var slot = item.RegistrySlot;
        if (slot < 0) return;
        var last = _items[--Count];
        _items[slot] = last;
        last.RegistrySlot = slot;
        _items[Count] = null!;
        item.RegistrySlot = -1;
    }
}
