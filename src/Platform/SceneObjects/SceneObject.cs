namespace Quorvik.Platform;

/// <summary>
/// A named node of a scene: a transform, a tag, a layer, an active flag and an ordered list
/// of components. It is active in hierarchy when it and every ancestor are active and it
/// stands in a loaded scene; only then do its behaviours live.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private SceneData? _scene;
    private bool _activeInHierarchy;
    private int _layer;

    /// <summary>The pool this object came from, when it is the root of a pooled template's copy.</summary>
    internal TemplatePool? Pool;

    /// <summary>Creates an object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, parent: null, GameHost.Current.Scenes.ActiveSceneData) { }

    /// <summary>Creates an object under a parent, in the parent's scene (or detached with it).</summary>
    public SceneObject(string name, Transform? parent) : this(name, parent, parent is null ? GameHost.Current.Scenes.ActiveSceneData : null) { }

    private SceneObject(string name, Transform? parent, SceneData? rootScene)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is not null)
        {
            Transform.AdoptWithoutNotice(parent);
            _scene = parent.SceneObject._scene;
        }
        else
        {
            _scene = rootScene;
            _scene?.Roots.Add(this);
        }
        RefreshActive();
    }

    /// <summary>An object outside every scene: the root of a template or of a clone being made.</summary>
    internal static SceneObject CreateDetached(string name) => new(name, parent: null, rootScene: null);

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
    }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Whether the components were told the object is active; lags the flag only while a tree is being activated.</summary>
    internal bool ComponentsActive { get; private set; }

    public Scene Scene => _scene is null ? default : _scene.Handle;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object {Name}");
        component.Attach(this);
        _components.Add(component);
        if (ComponentsActive) component.ObjectActivated();
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
            if (type.IsInstanceOfType(component)) return component;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return [.. found];
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
            if (component is T match) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return [.. found];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first object with the tag in the loaded scenes that is active in hierarchy.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var root in GameHost.Current.Scenes.LoadedRoots())
        {
            var found = root.FindInTree(o => o._activeInHierarchy && o.Tag == tag);
            if (found is not null) return found;
        }
        return null;
    }

    internal SceneObject? FindInTree(Func<SceneObject, bool> match)
    {
        if (match(this)) return this;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.FindInTree(match);
            if (found is not null) return found;
        }
        return null;
    }

    internal SceneData? SceneData => _scene;

    internal void MoveToScene(SceneData scene)
    {
        DetachFromParentOrScene();
        Transform.ClearParent();
        scene.Roots.Add(this);
        SetSceneInTree(scene);
        RefreshActive();
    }

    /// <summary>Takes the object out of its parent's child list or out of its scene's roots.</summary>
    internal void DetachFromParentOrScene()
    {
        var parent = Transform.Parent;
        if (parent is not null) parent.RemoveChild(Transform);
        else _scene?.Roots.Remove(this);
    }

    /// <summary>Called after the transform took a new parent (or none).</summary>
    internal void AttachedTo(Transform? parent)
    {
        if (parent is null)
        {
            _scene ??= GameHost.Current.Scenes.ActiveSceneData;
            _scene.Roots.Add(this);
            SetSceneInTree(_scene);
        }
        else
        {
            SetSceneInTree(parent.SceneObject._scene);
        }
        RefreshActive();
    }

    internal void SetSceneInTree(SceneData? scene)
    {
        _scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneInTree(scene);
    }

    /// <summary>
    /// Brings the cached active-in-hierarchy flag up to date and runs the lifecycle of what changed.
    /// The whole tree is marked first, so a component woken in it already finds its active children.
    /// </summary>
    internal void RefreshActive()
    {
        if (MarkActiveInTree()) RunLifecycleInTree();
    }

    /// <summary>Sets the active-in-hierarchy flag here and below; false when it did not change.</summary>
    internal bool MarkActiveInTree()
    {
        var parent = Transform.Parent;
        var shouldBeActive = ActiveSelf && IsAlive && (parent is null ? _scene is { IsLoaded: true } : parent.SceneObject._activeInHierarchy);
        if (shouldBeActive == _activeInHierarchy) return false;
        _activeInHierarchy = shouldBeActive;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MarkActiveInTree();
        return true;
    }

    /// <summary>Activates or deactivates the components of every object, parents first, whose flag moved ahead of them.</summary>
    internal void RunLifecycleInTree()
    {
        var target = _activeInHierarchy;
        if (ComponentsActive == target) return;
        // Set before the callbacks, so that one flipping the flag back makes the nested refresh undo all of them.
        ComponentsActive = target;
        for (var i = 0; i < _components.Count && _activeInHierarchy == target; i++)
        {
            if (target) _components[i].ObjectActivated();
            else _components[i].ObjectDeactivated();
        }
        if (_activeInHierarchy != target) return;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RunLifecycleInTree();
    }

    private protected override void DestroyNow()
    {
        if (!IsAlive) return;
        if (Pool is not null && Pool.TryGiveBack(this)) return;
        SetInactiveForDestruction();
        GiveBackPooledDescendants();
        NotifyDestroyed();
        DetachFromParentOrScene();
        MarkTreeDestroyed();
    }

    /// <summary>Ends this life of a pooled copy as destroying would: disabled, then told it is destroyed.</summary>
    internal void RetireForPool()
    {
        SetInactiveForDestruction();
        NotifyDestroyed();
    }

    /// <summary>Pooled copies below an object being destroyed go back to their pools instead of dying with it.</summary>
    private void GiveBackPooledDescendants()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Pool is null || !child.Pool.TryGiveBack(child)) child.GiveBackPooledDescendants();
        }
    }

    private void SetInactiveForDestruction()
    {
        if (!_activeInHierarchy && !ComponentsActive) return;
        ActiveSelf = false;
        // Marked inactive already when a parent's OnDisable destroys it: its components still need their farewell.
        MarkActiveInTree();
        RunLifecycleInTree();
    }

    private void NotifyDestroyed()
    {
        for (var i = 0; i < _components.Count; i++) _components[i].ObjectDestroyed();
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.NotifyDestroyed();
    }

    private void MarkTreeDestroyed()
    {
        MarkDestroyed();
        foreach (var component in _components) component.MarkDestroyed();
        foreach (var child in Transform.Children) child.SceneObject.MarkTreeDestroyed();
    }
}
