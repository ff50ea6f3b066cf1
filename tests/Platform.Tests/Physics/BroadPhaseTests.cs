/*
 * Checks the SpatialHash broad phase against brute force over the same colliders. The lookup tests
 * call Scatter to fill _colliders with seeded random shapes, plug a grid into the host's physics
 * world through UseBroadPhase, then question the grid directly and compare its answer with a plain
 * loop over the registered colliders. The pair tests turn the grid's handles into colliders with
 * ColliderAt and compare ordered id pairs made by Key. Pair and area answers must match exactly,
 * while the ray lookup may return extra colliders but must not miss one.
 */
using System.Numerics;
using Quorvik.Platform.Physics;

namespace Quorvik.Platform.Tests.Physics;

public sealed class BroadPhaseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Collider> _colliders = [];

    public void Dispose() => _host.Dispose();

    /// <summary>Shapes of many sizes, a few huge, a third on bodies (some bodies holding several), across a field.</summary>
    private void Scatter(int seed)
    {
        var random = new Random(seed);
        float Next(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 300; i++)
        {
            // Only spheres (i % 3 == 0) can hang under an existing body, about one in four of
            // them, which gives some bodies several shapes.
            var holder = i % 3 == 0 && bodies.Count > 0 && random.Next(4) == 0 ? bodies[random.Next(bodies.Count)].Transform : null;
            var obj = new SceneObject($"shape {i}", holder);
            obj.Transform.Position = new Vector3(Next(30f), Next(4f), Next(30f));
            Collider collider = (i % 3) switch
            {
                0 => obj.AddComponent<SphereCollider>(),
                1 => obj.AddComponent<CapsuleCollider>(),
                _ => obj.AddComponent<BoxCollider>(),
            };
            // Six of the 300 shapes (i = 0, 50, ... 250) become 40-wide slabs that span many
            // cells; the rest get a uniform scale from 0.3 up to about 3.3.
            obj.Transform.LocalScale = i % 50 == 0 ? new Vector3(40f, 0.5f, 40f) : new Vector3(0.3f + MathF.Abs(Next(3f)));
            obj.Transform.Rotation = Euler.ToQuaternion(Next(180f), Next(180f), Next(180f));
            // A shape under a holder gets no body of its own, so bodies don't nest. A body joins
            // the list only after its scale and rotation are set, so later children attach to a
            // finished parent.
            if (holder is null && random.Next(3) == 0) bodies.Add(obj.AddComponent<Rigidbody>());
            _colliders.Add(collider);
        }
    }

    [Fact]
    public void Shapes_a_hair_apart_on_either_side_of_a_column_edge_are_still_a_pair()
    {
        var grid = new SpatialHash(2f);
        _host.Physics.UseBroadPhase(grid);
        // The wall starts at x 2, a column edge for cells of 2, and the walker ends at 1.495 + 0.5
        // = 1.995. The 0.005 gap puts them in different columns, so the pair is found only if the
        // margin is applied across the edge.
        var wall = PhysicsScene.Box("wall", new Vector3(2.5f, 0f, 0f), Vector3.One);
        var walker = PhysicsScene.Sphere("walker", new Vector3(1.495f, 0f, 0f), 0.5f);
        PhysicsScene.Body(walker);
        _colliders.AddRange([wall, walker]);

        var found = new List<ColliderPair>();
        grid.FindPairs(found, PhysicsWorld.ContactOffset);

        Assert.Equal((wall.Id, walker.Id), Key(_host.Physics.ColliderAt(found.Single().First), _host.Physics.ColliderAt(found.Single().Second)));
    }

    /// <summary>
    /// Starting j at i + 1 visits each pair once. MayTouch drops the pairs the world would not
    /// report, so the set is comparable with the grid's.
    /// </summary>
    private HashSet<(int, int)> Truth(float margin)
    {
        var live = _colliders.Where(c => c.IsRegistered).ToList();
        var pairs = new HashSet<(int, int)>();
        for (var i = 0; i < live.Count; i++)
        for (var j = i + 1; j < live.Count; j++)
            if (PhysicsWorld.MayTouch(live[i], live[j]) && live[i].Shape.Bounds.Near(live[j].Shape.Bounds, margin))
                pairs.Add(Key(live[i], live[j]));
        return pairs;
    }

    /// <summary>
    /// Puts the smaller id first, so the same two colliders give an equal key whichever order they
    /// were reported in.
    /// </summary>
    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 2f)]
    [InlineData(3, 7f)]
    public void The_grid_finds_every_near_pair_exactly_once_also_after_things_move(int seed, float cellSize)
    {
        Scatter(seed);
        var grid = new SpatialHash(cellSize);
        _host.Physics.UseBroadPhase(grid);
        var random = new Random(seed);

        for (var round = 0; round < 3; round++)
        {
            var found = new List<ColliderPair>();
            grid.FindPairs(found, PhysicsWorld.ContactOffset);
            var keys = found.Select(p => Key(_host.Physics.ColliderAt(p.First), _host.Physics.ColliderAt(p.Second))).ToList();
            // Duplicates must be checked on the list, because the SetEquals below would hide a
            // pair reported twice.
            Assert.Equal(keys.Count, keys.Distinct().Count());
            Assert.True(Truth(PhysicsWorld.ContactOffset).SetEquals(keys), $"round {round}: grid and brute force disagree");

            // Round 0 shifts shapes 0, 4, 8 and so on by whole units from -5 to 5 (the 6 is
            // exclusive); the next round checks the result.
            foreach (var collider in _colliders.Where((_, i) => i % 4 == round))
                collider.Transform.Position += new Vector3(random.Next(-5, 6), 0f, random.Next(-5, 6));
            // Switched off, and the one of the last round back on in the place it left.
            _colliders[round * 7].Enabled = false;
            if (round > 0) _colliders[(round - 1) * 7].Enabled = true;
            _host.Physics.Sync();
        }
    }

    [Fact]
    public void Area_and_ray_lookups_miss_nothing_a_brute_force_search_finds()
    {
        Scatter(4);
        var grid = new SpatialHash(1.5f);
        _host.Physics.UseBroadPhase(grid);
        var live = _colliders.Where(c => c.IsRegistered).ToList();

        foreach (var area in new[] { Bounds.FromCenter(Vector3.Zero, new(3f)), Bounds.FromCenter(new(10f, 0f, -5f), new(0.5f)), Bounds.FromCenter(Vector3.Zero, new(100f)) })
        {
            var found = new List<Collider>();
            grid.Overlapping(area, found);
            Assert.Equal(found.Count, found.Distinct().Count());
            Assert.True(live.Where(c => c.Shape.Bounds.Intersects(area)).ToHashSet().SetEquals(found));
        }

        var origin = new Vector3(-20f, 0.5f, -18f);
        var direction = Vector3.Normalize(new Vector3(1f, 0.02f, 0.9f));
        var alongRay = new List<Collider>();
        grid.AlongRay(origin, direction, 50f, alongRay);
        Assert.Equal(alongRay.Count, alongRay.Distinct().Count());
        // Samples the ray every 0.01 up to 50 units. A corner clipped between two samples can be
        // missed here, so the grid's answer only has to be a superset.
        var crossed = live.Where(c => Enumerable.Range(0, 5001).Any(i => c.Shape.Bounds.Contains(origin + direction * (i * 0.01f))));
        Assert.Superset(crossed.ToHashSet(), alongRay.ToHashSet());
    }
}
