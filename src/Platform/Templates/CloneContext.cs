namespace Quorvik.Platform;

/// <summary>
/// The originals of one clone and their copies. Each original notes its copy on itself, stamped
/// with this clone's number, so finding a copy costs one field read and no lookup table.
/// </summary>
internal sealed class CloneContext
{
    // Numbered across the process, atomically, so that no two clones of any hosts share a number.
    private static int _lastEpoch;
    private int _epoch = Interlocked.Increment(ref _lastEpoch);

    public List<(Component Source, Component Copy)> ComponentPairs { get; } = [];

    /// <summary>Starts another clone with this context, forgetting the pairs of the last one.</summary>
    public void Renew()
    {
        _epoch = Interlocked.Increment(ref _lastEpoch);
        ComponentPairs.Clear();
    }

    public void Map(EngineObject original, EngineObject copy)
    {
        original.CloneCopy = copy;
        original.CloneEpoch = _epoch;
    }

    /// <summary>The copy of an object inside the cloned tree, or the object itself when it lies outside.</summary>
    public object? Remap(object? value) =>
        value is EngineObject original && original.CloneEpoch == _epoch ? original.CloneCopy : value;
}
