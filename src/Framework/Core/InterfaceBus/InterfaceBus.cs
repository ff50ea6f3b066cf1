using Quorvik.Platform;

namespace Quorvik.Talmer.Common.InterfaceBus;

/// <summary>
/// Which objects provide T at this moment, in the current host. The provider of the highest priority answers; among
/// equal priorities, the earliest registered.
/// </summary>
public static class InterfaceBus<T> where T : class
{
    public const int DEFAULT_PRIORITY = 0;

    /// <summary>Highest priority first; equal priorities in registration order.</summary>
    private static List<InterfaceBusEntry<T>> Entries => HostLocal<Registrations>.Current.Entries;

    /// <summary>Adds a registration; registering one provider twice makes two entries.</summary>
    public static void Register(T reference, int priority = DEFAULT_PRIORITY)
    {
        var entries = Entries;
        // Behind every entry of the same or a higher priority: the order a stable sort gives.
        var position = entries.FindIndex(entry => entry.priority < priority);
        entries.Insert(position < 0 ? entries.Count : position, new InterfaceBusEntry<T>(reference, priority));
    }

    /// <summary>Removes the first registration of that very object; nothing happens when there is none.</summary>
    public static void Remove(T reference)
    {
        var entries = Entries;
        var index = entries.FindIndex(entry => ReferenceEquals(entry.reference, reference));
        if (index >= 0) entries.RemoveAt(index);
    }

    /// <summary>The provider of the highest priority, or null when there is none.</summary>
    public static T? Get() => Entries is { Count: > 0 } entries ? entries[0].reference : null;

    public static T[] GetAll()
    {
        var entries = Entries;
        var all = new T[entries.Count];
        for (var i = 0; i < all.Length; i++) all[i] = entries[i].reference;
        return all;
    }

    public static int GetEntryCount() => Entries.Count;

    /// <summary>One host's providers of T.</summary>
    private sealed class Registrations
    {
        public List<InterfaceBusEntry<T>> Entries { get; } = [];
    }
}
