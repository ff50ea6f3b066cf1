using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Operations on engine objects that may have been destroyed, layers, tags and types.</summary>
public static partial class Extensions
{
    /// <summary>The getter's answer while the object is alive, else the default.</summary>
    public static TResult? Maybe<TObject, TResult>(this TObject? obj, Func<TObject, TResult> getter, TResult? defaultValue = default)
        where TObject : EngineObject =>
        obj is { IsAlive: true } ? getter(obj) : defaultValue;

    public static SceneObject? MaybeSceneObject(this Component? component) => component is { IsAlive: true } ? component.SceneObject : null;

    public static Transform? MaybeTransform(this Component? component) => component is { IsAlive: true } ? component.Transform : null;

    public static Transform? MaybeTransform(this SceneObject? sceneObject) => sceneObject is { IsAlive: true } ? sceneObject.Transform : null;

    public static T? MaybeGetComponent<T>(this SceneObject? sceneObject) where T : class =>
        sceneObject is { IsAlive: true } ? sceneObject.GetComponent<T>() : null;

    public static T? MaybeGetComponent<T>(this Component? component) where T : class =>
        component is { IsAlive: true } ? component.GetComponent<T>() : null;

    public static Component? MaybeGetComponent(this SceneObject? sceneObject, Type type) =>
        sceneObject is { IsAlive: true } ? sceneObject.GetComponent(type) : null;

    public static Component? MaybeGetComponent(this Component? component, Type type) =>
        component is { IsAlive: true } ? component.SceneObject.GetComponent(type) : null;

    /// <summary>Whether the mask holds the layer with that number (taken mod 32).</summary>
    public static bool ContainsLayerRaw(this int layerMask, int layerNumber) => (layerMask & (1 << layerNumber.ModuloNonNegative(32))) != 0;

    /// <summary>Whether the mask holds every bit of <paramref name="layerBits"/>; no bits at all always fit.</summary>
    public static bool ContainsLayerShifted(this int layerMask, int layerBits) => (layerMask & layerBits) == layerBits;

    /// <summary>Every descendant (active or not) with the tag, depth first; the parent itself is left out.</summary>
    public static List<SceneObject> GetChildsWithTag(this Transform parent, string tag) =>
        parent.Descendants(o => o.Tag == tag);

    /// <summary>Every descendant (active or not) on the layer, depth first; the parent itself is left out.</summary>
    public static List<SceneObject> GetChildsWithLayer(this Transform parent, int layer) =>
        parent.Descendants(o => o.Layer == layer);

    /// <summary>The components of the type on the holder and its active descendants whose object has the tag, in no set order.</summary>
    public static List<T> GetComponentsInChildrenWithTag<T>(this Component holder, string tag) where T : class =>
        holder.ComponentsInChildrenWhere<T>(o => o.Tag == tag);

    /// <summary>The components of the type on the holder and its active descendants whose object is on the layer, in no set order.</summary>
    public static List<T> GetComponentsInChildrenWithLayer<T>(this Component holder, int layer) where T : class =>
        holder.ComponentsInChildrenWhere<T>(o => o.Layer == layer);

    /// <summary>The first of the type and its base types that is a construction of the open generic type.</summary>
    public static bool TryGetClosedGenericAncestorType(this Type type, Type openGenericType, out Type? found)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == openGenericType)
            {
                found = t;
                return true;
            }
        }
        found = null;
        return false;
    }

    private static List<SceneObject> Descendants(this Transform parent, Func<SceneObject, bool> match)
    {
        var found = new List<SceneObject>();
        Collect(parent, match, found);
        return found;
    }

    private static void Collect(Transform parent, Func<SceneObject, bool> match, List<SceneObject> found)
    {
        foreach (var child in parent.Children)
        {
            if (match(child.SceneObject)) found.Add(child.SceneObject);
            Collect(child, match, found);
        }
    }

    private static List<T> ComponentsInChildrenWhere<T>(this Component holder, Func<SceneObject, bool> match) where T : class
    {
        var components = new List<T>();
        holder.SceneObject.GetComponentsInChildren(components);
        for (var i = components.Count - 1; i >= 0; i--)
            if (!match(((Component)(object)components[i]).SceneObject)) ListUtility.RemoveAtFast(components, i);
        return components;
    }
}
