namespace Quorvik.Platform;

/// <summary>
/// Base of everything the engine owns: scene objects, components and data assets.
/// An object stays alive until it is destroyed; references may outlive it, so code that
/// keeps one tests <see cref="IsAlive"/> before use.
/// </summary>
public abstract partial class EngineObject
{
    private bool _destroyed;

    /// <summary>True while the object waits in its template's pool: to everyone else it is destroyed.</summary>
    internal bool InPool;

    /// <summary>
    /// Counts the lives of a pooled object: each give-back to the pool ends one, so a delayed
    /// destroy or a tween aimed at an earlier life leaves the next one alone.
    /// </summary>
    internal int Incarnation;

    /// <summary>This object's copy in the clone being made, valid while <see cref="CloneEpoch"/> is that clone's.</summary>
    internal EngineObject? CloneCopy;
    internal int CloneEpoch;

    public virtual string Name { get; set; } = "";

    public virtual bool IsAlive => !_destroyed && !InPool;

    internal void MarkDestroyed() => _destroyed = true;

    /// <summary>Destroys the object at the end of the current frame, or after a delay in scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || !obj.IsAlive) return;
        GameHost.Current.Destroyer.Schedule(obj, delaySeconds);
    }

    /// <summary>Destroys the object at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.DestroyNow();
    }

    /// <summary>Tears the object down: callbacks, detachment, then death.</summary>
    private protected abstract void DestroyNow();

    internal void DestroyFromQueue() => DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
