using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Levels;

/// <summary>
/// Stand-in levels until the level files arrive: each is a named root with its ground and the
/// track strip running along +z, enough for the loader to spawn and destroy a level.
/// </summary>
internal static class PlaceholderLevel
{
    public const float TrackLength = 120f;
    public const float TrackWidth = 10f;

    /// <summary>The placeholder levels by template name, in play order.</summary>
    public static readonly string[] Names = ["Meadow", "Canyon", "Harbour", "Glacier"];

    public static Template Build(string name)
    {
        var template = new Template(name);
        var ground = new SceneObject("Ground", template.Root.Transform);
        ground.Transform.LocalPosition = new Vector3(0f, -0.01f, TrackLength / 2f);
        ground.Transform.LocalScale = new Vector3(TrackWidth * 8f, 1f, TrackLength * 1.5f);
        var track = new SceneObject("Track", template.Root.Transform);
        track.Transform.LocalPosition = new Vector3(0f, 0f, TrackLength / 2f);
        track.Transform.LocalScale = new Vector3(TrackWidth, 1f, TrackLength);
        return template;
    }
}
