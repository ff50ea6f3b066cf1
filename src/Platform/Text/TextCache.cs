namespace Quorvik.Platform;

/// <summary>
/// Texts written once per key and kept, for numbers the interface shows over and over (a gate's
/// value on every hit, a counter on every death, popups of the same amounts): the frame then
/// builds no string. It holds at most <c>capacity</c> texts and starts afresh past that, so an
/// unusual run of distinct keys cannot grow it for ever. The texts are a pure function of their
/// keys, so one cache serves every host; a lock keeps it whole when hosts on several threads
/// write at once, and costs nothing in garbage.
/// </summary>
public sealed class TextCache<TKey>(int capacity, Func<TKey, string> write) where TKey : notnull
{
    private readonly Dictionary<TKey, string> _texts = [];

    public string this[TKey key]
    {
        get
        {
            lock (_texts)
            {
                if (_texts.TryGetValue(key, out var text)) return text;
                if (_texts.Count >= capacity) _texts.Clear();
                text = write(key);
                _texts.Add(key, text);
                return text;
            }
        }
    }
}
