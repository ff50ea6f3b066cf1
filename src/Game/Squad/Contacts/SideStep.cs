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

    /// <summary>Where along x a thing at <paramref name="x"/> steps to, out of a squad whose middle is at <paramref name="squadX"/>.</summary>
    public static float Target(float x, float squadX)
    {
        var side = x < squadX ? -1f : 1f;
        var target = squadX + side * Clearance;
        // Where the road ends on that side, it goes to the other.
        if (MathF.Abs(target) > RoadReach) target = squadX - side * Clearance;
        return Math.Clamp(target, -RoadReach, RoadReach);
    }

    public static Tween Aside(Transform thing, Transform squad) =>
        thing.MoveXTo(Target(thing.Position.X, squad.Position.X), Seconds).SetEase(Ease.OutQuad);
}
