namespace Quorvik.Platform;

/// <summary>
/// The current host's one component of type T, as it was last claimed or found: the slot behind
/// every "one of these a run" lookup, so that each host keeps its own.
/// </summary>
public static class HostInstance<T> where T : Component
{
    /// <summary>The T this host remembers, while it lives.</summary>
    public static T? Remembered => HostLocal<Slot>.Current.Instance is { IsAlive: true } instance ? instance : null;

    /// <summary>The remembered T while it lives; otherwise the first in the loaded scenes (inactive ones included), remembered in its place.</summary>
    public static T? Find() => Remembered ?? Remember(Component.FindFirst<T>(includeInactive: true));

    /// <summary>Remembers the component (or forgets, with null) as this host's T, and gives it back.</summary>
    public static T? Remember(T? instance) => HostLocal<Slot>.Current.Instance = instance;

    /// <summary>Makes the component this host's T, unless another one lives already: then false, and the caller goes.</summary>
    public static bool TryClaim(T component)
    {
        if (Remembered is { } other && other != component) return false;
        Remember(component);
        return true;
    }

    private sealed class Slot
    {
        public T? Instance { get; set; }
    }
}
