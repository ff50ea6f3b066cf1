using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// How what gives way moves: sideways out of the squad's ring, on the side it already stands (the
/// right when it stands square in the middle), over the road's edge if it must, but never across
/// the squad's way, where the ring would run into it. A single thing beside a squad on the road
/// always finds room within the road's reach; a group too wide for it parts round the ring. What
/// already stands clear of the ring stays where it is.
/// </summary>
public static class SideStep
{
    /// <summary>From the squad's middle to the nearest a body may come clear of every member of a full ring: the bare ring, a member's body and a fifth between.</summary>
    public const float RingClearance = SquadReach.BareRing + SquadReach.MemberBody + 0.2f;

    /// <summary>How far a track enemy's body reaches from its middle, as its shadow shows.</summary>
    public const float EnemyBody = 0.55f;

    /// <summary>How far the widest of what gives way reaches from its middle: a pod's footprint.</summary>
    private const float WidestBody = 1f;

    /// <summary>The furthest out something may step: over the road's edge onto the verge, clear of a squad steered to the road's side.</summary>
    public const float RoadReach = SquadReach.Steered + RingClearance + WidestBody;

    /// <summary>How long a whole step takes: out of the ring from its middle, <see cref="WholeStep"/> across.</summary>
    public const float Seconds = 0.25f;

    /// <summary>How far a track enemy standing square in the squad's way steps.</summary>
    public const float WholeStep = RingClearance + EnemyBody;

    /// <summary>
    /// Where along x a thing at <paramref name="x"/>, as wide as twice <paramref name="halfWidth"/>
    /// between its outer bodies' middles and each body reaching <paramref name="body"/> from its
    /// middle, steps to out of a squad whose middle is at <paramref name="squadX"/>.
    /// </summary>
    public static float Target(float x, float squadX, float halfWidth = 0f, float body = EnemyBody)
    {
        if (StandsClear(x, squadX, halfWidth, body)) return x;
        var side = x < squadX ? -1f : 1f;
        return squadX + side * (RingClearance + body + halfWidth);
    }

    /// <summary>Whether a thing whose middle stands at <paramref name="x"/>, as wide as twice <paramref name="halfWidth"/>, keeps its outer body within the road's reach.</summary>
    public static bool WithinReach(float x, float halfWidth = 0f) => MathF.Abs(x) + halfWidth <= RoadReach + 1e-4f;

    /// <summary>Whether a thing whose middle stands at <paramref name="x"/> stands clear of the ring of a squad at <paramref name="squadX"/>.</summary>
    public static bool StandsClear(float x, float squadX, float halfWidth = 0f, float body = EnemyBody) =>
        MathF.Abs(x - squadX) >= RingClearance + body + halfWidth - 1e-4f;

    /// <summary>Steps the thing aside, its bodies as wide as the shadow they cast on the road.</summary>
    public static void Aside(Transform thing, Transform squad, float halfWidth = 0f)
    {
        var stepper = StepperOf(thing);
        stepper.To(Target(thing.Position.X, squad.Position.X, halfWidth, stepper.Body));
    }

    /// <summary>The step itself, to <paramref name="x"/> across the road.</summary>
    public static void Move(Transform thing, float x) => StepperOf(thing).To(x);

    /// <summary>What steps the thing aside, which it gets the first time it gives way.</summary>
    public static StepAside StepperOf(Transform thing) =>
        thing.SceneObject.GetComponent<StepAside>() ?? thing.SceneObject.AddComponent<StepAside>();
}
