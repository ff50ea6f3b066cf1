namespace Quorvik.Platform;

/// <summary>
/// A scene object tree kept outside every scene: never active, never awakened. It is read
/// (its components' fields) without spawning, and copied into a scene with
/// <see cref="EngineObject.Instantiate(Template, Transform?)"/>. A pooled template keeps the
/// copies destroyed in play and hands them out again (see <see cref="IPooled"/>).
/// A template may be made on first use: its tree is built the first time it is read, copied or
/// pooled, so what is never played costs nothing at start. A build that fails leaves the tree
/// empty and fails again on the next use, so nothing half-built is ever copied.
/// </summary>
public sealed class Template : EngineObject
{
    private SceneObject _root;
    private Action<Transform>? _recipe;
    private Action<Transform>? _build;
    private TemplatePool? _pool;

    public Template(string name)
    {
        Name = name;
        _root = SceneObject.CreateDetached(name);
    }

    /// <summary>A template whose tree <paramref name="build"/> adds under the root the first time it is used.</summary>
    public Template(string name, Action<Transform> build) : this(name) => _recipe = _build = build;

    public SceneObject Root
    {
        get
        {
            if (_build is not null) Build();
            return _root;
        }
    }

    /// <summary>Whether the tree is there: always, but for a template made on first use that has not been used yet.</summary>
    public bool IsBuilt => _build is null;

    private void Build()
    {
        try
        {
            _build!(_root.Transform);
            _build = null;
        }
        catch
        {
            TearDown();
            throw;
        }
    }

    /// <summary>
    /// Lets go of the tree of a template made on first use, to be made again the next time it is
    /// used: a level's tree is thousands of objects, needed only while its level is played. A
    /// template given its tree at once, or pooled, keeps it; copies made before keep theirs.
    /// </summary>
    public void LetGoOfTree()
    {
        if (_recipe is null || _build is not null || _pool is not null) return;
        TearDown();
        _build = _recipe;
    }

    /// <summary>Takes away everything a build added to the root: its children and its components but the transform.</summary>
    private void TearDown()
    {
        var root = _root.Transform;
        while (root.ChildCount > 0) DestroyImmediate(root.GetChild(root.ChildCount - 1).SceneObject);
        while (_root.Components[^1] != root) DestroyImmediate(_root.Components[^1]);
    }

    /// <summary>
    /// Builds the tree anew, as an edited file now describes it: when the build succeeds the new
    /// tree takes the old one's place (copies made before keep theirs); when it fails the old tree
    /// stays as it was and the failure is thrown. A pooled template is never rebuilt, so that its
    /// copies all come from one tree.
    /// </summary>
    public void Rebuild(Action<Transform> build)
    {
        if (_pool is not null) throw new InvalidOperationException($"the template '{Name}' is pooled: its copies would come from two trees");
        var fresh = SceneObject.CreateDetached(Name);
        try
        {
            build(fresh.Transform);
        }
        catch
        {
            DestroyImmediate(fresh);
            throw;
        }
        DestroyImmediate(_root);
        _root = fresh;
        if (_recipe is not null) _recipe = build;
        _build = null;
    }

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
        DestroyImmediate(_root);
        MarkDestroyed();
    }
}
