using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Queries over sequences of components, scene objects and places.</summary>
public static class ComponentQueries
{
    /// <summary>For each element its component of the type, or none where it has none.</summary>
    public static IEnumerable<T?> SelectComponent<T>(this IEnumerable<Component> components) where T : class =>
        components.Select(c => c.GetComponent<T>());

    /// <inheritdoc cref="SelectComponent{T}(IEnumerable{Component})"/>
    public static IEnumerable<T?> SelectComponent<T>(this IEnumerable<SceneObject> sceneObjects) where T : class =>
        sceneObjects.Select(o => o.GetComponent<T>());

    /// <summary>For each hit the component of the type on the hit transform's object, or none where it has none.</summary>
    public static IEnumerable<T?> SelectComponent<T>(this IEnumerable<RaycastHit> hits) where T : class =>
        hits.Select(h => h.Transform.SceneObject.GetComponent<T>());

    /// <summary>The first component of the type among the elements; none at all is the "Sequence contains no elements" error.</summary>
    public static T FirstComponent<T>(this IEnumerable<Component> components) where T : class =>
        components.SelectComponent<T>().WhereNotNull().First();

    /// <inheritdoc cref="FirstComponent{T}(IEnumerable{Component})"/>
    public static T FirstComponent<T>(this IEnumerable<SceneObject> sceneObjects) where T : class =>
        sceneObjects.SelectComponent<T>().WhereNotNull().First();

    /// <inheritdoc cref="FirstComponent{T}(IEnumerable{Component})"/>
    public static T FirstComponent<T>(this IEnumerable<RaycastHit> hits) where T : class =>
        hits.SelectComponent<T>().WhereNotNull().First();

    public static T? FirstComponentOrDefault<T>(this IEnumerable<Component> components) where T : class =>
        components.SelectComponent<T>().WhereNotNull().FirstOrDefault();

    public static T? FirstComponentOrDefault<T>(this IEnumerable<SceneObject> sceneObjects) where T : class =>
        sceneObjects.SelectComponent<T>().WhereNotNull().FirstOrDefault();

    public static T? FirstComponentOrDefault<T>(this IEnumerable<RaycastHit> hits) where T : class =>
        hits.SelectComponent<T>().WhereNotNull().FirstOrDefault();

    /// <summary>The position nearest the reference point; of equals the later wins, and an empty sequence is an error.</summary>
    public static Vector3 SelectClosest(this IEnumerable<Vector3> positions, Vector3 reference) =>
        Closest(positions, p => p, reference);

    /// <inheritdoc cref="SelectClosest(IEnumerable{Vector3}, Vector3)"/>
    public static Transform SelectClosest(this IEnumerable<Transform> transforms, Vector3 reference) =>
        Closest(transforms, t => t.Position, reference);

    /// <inheritdoc cref="SelectClosest(IEnumerable{Vector3}, Vector3)"/>
    public static SceneObject SelectClosest(this IEnumerable<SceneObject> sceneObjects, Vector3 reference) =>
        Closest(sceneObjects, o => o.Transform.Position, reference);

    /// <summary>The position farthest from the reference point; of equals the later wins, and an empty sequence is an error.</summary>
    public static Vector3 SelectFarthest(this IEnumerable<Vector3> positions, Vector3 reference) =>
        Farthest(positions, p => p, reference);

    /// <inheritdoc cref="SelectFarthest(IEnumerable{Vector3}, Vector3)"/>
    public static Transform SelectFarthest(this IEnumerable<Transform> transforms, Vector3 reference) =>
        Farthest(transforms, t => t.Position, reference);

    /// <inheritdoc cref="SelectFarthest(IEnumerable{Vector3}, Vector3)"/>
    public static SceneObject SelectFarthest(this IEnumerable<SceneObject> sceneObjects, Vector3 reference) =>
        Farthest(sceneObjects, o => o.Transform.Position, reference);

    private static T Closest<T>(IEnumerable<T> items, Func<T, Vector3> position, Vector3 reference) =>
        SelectionUtilities.SelectFittest(items, i => Vector3.DistanceSquared(position(i), reference), static (leader, contender) => leader < contender);

    private static T Farthest<T>(IEnumerable<T> items, Func<T, Vector3> position, Vector3 reference) =>
        SelectionUtilities.SelectFittest(items, i => Vector3.DistanceSquared(position(i), reference), static (leader, contender) => leader > contender);
}
