/*
 * Exercises the static physics queries (sphere overlaps and raycasts, in returning and buffered
 * forms) against small hand-placed scenes whose distances can be worked out on paper. The fixture
 * holds a HeadlessHost that is disposed after each test, and PhysicsScene helpers place the
 * colliders. RunFrames settles the world where a test needs a step behind it; a change made after
 * that, with no further step, must still show in the next query. Several tests rely on this, above
 * all the one that walks through the ways a collider can end up somewhere else.
 */
using System.Numerics;
using Quorvik.Platform.Physics;
using static Quorvik.Platform.Tests.Physics.PhysicsScene;
using PhysicsQueries = Quorvik.Platform.Physics.Physics;

namespace Quorvik.Platform.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// These are layer indices, while the queries take bit masks, so each is shifted at the call: 1
    /// &lt;&lt; 8 is 256.
    /// </summary>
    private const int EnemyLayer = 8;
    private const int TrackLayer = 9;

    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f });

    public void Dispose() => _host.Dispose();

    /// <summary>Enemies 3, 10 and 29 units away, track objects 5 and 40 units away; each shape's near side is at that distance.</summary>
    private void BuildArena()
    {
        // Each shape sits in its own direction from the origin, so the point nearest the origin is
        // straight ahead: 3.5 - 0.5 = 3 for the near enemy, 29.5 - 0.5 = 29 for the far box.
        Sphere("enemy near", new Vector3(3.5f, 0f, 0f), 0.5f, layer: EnemyLayer);
        Capsule("enemy mid", new Vector3(0f, 0f, 10.5f), layer: EnemyLayer);
        Box("enemy far", new Vector3(0f, 0f, -29.5f), Vector3.One, layer: EnemyLayer);
        Box("track near", new Vector3(-5.5f, 0f, 0f), Vector3.One, layer: TrackLayer);
        Sphere("track far", new Vector3(0f, 40.5f, 0f), 0.5f, layer: TrackLayer);
    }

    /// <summary>
    /// The radii sit close to the near sides: 30 reaches the far enemy at 29 and 28.9 does not, and
    /// 9.9 stops short of the one at 10. Layer 3 holds nothing, so its mask finds nothing even at
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(30f, 1 << EnemyLayer, "enemy far,enemy mid,enemy near")]
    [InlineData(28.9f, 1 << EnemyLayer, "enemy mid,enemy near")]
    [InlineData(9.9f, 1 << EnemyLayer, "enemy near")]
    [InlineData(2.9f, PhysicsQueries.AllLayers, "")]
    [InlineData(6f, PhysicsQueries.AllLayers, "enemy near,track near")]
    [InlineData(50f, 1 << TrackLayer, "track far,track near")]
    [InlineData(50f, (1 << EnemyLayer) | (1 << TrackLayer), "enemy far,enemy mid,enemy near,track far,track near")]
    [InlineData(50f, 1 << 3, "")]
    public void A_sphere_overlap_finds_what_lies_within_its_radius_on_the_masked_layers(float radius, int mask, string expected)
    {
        BuildArena();
        _host.RunFrames(1);

        // Sorted by name because the test makes no promise about the order of overlap results; the
        // expected strings are in the same order.
        var found = PhysicsQueries.OverlapSphere(Vector3.Zero, radius, mask).Select(c => c.Name).Order();

        Assert.Equal(expected, string.Join(",", found));
    }

    [Fact]
    public void The_buffered_overlap_fills_what_fits_and_says_how_many()
    {
        BuildArena();
        var buffer = new Collider[2];
        // Three enemies lie within 50 units but the buffer holds two, so the return value is the
        // number written, not the number in reach.
        Assert.Equal(2, PhysicsQueries.OverlapSphereNonAlloc(Vector3.Zero, 50f, buffer, 1 << EnemyLayer));
        Assert.All(buffer, c => Assert.Equal(EnemyLayer, c.SceneObject.Layer));
        // With room to spare the count is still the number found: only the enemy at 3 is within 5,
        // and the mask leaves out the track box.
        Assert.Equal(1, PhysicsQueries.OverlapSphereNonAlloc(Vector3.Zero, 5f, new Collider[8], 1 << EnemyLayer));
    }

    [Fact]
    public void Queries_see_transforms_where_they_stand_now_and_never_see_switched_off_colliders()
    {
        var target = Sphere("target", new Vector3(100f, 0f, 0f), 0.5f);
        _host.RunFrames(1);
        // No frame runs between this move and the query, nor after the box is spawned below, so
        // the query itself has to pick up both.
        target.Transform.Position = Vector3.Zero;
        Assert.Single(PhysicsQueries.OverlapSphere(Vector3.Zero, 1f));
        var spawned = Box("spawned", new Vector3(0.5f, 0f, 0f), Vector3.One);
        Assert.Equal(2, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f).Length);

        // Covers both ways of switching off, the component and the whole object. The ray below
        // would run through both shapes if either were still seen.
        target.Enabled = false;
        spawned.SceneObject.SetActive(false);
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 1f));
        Assert.False(PhysicsQueries.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX));
    }

    /// <summary>
    /// These names must match the case labels in the switch below exactly. A name without a case
    /// leaves the target at z 50, and the test then fails.
    /// </summary>
    private static readonly string[] Moves = ["moved itself", "its parent moved", "its grandparent turned", "reparented", "reparented keeping the world pose", "its parent taken off", "resized", "recentred", "switched off after a move and on again a step later"];

    /// <summary>Each move alone in a small scene, and among a crowd standing still (where what moved is sorted rather than looked for).</summary>
    public static TheoryData<string, int> MovesBetweenSteps
    {
        get
        {
            var cases = new TheoryData<string, int>();
            foreach (var move in Moves)
            {
                cases.Add(move, 0);
                cases.Add(move, 40);
            }
            return cases;
        }
    }

    /// <summary>A query between steps brings up to date only what moved since the last one: every way of moving must count.</summary>
    [Fact]
    public void Every_collider_of_an_object_that_moved_is_seen_where_it_went_whichever_of_them_were_switched_off()
    {
        var first = Sphere("target", new Vector3(0f, 0f, 50f), 0.5f);
        var target = first.SceneObject;
        var second = target.AddComponent<SphereCollider>();
        var third = target.AddComponent<SphereCollider>();
        _host.RunFrames(1);

        // The first collider is off while the object moves, so the move must reach the other two
        // without relying on it.
        first.Enabled = false;
        target.Transform.Position = Vector3.Zero;
        // False sorts before true, so this puts third last and makes the comparison independent of
        // the query's order.
        Assert.Equal([second, third], PhysicsQueries.OverlapSphere(Vector3.Zero, 1f).OrderBy(c => c == third));

        // The roles swap: first, which was off during the earlier move, must follow the object
        // again, and second being off must not hold back the others.
        second.Enabled = false;
        first.Enabled = true;
        _host.RunFrames(1);
        target.Transform.Position = new Vector3(0f, 0f, -50f);
        Assert.Equal([first, third], PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, -50f), 1f).OrderBy(c => c == third));
    }

    [Theory]
    [MemberData(nameof(MovesBetweenSteps))]
    public void A_query_between_steps_sees_a_collider_wherever_a_change_since_the_last_step_put_it(string move, int standingStill)
    {
        // The crowd stands at z 200, far out of reach of the queries around the origin, so it
        // changes only how many colliders there are.
        for (var i = 0; i < standingStill; i++) Sphere($"still {i}", new Vector3(i * 2f, 0f, 200f), 0.5f);
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent.Transform);
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(0f, 0f, 100f);
        var target = Sphere("target", new Vector3(0f, 0f, 50f), 0.5f);
        target.Transform.SetParent(parent.Transform);
        Sphere("bystander", new Vector3(0f, 0f, -50f), 0.5f);
        // This step settles the target at z 50, and the check after it proves it starts out of
        // reach, so finding it later can only come from the change.
        _host.RunFrames(1);
        Assert.DoesNotContain(target, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f));

        // Every case brings the target to the origin by its own route. Parent moved: -50 + 50 = 0.
        // Grandparent turned: half a turn makes the offset -50, plus its own 50. Keeping the world
        // pose: under a holder at -50 the offset becomes 100, and moving the holder to -100
        // cancels it. Parent taken off: the extra step settles the target at 50 with local
        // position zero, so detaching is the only change left for the query.
        switch (move)
        {
            case "moved itself": target.Transform.Position = Vector3.Zero; break;
            case "its parent moved": parent.Transform.Position = new Vector3(0f, 0f, -50f); break;
            case "its grandparent turned": grandparent.Transform.Position = new Vector3(0f, 0f, 50f); grandparent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); break;
            case "reparented": target.Transform.SetParent(holder.Transform, keepWorld: false); target.Transform.LocalPosition = new Vector3(0f, 0f, -100f); break;
            case "reparented keeping the world pose": holder.Transform.Position = new Vector3(0f, 0f, -50f); target.Transform.SetParent(holder.Transform); holder.Transform.Position = new Vector3(0f, 0f, -100f); break;
            case "its parent taken off": target.Transform.LocalPosition = Vector3.Zero; parent.Transform.Position = new Vector3(0f, 0f, 50f); _host.RunFrames(1); target.Transform.SetParent(null, keepWorld: false); break;
            // The centre stays at z 50, so radius 51 reaches to z -1: over the origin, yet short
            // of the ray's start at z -5, which must lie outside.
            case "resized": ((SphereCollider)target).Radius = 51f; break;
            case "recentred": target.Center = new Vector3(0f, 0f, -50f); break;
            case "switched off after a move and on again a step later":
                target.Transform.Position = new Vector3(0f, 0f, 40f);
                target.Enabled = false;
                _host.RunFrames(1);
                target.Enabled = true;
                target.Transform.Position = Vector3.Zero;
                break;
        }

        Assert.Contains(target, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f));
        // The bystander at z -50 is behind the ray's start, so only the target can be hit.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit, 10f) && hit.Collider == target);
    }

    /// <summary>
    /// The global flag counts only with UseGlobal; the last two rows show Ignore and Collide
    /// overriding it in either direction.
    /// </summary>
    [Theory]
    [InlineData(true, QueryTriggerInteraction.UseGlobal, true)]
    [InlineData(false, QueryTriggerInteraction.UseGlobal, false)]
    [InlineData(true, QueryTriggerInteraction.Ignore, false)]
    [InlineData(false, QueryTriggerInteraction.Collide, true)]
    public void Triggers_are_seen_by_default_and_either_setting_can_hide_them(bool queriesHitTriggers, QueryTriggerInteraction triggers, bool seen)
    {
        Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        PhysicsQueries.QueriesHitTriggers = queriesHitTriggers;

        Assert.Equal(seen, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, PhysicsQueries.AllLayers, triggers).Length == 1);
        Assert.Equal(seen, PhysicsQueries.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _, 10f, PhysicsQueries.AllLayers, triggers));
    }

    [Fact]
    public void A_raycast_returns_the_nearest_hit_and_a_mask_or_a_short_reach_passes_over_it()
    {
        Box("near", new Vector3(0f, 0f, 4.5f), Vector3.One, layer: TrackLayer);
        Sphere("middle", new Vector3(0f, 0f, 8f), 1f, layer: EnemyLayer);
        Box("far", new Vector3(0f, 0f, 20.5f), Vector3.One, layer: EnemyLayer);
        var origin = new Vector3(0f, 0f, 0f);

        // The direction has length 2, yet the distance must come out as 4, so it is measured in
        // world units and not in multiples of the vector.
        Assert.True(PhysicsQueries.Raycast(origin, new Vector3(0f, 0f, 2f), out var hit));
        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(4f, hit.Point.Z, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(PhysicsQueries.Raycast(origin, Vector3.UnitZ, 100f, 1 << EnemyLayer, out hit));
        Assert.Equal("middle", hit.Collider.Name);
        Assert.Equal(7f, hit.Distance, 4);

        Assert.False(PhysicsQueries.Raycast(origin, Vector3.UnitZ, 3.9f));
        Assert.False(PhysicsQueries.Raycast(origin, -Vector3.UnitZ));

        var all = PhysicsQueries.RaycastAll(origin, Vector3.UnitZ);
        Assert.Equal(["near", "middle", "far"], all.Select(h => h.Collider.Name));
        Assert.Equal([4f, 7f, 20f], all.Select(h => MathF.Round(h.Distance, 4)));
        // With three hits and two places, the buffer must hold the nearest two in order, not just
        // any two.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, PhysicsQueries.RaycastNonAlloc(origin, Vector3.UnitZ, buffer));
        Assert.Equal(["near", "middle"], buffer.Select(h => h.Collider.Name));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_does_not_hit_it()
    {
        // The origin is inside the room, whose wall stands at z 5. The ray must leave without
        // reporting that wall and go on to the ball.
        Box("room", Vector3.Zero, new Vector3(10f));
        Sphere("ball", new Vector3(0f, 0f, 20f), 1f);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("ball", hit.Collider.Name);
    }

    /// <summary>
    /// Radius 1 and height 5 leave a core reaching 1.5 above the centre, so y 1.4 still meets the
    /// side at 10 - 1 = 9. At y 2.1 the ray is 0.6 above the cap's centre, so it hits sqrt(1 -
    /// 0.36) = 0.8 in front of it, at 9.2 with normal (0, 0.6, -0.8).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 9f, 0f, -1f)]    // the capsule's side, straight on
    [InlineData(0f, 1.4f, 9f, 0f, -1f)]  // still on the side, near the top of the core
    [InlineData(0f, 2.1f, 9.2f, 0.6f, -0.8f)]  // on the top cap
    public void A_ray_meets_a_capsule_on_its_side_or_on_a_cap(float x, float y, float expectedDistance, float normalY, float normalZ)
    {
        Capsule("pillar", new Vector3(0f, 0f, 10f), radius: 1f, height: 5f);
        Assert.True(PhysicsQueries.Raycast(new Vector3(x, y, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
        Assert.Equal(normalY, hit.Normal.Y, 3);
        Assert.Equal(normalZ, hit.Normal.Z, 3);
    }

    [Fact]
    public void A_turned_and_scaled_box_is_found_where_it_really_reaches()
    {
        var box = Box("turned", new Vector3(0f, 0f, 10f), Vector3.One);
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        box.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);

        // Turned a quarter about y, the 4-long side now runs along z: its near face is at z 8.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(8f, hit.Distance, 3);
        // This sphere reaches in to x 0.6, just clear of the turned box's side at 0.5; unturned,
        // the box would extend to x 2 and be hit. The next one reaches z 8.1, just past the near
        // face.
        Assert.Empty(PhysicsQueries.OverlapSphere(new Vector3(1.4f, 0f, 10f), 0.8f));
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 7.5f), 0.6f));
    }
}
