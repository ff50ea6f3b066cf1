namespace Quorvik.Platform;

/// <summary>
/// Deep-copies a scene object tree. References to objects, transforms and components inside the
/// tree point to their copies; references outside it (assets, other templates, other scene
/// objects) are kept; lists and arrays are copied with their elements remapped.
/// </summary>
internal static class Cloner
{
    public static SceneObject CloneTree(SceneObject original)
    {
        var context = new CloneContext();
        var root = CopyStructure(original, parent: null, context);
        foreach (var (source, copy) in context.ComponentPairs)
            FieldPlan.For(source.GetType()).Copy(source, copy, context);
        ForgetCopies(original);
        return root;
    }

    /// <summary>Drops the originals' notes of their copies, so a template does not keep its last clone alive.</summary>
    internal static void ForgetCopies(SceneObject original)
    {
        original.CloneCopy = null;
        var components = original.Components;
        for (var i = 0; i < components.Count; i++) components[i].CloneCopy = null;
        for (var i = 0; i < original.Transform.ChildCount; i++) ForgetCopies(original.Transform.GetChild(i).SceneObject);
    }

    private static SceneObject CopyStructure(SceneObject original, Transform? parent, CloneContext context)
    {
        var copy = SceneObject.CreateDetached(original.Name);
        if (parent is not null) copy.Transform.AdoptWithoutNotice(parent);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        if (!original.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalPose(original.Transform);
        context.Map(original, copy);
        context.Map(original.Transform, copy.Transform);

        var components = original.Components;
        for (var i = 1; i < components.Count; i++)
        {
            var source = components[i];
            var component = FieldPlan.For(source.GetType()).Create();
            // The enabled flag lives in the engine's base, which field plans leave out: a disabled behaviour's copy is disabled too.
            if (source is Behaviour { Enabled: false } && component is Behaviour behaviour) behaviour.Enabled = false;
            copy.AttachComponent(component);
            context.Map(source, component);
            context.ComponentPairs.Add((source, component));
        }
        foreach (var child in original.Transform.Children)
            CopyStructure(child.SceneObject, copy.Transform, context);
        return copy;
    }
}
