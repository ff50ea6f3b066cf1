namespace Quorvik.Platform.UI;

/// <summary>An interface event without arguments (a click); listeners are called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Adds the listener when <paramref name="on"/>, removes it when not: one line names a subscription for both its start and its end.</summary>
    public void Listen(Action listener, bool on)
    {
        if (on) AddListener(listener);
        else RemoveListener(listener);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => _listeners.Invoke(static listener => listener());
}
