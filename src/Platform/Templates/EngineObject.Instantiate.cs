using System.Numerics;

namespace Quorvik.Platform;

public abstract partial class EngineObject
{
    /// <summary>Copies the template's tree (or takes a copy from its pool) under the parent, keeping its local pose, or to the active scene's root.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => Place(template.NewCopy(), parent);

    /// <summary>Copies the template's tree (or takes a copy from its pool) to a world position and rotation, under the parent when given.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        PlaceAt(template.NewCopy(), position, rotation, parent);

    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) => Place(Cloner.CloneTree(original), parent);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        PlaceAt(Cloner.CloneTree(original), position, rotation, parent);

    private static SceneObject PlaceAt(SceneObject clone, Vector3 position, Quaternion rotation, Transform? parent)
    {
        clone.Transform.LocalPosition = position;
        clone.Transform.LocalRotation = rotation;
        if (parent is not null)
        {
            // The given pose is in world space: express it under the parent before attaching.
            clone.Transform.LocalPosition = Vector3.Transform(position, parent.WorldToLocalMatrix);
            clone.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
        }
        return Place(clone, parent);
    }

    /// <summary>Copies the whole tree of the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        MatchingComponent(original, Instantiate(original.SceneObject, parent));

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        MatchingComponent(original, Instantiate(original.SceneObject, position, rotation, parent));

    private static T MatchingComponent<T>(T original, SceneObject clone) where T : Component
    {
        var components = original.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] == original) return (T)clone.Components[i];
        throw new InvalidOperationException($"{original} is not among its object's components");
    }

    private static SceneObject Place(SceneObject clone, Transform? parent)
    {
        if (parent is null)
        {
            var scene = GameHost.Current.Scenes.ActiveSceneData;
            scene.Roots.Add(clone);
            clone.SetSceneInTree(scene);
        }
        else
        {
            clone.Transform.AdoptWithoutNotice(parent);
            clone.SetSceneInTree(parent.SceneObject.SceneData);
        }
        clone.RefreshActive();
        return clone;
    }
}
