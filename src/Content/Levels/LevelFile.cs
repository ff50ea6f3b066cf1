using System.Numerics;
using System.Text.Json;

namespace Quorvik.Content.Levels;

/// <summary>One level as its file describes it, checked but not yet built; <see cref="World"/> names the world whose look it takes.</summary>
internal sealed record LevelFile(string File, string Name, string World, float Length, PlacedObject Squad, IReadOnlyList<PlacedObject> Objects);

/// <summary>
/// A prefab put into a level: where it stands, how it is turned, and the fields its components
/// take instead of the prefab's, by component class name. <see cref="Path"/> is where the entry
/// stands in the file, so errors can point at it.
/// </summary>
internal sealed record PlacedObject(string Path, string Prefab, Vector3 Position, Quaternion Rotation, JsonElement? Fields)
{
    /// <summary>Where a component's fields of this object stand in the file, for errors about them.</summary>
    public string ComponentPath(string component) => $"{Path}.fields.{component}";
}
