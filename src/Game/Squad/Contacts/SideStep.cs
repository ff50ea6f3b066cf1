using Quorvik.Platform;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// How what gives way moves: sideways out of the squad's ring, on the side it already stands (the
/// right when it stands square in the middle), and no further than the road's edge allows.
/// </summary>
public static class SideStep
{
    /// <summary>From the squad's middle to where something stands clear of every member of a full ring.</summary>
    public const float Clearance = 2.6f;

    /// <summary>The furthest out on the road something may step.</summary>
    public const float RoadReach = 4.6f;

    public const float Seconds = 0.25f;

    /// <summary>
    /// Where along x a thing at <paramref name="x"/>, as wide as twice <paramref name="halfWidth"/>
    /// between its outer bodies' middles, steps to out of a squad whose middle is at <paramref name="squadX"/>.
    /// </summary>
    public static float Target(float x, float squadX, float halfWidth = 0f)
    {
        var side = x < squadX ? -1f : 1f;
        var away = Clearance + halfWidth;
        var reach = RoadReach - halfWidth;
        var target = squadX + side * away;
        // Where the road ends on that side, it goes to the other, if there is room there; else as far out as it may on its own.
        var otherSide = squadX - side * away;
        if (MathF.Abs(target) > reach && MathF.Abs(otherSide) <= reach) target = otherSide;
        return Math.Clamp(target, -reach, reach);
    }

    public static Tween Aside(Transform thing, Transform squad, float halfWidth = 0f) =>
        thing.MoveXTo(Target(thing.Position.X, squad.Position.X, halfWidth), Seconds).SetEase(Ease.OutQuad);
}
