namespace Quorvik.Platform;

/// <summary>
/// A scene object tree kept outside every scene: never active, never awakened. It is read
/// (its components' fields) without spawning, and copied into a scene with
/// <see cref="EngineObject.Instantiate(Template, Transform?)"/>.
/// </summary>
public sealed class Template : EngineObject
{
    public Template(string name)
    {
        Name = name;
        Root = SceneObject.CreateDetached(name);
    }

    public SceneObject Root { get; }

    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => Root.GetComponentInChildren<T>(includeInactive: true);

    private protected override void DestroyNow()
    {
        DestroyImmediate(Root);
        MarkDestroyed();
    }
}
