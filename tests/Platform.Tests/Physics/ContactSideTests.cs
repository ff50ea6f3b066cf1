/*
 * Checks what each side of a contact is told and how messages behave when a handler or a setting
 * changes the scene. Several tests run with both creation orders, since the result must not depend
 * on which collider is older. Recorders on both sides share _journal, and sorting by receiver
 * removes the order of the two sides where it does not matter. The small behaviours at the end act
 * from inside a message; they must be added before a recorder if they are to run ahead of it.
 */
using System.Numerics;
using Quorvik.Platform.Physics;
using static Quorvik.Platform.Tests.Physics.PhysicsScene;

namespace Quorvik.Platform.Tests.Physics;

/// <summary>
/// Both colliders of a pair hear of it, each from its own side, whichever of them is older and
/// whichever way round the pair was found.
/// </summary>
public sealed class ContactSideTests : IDisposable
{
    // One physics step per frame, so counts of steps are exact.
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f });
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_side_of_a_collision_gets_its_own_normal_and_relative_velocity_and_both_hear_the_parting(bool wallIsOlder)
    {
        BoxCollider wall;
        SphereCollider ball;
        if (wallIsOlder)
        {
            wall = Box("wall", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 1f));
            ball = Sphere("ball", Vector3.Zero, 0.5f);
        }
        else
        {
            ball = Sphere("ball", Vector3.Zero, 0.5f);
            wall = Box("wall", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 1f));
        }
        // The body is not kinematic, since a kinematic one would not collide with a static solid.
        // Gravity is off by default in Body, so the speed of 4 holds until the hit.
        var body = Body(ball);
        var wallSide = Record(wall, _journal);
        var ballSide = Record(ball, _journal);
        body.Velocity = new Vector3(0f, 0f, 4f);

        // The wall's face is at z 2.5, so the ball touches when its centre reaches 2, after half a
        // second.
        _host.RunSeconds(1f);

        // True sorts last in ascending order, so descending puts the wall's line first whichever
        // side was told first.
        Assert.Equal(["wall hit ball", "ball hit wall"], _journal.OrderByDescending(l => l.StartsWith("wall")));
        var seenByWall = Assert.Single(wallSide.Collisions);
        var seenByBall = Assert.Single(ballSide.Collisions);
        Assert.Same(ball, seenByWall.Collider);
        Assert.Same(wall, seenByBall.Collider);
        // The normal points towards the side that receives it: the wall lies at higher z and sees
        // +Z, the ball sees -Z.
        AssertClose(Vector3.UnitZ, seenByWall.Normal);
        AssertClose(-Vector3.UnitZ, seenByBall.Normal);
        // Relative velocity is the receiver's own minus the other's: 4 - 0 for the ball, 0 - 4 for
        // the wall.
        Assert.InRange(seenByBall.RelativeVelocity.Z, 3.9f, 4.1f);
        Assert.InRange(seenByWall.RelativeVelocity.Z, -4.1f, -3.9f);

        _journal.Clear();
        ball.Transform.Position = new Vector3(0f, 0f, -3f);
        // Stops the ball, so that nothing carries it back towards the wall after the jump.
        body.Velocity = Vector3.Zero;
        _host.RunFrames(2);

        Assert.Equal(["wall part ball", "ball part wall"], _journal.OrderByDescending(l => l.StartsWith("wall")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_zone_switched_from_trigger_to_solid_ends_the_trigger_contact_before_the_collision_begins(bool zoneIsOlder)
    {
        BoxCollider zone;
        SphereCollider ball;
        if (zoneIsOlder)
        {
            zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
            ball = Sphere("ball", new Vector3(0f, 0f, 0.9f), 0.5f);
        }
        else
        {
            ball = Sphere("ball", new Vector3(0f, 0f, 0.9f), 0.5f);
            zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        }
        Body(ball);
        Record(zone, _journal);
        Record(ball, _journal);
        _host.RunFrames(2);
        Assert.Equal(["zone enter ball", "ball enter zone"], _journal.Where(l => l.Contains("enter")).OrderByDescending(l => l.StartsWith("zone")));
        _journal.Clear();

        zone.IsTrigger = false;
        _host.RunFrames(1);

        // One step must deliver all four lines. Chunk(2) sorts only within the exit pair and
        // within the hit pair, so a hit ahead of an exit still fails.
        Assert.Equal(["zone exit ball", "ball exit zone", "zone hit ball", "ball hit zone"],
            _journal.Chunk(2).SelectMany(pair => pair.OrderByDescending(l => l.StartsWith("zone"))));
    }

    public enum Removal { Destroyed, Disabled, Deactivated }

    /// <summary>
    /// Both zones overlap the visitor in the same step. The first one's handler removes it before
    /// the second has been told, so the second must hear neither an enter nor an exit for a contact
    /// it never knew of.
    /// </summary>
    [Theory]
    [InlineData(Removal.Destroyed)]
    [InlineData(Removal.Disabled)]
    [InlineData(Removal.Deactivated)]
    public void A_collider_taken_away_by_an_earlier_message_of_its_step_never_enters_its_other_contacts_nor_leaves_them(Removal removal)
    {
        var first = Box("first", Vector3.Zero, new Vector3(4f), trigger: true);
        first.With<RemovesWhatEnters>().Removal = removal;
        var second = Box("second", Vector3.Zero, new Vector3(4f), trigger: true);
        Record(second, _journal);
        var visitor = Sphere("visitor", Vector3.Zero, 0.5f);
        Body(visitor, kinematic: true);

        _host.RunFrames(5);

        Assert.Empty(_journal);
        // No contact may stay on the books for the removed collider, even where its object is
        // still alive.
        Assert.Equal(0, GameHost.Current.Physics.ContactCount);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_rest_still_hear_while_one_switched_off_by_a_neighbour_hears_nothing()
    {
        // Has to be registered before the frame runs. The text names the exception type, the
        // object and the behaviour, so it changes if Throws or its message does.
        _host.ExpectError("InvalidOperationException in zone (Throws): the zone broke");
        var zone = Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        zone.With<Throws>();
        Record(zone, _journal);
        var visitor = Sphere("visitor", Vector3.Zero, 0.5f);
        Body(visitor, kinematic: true);
        visitor.With<SwitchesItsObjectOff>();
        Record(visitor, _journal);

        // Exactly one frame: in a second one the zone would also hear the exit of the visitor that
        // switched itself off.
        _host.RunFrames(1);

        Assert.Equal(["zone enter visitor"], _journal);
    }

    /// <summary>
    /// Allows an error of 0.001, as computed normals need not be exact.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class RemovesWhatEnters : Behaviour
    {
        /// <summary>
        /// Set after the component is added but before the first frame, as the handler reads it
        /// when the contact arrives.
        /// </summary>
        public Removal Removal;

        protected override void OnTriggerEnter(Collider other)
        {
            switch (Removal)
            {
                case Removal.Destroyed: DestroyImmediate(other.SceneObject); break;
                case Removal.Disabled: other.Enabled = false; break;
                default: other.SceneObject.SetActive(false); break;
            }
        }
    }

    private sealed class Throws : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("the zone broke");
    }

    /// <summary>Hears a contact first and switches its object off, so the object's later behaviours hear nothing of it.</summary>
    private sealed class SwitchesItsObjectOff : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => SceneObject.SetActive(false);
    }
}
