using Quorvik.Platform;

namespace Quorvik.Content.Worlds;

/// <summary>
/// The look of the place a level is played in: the ground and the verge beside the road, the
/// road's tint and edges, the sky, the haze far things fade into, the sun and the ambient light,
/// the arena's stones, and the props its rules put beside the road. A level names its world;
/// everything else about the look comes from here.
/// </summary>
internal sealed class World : DataAsset, IAuthoredCheck
{
    /// <summary>Where the worlds live among the resources.</summary>
    public const string Folder = "Worlds";

    /// <summary>The world's name as the start screen shows it ("Level 4 · Orchard").</summary>
    [Required, NotEmpty] public string label = "";

    [Required] public Color ground;

    /// <summary>The strip of ground along each side of the road, as wide as <see cref="vergeWidth"/>.</summary>
    [Required] public Color verge;
    [Required, Range(0f, 30f)] public float vergeWidth;

    [Required] public Color road;
    [Required] public Color roadEdge;
    [Required] public Color laneLine;

    [Required] public Color skyTop;
    [Required] public Color skyHorizon;
    [Required] public Color fog;

    /// <summary>How far from the camera the haze begins and where it has swallowed everything.</summary>
    [Required, Min(0f)] public float fogStart;
    [Required, Min(0f)] public float fogEnd;

    [Required] public Color sunlight;
    [Required] public Color ambientSky;
    [Required] public Color ambientGround;

    /// <summary>The arena's walls and gateway, which stand in the world past the finish line.</summary>
    [Required] public Color arenaWall;
    [Required] public Color arenaDoor;

    /// <summary>What stands beside the road, each kind placed by its own rule.</summary>
    [Required] public List<PropKind> props = [];

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        if (fogEnd <= fogStart) yield return new AuthoredProblem(nameof(fogEnd), $"the haze must end beyond where it starts ({fogStart}), found {fogEnd}");
        for (var i = 0; i < props.Count; i++)
            foreach (var problem in props[i].CheckAuthored())
                yield return problem with { Field = $"{nameof(props)}[{i}].{problem.Field}" };
    }
}
