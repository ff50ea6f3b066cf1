namespace Quorvik.Platform;

/// <summary>
/// Base of a component of which one lives for the whole run, in the scene that is never
/// unloaded. <see cref="Instance"/> finds it, or makes it when there is none yet.
/// </summary>
public abstract class GlobalInstance<T> : Behaviour where T : GlobalInstance<T>, new()
{
    public static T Instance => HostInstance<T>.Find() ?? HostInstance<T>.Remember(new SceneObject(typeof(T).Name).AddComponent<T>())!;

    internal override void ObjectActivated()
    {
        SceneManager.KeepAcrossLoads(SceneObject);
        base.ObjectActivated();
    }
}
