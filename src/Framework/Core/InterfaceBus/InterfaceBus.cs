using Quorvik.Talmer.Common.Core;

namespace Quorvik.Talmer.Common.InterfaceBus;

/// <summary>
/// Which objects provide T at this moment. The provider of the highest priority answers; among
/// equal priorities, the earliest registered.
/// </summary>
public static class InterfaceBus<T> where T : class
{
    public const int DEFAULT_PRIORITY = 0;

    /// <summary>Highest priority first; equal priorities in registration order.</summary>
    private static readonly List<InterfaceBusEntry<T>> Entries = [];

    static InterfaceBus() => FrameworkState.TrackReset(Entries.Clear);

    /// <summary>Adds a registration; registering one provider twice makes two entries.</summary>
    public static void Register(T reference, int priority = DEFAULT_PRIORITY)
    {
        // Behind every entry of the same or a higher priority: the order a stable sort gives.
        var position = Entries.FindIndex(entry => entry.priority < priority);
        Entries.Insert(position < 0 ? Entries.Count : position, new InterfaceBusEntry<T>(reference, priority));
    }

    /// <summary>Removes the first registration of that very object; nothing happens when there is none.</summary>
    public static void Remove(T reference)
    {
        var index = Entries.FindIndex(entry => ReferenceEquals(entry.reference, reference));
        if (index >= 0) Entries.RemoveAt(index);
    }

    /// <summary>The provider of the highest priority, or null when there is none.</summary>
    public static T? Get() => Entries.Count > 0 ? Entries[0].reference : null;

    public static T[] GetAll()
    {
        var all = new T[Entries.Count];
        for (var i = 0; i < all.Length; i++) all[i] = Entries[i].reference;
        return all;
    }

    public static int GetEntryCount() => Entries.Count;
}
