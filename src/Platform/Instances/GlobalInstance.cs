namespace Quorvik.Platform;

/// <summary>
/// Base of a component of which one lives for the whole run, in the scene that is never
/// unloaded. <see cref="Instance"/> finds it, or makes it when there is none yet.
/// </summary>
public abstract class GlobalInstance<T> : Behaviour where T : GlobalInstance<T>, new()
{
    private static T? _cached;

    public static T Instance
    {
        get
        {
            if (_cached is { IsAlive: true }) return _cached;
            _cached = FindFirst<T>(includeInactive: true) ?? new SceneObject(typeof(T).Name).AddComponent<T>();
            return _cached;
        }
    }

    internal override void ObjectActivated()
    {
        SceneManager.KeepAcrossLoads(SceneObject);
        base.ObjectActivated();
    }
}
