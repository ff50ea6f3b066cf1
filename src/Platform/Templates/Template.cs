namespace Quorvik.Platform;

/// <summary>
/// A scene object tree kept outside every scene: never active, never awakened. It is read
/// (its components' fields) without spawning, and copied into a scene with
/// <see cref="EngineObject.Instantiate(Template, Transform?)"/>. A pooled template keeps the
/// copies destroyed in play and hands them out again (see <see cref="IPooled"/>).
/// </summary>
public sealed class Template : EngineObject
{
    private TemplatePool? _pool;

    public Template(string name)
    {
        Name = name;
        Root = SceneObject.CreateDetached(name);
    }

    public SceneObject Root { get; }

    public bool IsPooled => _pool is not null;

    /// <summary>Copies waiting in the pool.</summary>
    public int IdleCopies => _pool?.IdleCount ?? 0;

    /// <summary>From now on copies come from the pool and go back to it; the pool starts with the given number of copies.</summary>
    public void UsePool(int prefill = 0)
    {
        _pool ??= new TemplatePool(this);
        _pool.Fill(prefill);
    }

    /// <summary>A copy of the tree outside every scene: taken from the pool when pooled, cloned otherwise.</summary>
    internal SceneObject NewCopy() => _pool?.Take() ?? Cloner.CloneTree(Root);

    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => Root.GetComponentInChildren<T>(includeInactive: true);

    private protected override void DestroyNow()
    {
        DestroyImmediate(Root);
        MarkDestroyed();
    }
}
