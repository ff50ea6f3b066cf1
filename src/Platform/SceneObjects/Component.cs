namespace Quorvik.Platform;

/// <summary>
/// A piece of data or behaviour attached to one scene object. Engine components (colliders,
/// renderers) react to their object's activity through the internal hooks; game code derives
/// from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? "";
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public override bool IsAlive => base.IsAlive && _sceneObject is not null;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>The first component of type T in the loaded scenes (T may be an interface).</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in GameHost.Current.Scenes.LoadedRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in GameHost.Current.Scenes.LoadedRoots())
            root.GetComponentsInChildren(found, includeInactive);
        return [.. found];
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>The object became active in hierarchy (or the component was added to an active one).</summary>
    internal virtual void ObjectActivated() { }

    /// <summary>The object stopped being active in hierarchy.</summary>
    internal virtual void ObjectDeactivated() { }

    /// <summary>The object is being destroyed; it is already inactive.</summary>
    internal virtual void ObjectDestroyed() { }

    /// <summary>A pooled copy is taken again: drop the run-time state its copied fields do not cover.</summary>
    internal virtual void ForgetRunState() { }

    private protected override void DestroyNow()
    {
        if (!IsAlive) return;
        if (this is Transform) throw new InvalidOperationException($"the transform of {Name} cannot be destroyed on its own; destroy the object");
        var owner = SceneObject;
        if (owner.ComponentsActive) ObjectDeactivated();
        ObjectDestroyed();
        owner.RemoveComponent(this);
        MarkDestroyed();
    }
}
