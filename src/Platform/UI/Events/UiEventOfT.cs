namespace Quorvik.Platform.UI;

/// <summary>An interface event with a value (a new selection, a new text); listeners are called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Adds the listener when <paramref name="on"/>, removes it when not: one line names a subscription for both its start and its end.</summary>
    public void Listen(Action<T> listener, bool on)
    {
        if (on) AddListener(listener);
        else RemoveListener(listener);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value) => _listeners.Invoke(listener => listener(value));
}
