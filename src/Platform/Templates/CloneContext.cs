namespace Quorvik.Platform;

/// <summary>The originals of one clone and their copies.</summary>
internal sealed class CloneContext
{
    private readonly Dictionary<EngineObject, EngineObject> _copies = new(ReferenceEqualityComparer.Instance);

    public List<(Component Source, Component Copy)> ComponentPairs { get; } = [];

    public void Map(EngineObject original, EngineObject copy) => _copies[original] = copy;

    /// <summary>The copy of an object inside the cloned tree, or the object itself when it lies outside.</summary>
    public object? Remap(object? value) =>
        value is EngineObject original && _copies.TryGetValue(original, out var copy) ? copy : value;
}
