namespace Quorvik.Platform.UI;

/// <summary>An interface event with two values (a name and its new value); listeners are called in the order they were added.</summary>
public sealed class UiEvent<T1, T2>
{
    private readonly ListenerList<Action<T1, T2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T1, T2> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T1 first, T2 second) => _listeners.Invoke(listener => listener(first, second));
}
