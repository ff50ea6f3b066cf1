using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>
/// Keeps the squad's two reaches ahead of its front member by as far as it runs before the physics
/// next looks, belts and all: its touch meets a crate before any member's body can walk into it,
/// and its way ahead reaches so far that what gives way has stepped clear of the ring before the
/// front member gets there. Both follow the ring's size; the way ahead is shut while the squad
/// does not run forward.
/// </summary>
public sealed class SquadReach : Behaviour
{
    /// <summary>How far a member's body reaches from the point it stands on.</summary>
    public const float MemberBody = 0.35f;

    /// <summary>The ring's radius when the squad carries no formation.</summary>
    public const float BareRing = 1.5f;

    /// <summary>How far from the road's middle the squad's middle may be steered: its bare ring's members stay on the road, not over the side wall.</summary>
    public const float Steered = Road.HalfWidth - BareRing - MemberBody;

    /// <summary>A touch comes this much before the front member's body would meet what it touches.</summary>
    public const float TouchMargin = 0.1f;

    /// <summary>A body that gives way may reach this much nearer the squad than the shape it is touched by.</summary>
    private const float WayMargin = 0.25f;

    /// <summary>The trigger the squad touches things with; its back edge stays where it was built.</summary>
    public BoxCollider? touch;

    /// <summary>The trigger of the way ahead, as wide as the ring's bodies, from the ring's back on.</summary>
    public BoxCollider? wayAhead;

    private CharacterSwapper? _ring;
    private MoveForward? _run;
    private float _touchBack;
    private float _lastZ;

    /// <summary>How far ahead of the squad's middle its front member's body reaches.</summary>
    public float RingFront => (_ring?.radius ?? BareRing) + MemberBody;

    protected override void Start()
    {
        _ring = GetComponent<CharacterSwapper>();
        _run = GetComponent<MoveForward>();
        _lastZ = Transform.Position.Z;
        if (touch is not null) _touchBack = touch.Center.Z - touch.Size.Z / 2f;
        Reach(0f);
    }

    // Late, once this frame's run, belts and knock-backs have moved the squad: the next physics step sees where it stands now.
    protected override void LateUpdate()
    {
        var frame = Time.DeltaTime;
        if (frame <= 0f) return;
        var z = Transform.Position.Z;
        var run = (z - _lastZ) / frame;
        _lastZ = z;
        Reach(run);
    }

    /// <summary>Stretches both reaches for a squad that ran <paramref name="run"/> units a second this frame.</summary>
    private void Reach(float run)
    {
        // Ahead of a squad only now setting off (or back after a knock-back) as well as one already running.
        var forward = MathF.Max(MathF.Max(run, _run?.CurrentSpeed ?? 0f), 0f);
        // Between two physics steps the squad runs at most a frame past the fixed step.
        var untilSeen = forward * (Time.DeltaTime + Time.FixedDeltaTime);
        var front = RingFront;
        if (touch is not null) Span(touch, _touchBack, front + TouchMargin + untilSeen);
        if (wayAhead is null) return;
        // Shut while the squad stands or is thrown back, so what it comes to afterwards is met afresh.
        wayAhead.Enabled = run > 0f;
        wayAhead.Size = wayAhead.Size with { X = 2f * front };
        Span(wayAhead, -front, front + WayMargin + untilSeen + forward * SideStep.Seconds);
    }

    private static void Span(BoxCollider box, float back, float front)
    {
        box.Center = box.Center with { Z = (back + front) / 2f };
        box.Size = box.Size with { Z = front - back };
    }
}
