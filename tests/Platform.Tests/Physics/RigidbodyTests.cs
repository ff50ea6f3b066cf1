/*
 * Runs small scenes in a headless host to pin down how bodies move, collide and attach to
 * colliders. A typical test builds shapes with the PhysicsScene helpers, runs frames of 0.02 s,
 * and compares positions and velocities with values worked out by hand. The host and the journal
 * are fields, but xUnit makes a new instance for each case, so nothing carries over and Dispose
 * ends that case's host. Colliders without a body, such as floors and walls, serve as the fixed
 * surroundings.
 */
using System.Numerics;
using Quorvik.Platform.Physics;
using static Quorvik.Platform.Tests.Physics.PhysicsScene;

namespace Quorvik.Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f });
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_body_walking_into_a_wall_stops_against_it_and_hits_it_once()
    {
        var floor = Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 40f));
        var wall = Box("wall", new Vector3(0f, 1f, 5.5f), new Vector3(10f, 2f, 1f));
        wall.Tag = "Cover";
        var walker = Capsule("walker", new Vector3(0f, 1f, 0f));
        var body = Body(walker, gravity: true);
        walker.With<Walker>().Velocity = new Vector3(0f, 0f, 6f);
        var recorder = Record(walker, _journal);

        _host.RunSeconds(3f);

        // The walker keeps pushing for three seconds, so exactly two entries mean that a lasting
        // contact is reported once, when it begins. The floor comes first because the walker
        // starts out standing on it.
        Assert.Equal(["walker hit floor", "walker hit wall"], _journal);
        var hit = recorder.Collisions.Single(c => c.CompareTag("Cover"));
        Assert.Equal(wall.SceneObject, hit.SceneObject);
        // The normal points from the wall back towards the walker, against its direction of
        // travel.
        AssertClose(-Vector3.UnitZ, hit.Normal, 1e-3f);
        Assert.InRange(hit.Point.Z, 4.9f, 5.1f);
        // The collision carries the speed of approach, about 6, although the body's own velocity
        // has dropped to zero by the time it is read.
        Assert.InRange(hit.RelativeVelocity.Z, 5.9f, 6.1f);
        // Pressed against the wall's face (z 5) and standing on the floor (y 0), without sinking into either.
        Assert.InRange(walker.Transform.Position.Z, 4.5f - PhysicsWorld.ContactOffset, 4.5f + 1e-4f);
        Assert.InRange(walker.Transform.Position.Y, 1f - PhysicsWorld.ContactOffset, 1f + PhysicsWorld.ContactOffset);
        Assert.Equal(0f, body.Velocity.Z, 3);
    }

    [Fact]
    public void A_crowd_of_300_bodies_pressed_against_a_wall_stays_finite_and_none_passes_it()
    {
        // A lane like the ending arena: a floor, a wall across it, walls along its sides.
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 60f));
        Box("wall", new Vector3(0f, 1.5f, 10.5f), new Vector3(20f, 3f, 1f));
        Box("left side", new Vector3(-9.5f, 1.5f, 0f), new Vector3(1f, 3f, 22f));
        Box("right side", new Vector3(9.5f, 1.5f, 0f), new Vector3(1f, 3f, 22f));
        var bodies = new List<Rigidbody>();
        for (var row = 0; row < 20; row++)
        for (var column = 0; column < 15; column++)
        {
            // Columns run from x -7.7 to 7.7 and rows from z 9 back to z -11.9. Neighbours start
            // 1.1 apart with a radius of 0.5, so no two overlap at the start and any overlap comes
            // from the pushing.
            var capsule = Capsule($"walker {row}.{column}", new Vector3(column * 1.1f - 7.7f, 1f, 9f - row * 1.1f));
            bodies.Add(Body(capsule, gravity: true));
            capsule.With<Walker>().Velocity = new Vector3(0f, 0f, 6f);
        }

        // Checked after every second rather than only at the end, so a body that breaks through
        // and is pushed back later has more chances of being caught.
        for (var second = 0; second < 8; second++)
        {
            _host.RunSeconds(1f);
            foreach (var body in bodies)
            {
                var position = body.Transform.Position;
                // Adding the coordinates tests the three at once, since a NaN or an infinity in
                // any of them leaves the sum not finite.
                Assert.True(float.IsFinite(position.X + position.Y + position.Z) && float.IsFinite(body.Velocity.Length()), $"{body.Name} left the numbers");
                // The wall's face is at z 10, the side walls' at x ±9, and a walker's radius is 0.5.
                Assert.True(position.Z <= 9.5f + PhysicsWorld.ContactOffset, $"{body.Name} is in the wall at z {position.Z}");
                Assert.True(MathF.Abs(position.X) <= 8.5f + PhysicsWorld.ContactOffset, $"{body.Name} is in a side wall at x {position.X}");
                Assert.InRange(position.Y, 1f - 0.05f, 1f + 0.05f);
            }
        }
        // The crowd has come up against the wall rather than standing still.
        Assert.True(bodies.Count(b => b.Transform.Position.Z > 9.4f) >= 10);
    }

    /// <summary>
    /// An impulse is divided by the mass, so 5 gives 2.5 at mass 2 and 10 at mass 0.5, while a
    /// velocity change adds 5 whatever the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 5f)]
    [InlineData(ForceMode.Impulse, 0.5f, 10f)]
    public void A_push_changes_the_velocity_by_the_mode_and_gravity_then_pulls_the_body_down(ForceMode mode, float mass, float expectedUpSpeed)
    {
        var piece = Sphere("piece", Vector3.Zero, 0.1f);
        var body = Body(piece, gravity: true);
        body.Mass = mass;

        body.AddForce(new Vector3(0f, 5f, 0f), mode);
        // Read before any frame has run: a push shows in the velocity at once, not at the next
        // step.
        Assert.Equal(expectedUpSpeed, body.Velocity.Y, 4);
        _host.RunFrames(10);

        Assert.Equal(expectedUpSpeed - 9.81f * 0.2f, body.Velocity.Y, 3);
        // Semi-implicit Euler: each step moves by the velocity after gravity.
        var expectedHeight = Enumerable.Range(1, 10).Sum(i => (expectedUpSpeed - 9.81f * 0.02f * i) * 0.02f);
        // For a launch at 2.5 the sum is 0.5 - 0.2158 = 0.2842, while the continuous formula gives
        // 0.3038. Three decimals therefore tell the order of integration apart, and moving before
        // applying gravity would fail.
        Assert.Equal(expectedHeight, piece.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_velocity_pushes_and_gravity()
    {
        var platform = Box("platform", Vector3.Zero, Vector3.One);
        var body = Body(platform, kinematic: true, gravity: true);
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AddForce(new Vector3(0f, 10f, 0f));
        _host.RunFrames(10);
        // Had the assigned velocity been applied, ten frames would have carried the platform 0.2
        // along x. The velocity itself is kept as it was set, and neither the push nor gravity
        // adds to it.
        Assert.Equal(Vector3.Zero, platform.Transform.Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void A_piece_detached_from_its_holder_and_given_a_body_at_run_time_flies_off_and_lands()
    {
        var floor = Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(0f, 2f, 0f);
        var piece = new SceneObject("piece", holder.Transform).AddComponent<BoxCollider>();
        piece.Size = new Vector3(0.2f);
        // The piece takes part in physics without a body first, so the body added below has to
        // take over a collider the world already knows.
        _host.RunFrames(2);
        Assert.Null(piece.AttachedRigidbody);

        piece.Transform.SetParent(null);
        var body = piece.SceneObject.AddComponent<Rigidbody>();
        body.AddForce(new Vector3(1f, 2f, 0f) * 2f);
        _host.RunSeconds(3f);

        Assert.Same(body, piece.AttachedRigidbody);
        Assert.True(piece.Transform.Position.X > 1f);
        // Half of the 0.2 cube's height, so the piece lies on the floor's top at y 0. The x checks
        // around this one show that it flew off sideways and came down before the floor's edge at
        // x 10.
        Assert.Equal(0.1f, piece.Transform.Position.Y, 2);
        Assert.True(piece.Transform.Position.X < floor.Bounds.Max.X);
    }

    /// <summary>
    /// A collider belongs to a body on its own object or on one above it, so the link has to follow
    /// changes of parent. After each SetParent a frame runs before the link is read; removing the
    /// body with DestroyImmediate is expected to show without one.
    /// </summary>
    [Fact]
    public void A_collider_follows_the_body_of_whatever_holds_it_now()
    {
        var carrier = new SceneObject("carrier");
        var carrierBody = carrier.AddComponent<Rigidbody>();
        carrierBody.IsKinematic = true;
        var hitbox = new SceneObject("hitbox", carrier.Transform).AddComponent<SphereCollider>();
        Assert.Same(carrierBody, hitbox.AttachedRigidbody);

        hitbox.Transform.SetParent(null);
        _host.RunFrames(1);
        Assert.Null(hitbox.AttachedRigidbody);

        hitbox.Transform.SetParent(carrier.Transform);
        _host.RunFrames(1);
        Assert.Same(carrierBody, hitbox.AttachedRigidbody);

        EngineObject.DestroyImmediate(carrierBody);
        Assert.Null(hitbox.AttachedRigidbody);
    }

    /// <summary>
    /// The centres are 0.6 apart with radii adding up to 1. The light sphere keeps the default
    /// mass, which the expected shares take as 1, so it gives way by 0.4 * 3/4 = 0.3 and the heavy
    /// one by 0.1. A single frame must clear the whole overlap.
    /// </summary>
    [Fact]
    public void Two_dynamic_bodies_that_overlap_are_pushed_apart_by_their_masses()
    {
        var light = Sphere("light", Vector3.Zero, 0.5f);
        var heavy = Sphere("heavy", new Vector3(0.6f, 0f, 0f), 0.5f);
        Body(light);
        Body(heavy).Mass = 3f;

        _host.RunFrames(1);

        // 0.4 of overlap shared 3 : 1 against the light one.
        Assert.Equal(-0.3f, light.Transform.Position.X, 3);
        Assert.Equal(0.7f, heavy.Transform.Position.X, 3);
    }

    /// <summary>
    /// Compares by the length of the difference, not axis by axis. A NaN in the actual vector
    /// fails, because its comparison with the tolerance is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
