namespace Quorvik.Platform;

/// <summary>
/// State of type T that every host keeps its own of, made the first time code running on that
/// host asks for it: how the layers above the engine (the framework's buses, modules and menus)
/// keep their state in the host without the engine knowing them. Each T has one slot in every
/// host, so a read is an array index, not a lookup.
/// </summary>
public static class HostLocal<T> where T : class, new()
{
    private static readonly int Slot = HostLocalSlots.Take();

    /// <summary>The current host's T.</summary>
    public static T Current => GameHost.Current.Local<T>(Slot);
}

/// <summary>Hands every kind of host-local state its slot number, once.</summary>
internal static class HostLocalSlots
{
    private static int _taken;

    public static int Take() => Interlocked.Increment(ref _taken) - 1;
}
