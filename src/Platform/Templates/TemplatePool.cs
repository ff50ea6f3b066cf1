namespace Quorvik.Platform;

/// <summary>
/// The idle copies of one pooled template. Instantiating the template takes one (or clones a new
/// one when none waits) and destroying a copy gives it back, so a swarm spawned and killed over
/// and over allocates nothing once the pool holds as many copies as ever lived at once. A copy
/// taken again is set back to the template: every object's name, tag, layer, active flag and
/// local pose, every component's fields (into the lists and arrays it already has), every
/// behaviour's enabled flag; its behaviours awake and start again. A copy whose tree no longer
/// has the template's shape (objects or components added or removed) is destroyed for good.
/// </summary>
internal sealed class TemplatePool(Template template)
{
    private readonly Stack<SceneObject> _idle = [];
    private readonly CloneContext _context = new();
    private readonly List<IPooled> _hooks = [];

    public int IdleCount => _idle.Count;

    /// <summary>A copy ready to be placed: one given back and set back to the template, or a new clone.</summary>
    public SceneObject Take()
    {
        if (!_idle.TryPop(out var copy)) return NewClone();
        SetInPool(copy, inPool: false);
        _context.Renew();
        Restore(template.Root, copy);
        foreach (var (source, component) in _context.ComponentPairs)
        {
            FieldPlan.For(source.GetType()).Refill(source, component, _context);
            component.ForgetRunState();
            if (source is Behaviour original) ((Behaviour)component).Rearm(original.Enabled);
        }
        Cloner.ForgetCopies(template.Root);
        Notify(copy, taken: true);
        return copy;
    }

    /// <summary>Clones copies up front, so that the first swarm does not allocate them during play.</summary>
    public void Fill(int count)
    {
        while (_idle.Count < count) Park(NewClone());
    }

    /// <summary>Takes back a copy being destroyed; false when it changed shape and must really be destroyed.</summary>
    public bool TryGiveBack(SceneObject copy)
    {
        if (!HasShapeOf(template.Root, copy)) return false;
        copy.RetireForPool();
        Notify(copy, taken: false);
        copy.DetachFromParentOrScene();
        copy.Transform.ClearParent();
        copy.SetSceneInTree(null);
        Park(copy);
        return true;
    }

    /// <summary>A fresh copy of the template that belongs to this pool.</summary>
    private SceneObject NewClone()
    {
        var copy = Cloner.CloneTree(template.Root);
        copy.Pool = this;
        return copy;
    }

    private void Park(SceneObject copy)
    {
        SetInPool(copy, inPool: true);
        _idle.Push(copy);
    }

    private void Restore(SceneObject original, SceneObject copy)
    {
        copy.Name = original.Name;
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.SetActive(original.ActiveSelf);
        copy.Transform.CopyLocalPose(original.Transform);
        _context.Map(original, copy);
        var components = original.Components;
        var copies = copy.Components;
        _context.Map(components[0], copies[0]);
        for (var i = 1; i < components.Count; i++)
        {
            _context.Map(components[i], copies[i]);
            _context.ComponentPairs.Add((components[i], copies[i]));
        }
        for (var i = 0; i < original.Transform.ChildCount; i++)
            Restore(original.Transform.GetChild(i).SceneObject, copy.Transform.GetChild(i).SceneObject);
    }

    private static bool HasShapeOf(SceneObject original, SceneObject copy)
    {
        var components = original.Components;
        var copies = copy.Components;
        if (components.Count != copies.Count || original.Transform.ChildCount != copy.Transform.ChildCount) return false;
        for (var i = 1; i < components.Count; i++)
            if (components[i].GetType() != copies[i].GetType()) return false;
        for (var i = 0; i < original.Transform.ChildCount; i++)
            if (!HasShapeOf(original.Transform.GetChild(i).SceneObject, copy.Transform.GetChild(i).SceneObject)) return false;
        return true;
    }

    /// <summary>Marks the whole tree as waiting in the pool (dead to everyone) or taken again; each give-back ends a life.</summary>
    private static void SetInPool(SceneObject copy, bool inPool)
    {
        copy.InPool = inPool;
        if (inPool) copy.Incarnation++;
        var components = copy.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].InPool = inPool;
            if (inPool) components[i].Incarnation++;
        }
        for (var i = 0; i < copy.Transform.ChildCount; i++) SetInPool(copy.Transform.GetChild(i).SceneObject, inPool);
    }

    private void Notify(SceneObject copy, bool taken)
    {
        copy.GetComponentsInChildren(_hooks, includeInactive: true);
        foreach (var hook in _hooks)
        {
            try
            {
                if (taken) hook.OnTakenFromPool();
                else hook.OnReturnedToPool();
            }
            catch (Exception exception)
            {
                EngineErrors.Report((Component)hook, exception);
            }
        }
        _hooks.Clear();
    }
}
