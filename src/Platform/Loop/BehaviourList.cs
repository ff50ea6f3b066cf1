namespace Quorvik.Platform;

/// <summary>
/// An ordered list of behaviours with O(1) removal: a removed entry leaves a hole that the next
/// walk closes, so removing during a walk is safe and the order of the rest is kept.
/// </summary>
internal sealed class BehaviourList(BehaviourList.SlotAccess slot)
{
    internal delegate ref int SlotAccess(Behaviour behaviour);

    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        ref var index = ref slot(behaviour);
        if (index >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        index = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        ref var index = ref slot(behaviour);
        if (index < 0) return;
        _items[index] = null;
        index = -1;
        _holes++;
    }

    /// <summary>Calls the action on every listed behaviour; entries added during the walk wait for the next one.</summary>
    public void ForEach(Action<Behaviour> action)
    {
        var end = _count;
        for (var i = 0; i < end; i++)
        {
            var behaviour = _items[i];
            if (behaviour is null) continue;
            try { action(behaviour); }
            catch (Exception exception) { EngineErrors.Report(behaviour, exception); }
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null) continue;
            slot(behaviour) = write;
            _items[write++] = behaviour;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
