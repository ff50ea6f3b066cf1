namespace Quorvik.Platform.UI;

/// <summary>
/// The listeners of an interface event. A call walks a snapshot, so listeners may add or
/// remove listeners (themselves too) while it runs; an exception in one is logged and the
/// others still hear the event.
/// </summary>
internal sealed class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener> _listeners = [];
    private TListener[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public void Add(TListener listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void Remove(TListener listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void Clear()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(Action<TListener> call)
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }
        foreach (var listener in _snapshot)
        {
            try { call(listener); }
            catch (Exception exception) { EngineErrors.Report(listener.Target ?? listener.Method, exception); }
        }
    }
}
