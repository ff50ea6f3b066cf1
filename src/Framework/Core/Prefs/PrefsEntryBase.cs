using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Core;

/// <summary>A typed handle on one key of the player's saved values, with a default for while nothing is stored.</summary>
public abstract class PrefsEntryBase<T>
{
    public delegate void OnValueSetDelegate(T oldValue, T newValue);

    private readonly PrefsGetter<T> _getter;
    private readonly PrefsSetter<T> _setter;
    private readonly T _defaultValue;

    protected PrefsEntryBase(string key, PrefsGetter<T> getter, PrefsSetter<T> setter, T defaultValue = default!)
    {
        Key = key;
        _getter = getter;
        _setter = setter;
        _defaultValue = defaultValue;
    }

    public string Key { get; }

    /// <summary>Called after each write with the value before and after, also when they are equal.</summary>
    public OnValueSetDelegate? OnValueSet;

    public bool HasValue => Store.HasKey(Key);

    public T Value
    {
        get => _getter(Key, _defaultValue);
        set
        {
            var oldValue = Value;
            _setter(Key, value);
            OnValueSet?.Invoke(oldValue, value);
        }
    }

    /// <summary>Forgets the stored value; <see cref="Value"/> reads the default again.</summary>
    public void Delete() => Store.DeleteKey(Key);

    protected static KeyValueStore Store => KeyValueStore.Current;
}
