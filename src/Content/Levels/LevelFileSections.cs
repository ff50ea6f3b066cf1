using System.Numerics;
using System.Text.Json;
using Quorvik.Platform;

namespace Quorvik.Content.Levels;

/// <summary>
/// A level file's sections as the file writes them, bound by the field binder: unknown keys,
/// missing ones and values of the wrong kind are refused there, and the reader checks the rest.
/// </summary>
[Serializable]
internal sealed class Level
{
    /// <summary>The name of the world whose look the level takes.</summary>
    [Required] public string world = "";

    /// <summary>The track runs from z 0 to here.</summary>
    [Required, Range(0f, LevelFileReader.LongestTrack, MinimumExclusive = true)] public float length;

    /// <summary>Where the squad starts and what it runs with; the prefab's own when left out.</summary>
    public SquadPlacement? squad;

    /// <summary>The track objects, the finish line among them.</summary>
    [Required] public List<TrackObject> objects = [];
}

/// <summary>Where the squad starts, how it is turned (degrees), and its components' level fields.</summary>
[Serializable]
internal class SquadPlacement
{
    public Vector3 position;
    public Vector3 rotation;

    /// <summary>Level fields by component class name, set once the copy is placed.</summary>
    public JsonElement? fields;
}

/// <summary>A prefab placed on the track.</summary>
[Serializable]
internal sealed class TrackObject : SquadPlacement
{
    [Required] public string prefab = "";
}
