using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Content.Worlds;

/// <summary>
/// One kind of prop of a world (a round tree, a fence post, a crane) and the rule that places it:
/// copies follow each other along both sides of the road about <see cref="spacing"/> apart,
/// each between <see cref="near"/> and <see cref="far"/> units out from the road's edge, sized
/// and turned within the given ranges.
/// </summary>
[Serializable]
internal sealed class PropKind : IAuthoredCheck
{
    [Required, NotEmpty] public string name = "";

    /// <summary>The primitives of one copy, in the prop's own space (its foot at the origin).</summary>
    [Required, NotEmpty] public List<PropPart> parts = [];

    /// <summary>The mean distance along the road from one copy to the next on the same side.</summary>
    [Required, Min(0.5f)] public float spacing;

    /// <summary>How much each gap may differ from <see cref="spacing"/>, as a share of it (0: a regular row, like fence posts).</summary>
    [Range(0f, 0.9f)] public float spacingJitter;

    /// <summary>The band the copies stand in, measured out from the road's edge.</summary>
    [Required, Min(0f)] public float near;
    [Required, Min(0f)] public float far;

    /// <summary>The smallest and largest size of a copy, as a factor.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>How far either way a copy may be turned about the vertical, in degrees.</summary>
    [Range(0f, 180f)] public float turn;

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        if (far < near) yield return new AuthoredProblem(nameof(far), $"the band's far side ({far}) lies nearer than its near side ({near})");
        if (!(scale.X > 0f) || scale.Y < scale.X) yield return new AuthoredProblem(nameof(scale), $"expected a smallest size above 0 and a largest at least as big, found ({scale.X}, {scale.Y})");
    }
}
