namespace Quorvik.Platform;

/// <summary>
/// Base of a component of which one lives for the whole run, in the scene that is never
/// unloaded. <see cref="Instance"/> finds it, or makes it when there is none yet.
/// </summary>
public abstract class GlobalInstance<T> : Behaviour where T : GlobalInstance<T>, new()
{
    public static T Instance
    {
        get
        {
            var found = HostLocal<Found>.Current;
            if (found.Instance is { IsAlive: true } instance) return instance;
            return found.Instance = FindFirst<T>(includeInactive: true) ?? new SceneObject(typeof(T).Name).AddComponent<T>();
        }
    }

    internal override void ObjectActivated()
    {
        SceneManager.KeepAcrossLoads(SceneObject);
        base.ObjectActivated();
    }

    /// <summary>The current host's T, as last found or made.</summary>
    private sealed class Found
    {
        public T? Instance { get; set; }
    }
}
