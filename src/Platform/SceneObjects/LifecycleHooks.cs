/*
 * Reflects over a behaviour type to find which hooks it overrides and packs them into one flag
 * set. Behaviour's constructor calls Of with its runtime type; the first request scans the name
 * table, later ones read the cache. Has then tests the resulting flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvik.Platform;

/// <summary>Which per-frame and contact hooks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum LifecycleHooks
{
    None = 0,
    Start = 1 << 0,
    Update = 1 << 1,
    FixedUpdate = 1 << 2,
    LateUpdate = 1 << 3,
    TriggerEnter = 1 << 4,
    TriggerStay = 1 << 5,
    TriggerExit = 1 << 6,
    CollisionEnter = 1 << 7,
    CollisionExit = 1 << 8,
}

internal static class LifecycleHookTable
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> Cache = new();

    /// <summary>
    /// Names must match Behaviour's methods exactly, since a mismatch just leaves the flag unset.
    /// </summary>
    private static readonly (string Method, LifecycleHooks Hook)[] Table =
    [
        ("Start", LifecycleHooks.Start),
        ("Update", LifecycleHooks.Update),
        ("FixedUpdate", LifecycleHooks.FixedUpdate),
        ("LateUpdate", LifecycleHooks.LateUpdate),
        ("OnTriggerEnter", LifecycleHooks.TriggerEnter),
        ("OnTriggerStay", LifecycleHooks.TriggerStay),
        ("OnTriggerExit", LifecycleHooks.TriggerExit),
        ("OnCollisionEnter", LifecycleHooks.CollisionEnter),
        ("OnCollisionExit", LifecycleHooks.CollisionExit),
    ];

    public static LifecycleHooks Of(Type type)
    {
        // A miss leaves hooks at None, the start value for the OR below.
        if (Cache.TryGetValue(type, out var hooks)) return hooks;
        foreach (var (method, hook) in Table)
        {
            // An override in an intermediate base class counts; a same-named overload or a method
            // hiding the hook does not, as its base definition lies outside Behaviour.
            var overridden = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(m => m.Name == method && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour));
            if (overridden) hooks |= hook;
        }
        Cache[type] = hooks;
        return hooks;
    }

    public static bool Has(this LifecycleHooks hooks, LifecycleHooks hook) => (hooks & hook) != 0;
}
