/*
 * Builds one crowded scene and measures it under two broad phases, swapping them on the same
 * world. Each step is preceded by Drive, which restores the enemies' velocity and moves the shots;
 * Time leaves that part out of its samples. The order in Run matters: the swarm is first driven
 * into the cover, both pair searches then see the same standing state, and the slower all-pairs
 * steps come after. A fresh grid is installed at the end for the sphere query.
 */
using System.Diagnostics;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using PhysicsQueries = Quorvik.Platform.Physics.Physics;

namespace Quorvik.Bench;

/// <summary>
/// The ending battle at its heaviest: 1,000 dynamic capsules on a floor walking at 6 units per
/// second into the cover (a box wall), solid against each other, the floor and the wall, while
/// 200 kinematic trigger shots fly through them. Times one physics step with the grid, then the
/// same scene with every collider compared with every other.
/// </summary>
internal sealed class PhysicsStepBenchmark : IBenchmark
{
    private const int EnemyCount = 1_000;
    private const int ShotCount = 200;
    private const int EnemyLayer = 8;
    /// <summary>
    /// Used both for the physics step and for moving the shots, so the two stay in pace: a shot
    /// advances 25 × 0.02 = 0.5 units per step.
    /// </summary>
    private const float Step = 0.02f;
    private static readonly Vector3 Walk = new(0f, 0f, -6f);
    private static readonly Vector3 ShotVelocity = new(0f, 0f, 25f);

    private readonly List<Rigidbody> _enemies = [];
    private readonly List<Transform> _shots = [];

    public string Name => "physics-step";

    public void Run()
    {
        using var host = new HeadlessHost();
        var world = host.Physics;
        var grid = new SpatialHash();
        world.UseBroadPhase(grid);
        Build();
        // 250 steps of 0.02 s are 5 s of walking, up to 30 units, which packs the swarm against
        // the cover before timing.
        for (var i = 0; i < 250; i++) Advance(world);

        // The step count here must match the 1,000 that the allocated bytes are divided by in the
        // next line.
        var gridCost = Time(world, steps: 1_000, out var allocated);
        Console.WriteLine($"grid: {gridCost.Median:F1} µs per step (mean {gridCost.Mean:F1}), {allocated / 1_000.0:F0} bytes allocated per step, {world.ContactCount} pairs in contact, {world.ColliderCount} colliders");

        // The pair search alone, on the same state: the part that grows with the square of the count.
        var gridPairs = new List<ColliderPair>();
        // Clearing first leaves just the last search's pairs in the list, so the count printed
        // below is for one search.
        var gridSearch = Measure.PerCall(() => { gridPairs.Clear(); grid.FindPairs(gridPairs, PhysicsWorld.SpeculativeMargin); }, callsPerRound: 100, warmupCalls: 20);
        var allPairs = new AllPairsBroadPhase();
        // Must come before the all-pairs search, since nothing in this class calls Add on it. No
        // step runs between the two searches, so positions are unchanged.
        world.UseBroadPhase(allPairs);
        var bruteForcePairs = new List<ColliderPair>();
        // With 1,204 colliders an all-pairs search visits 1,204 × 1,203 / 2 = 724,206 pairs, so it
        // gets 53 calls in all against the grid's 920.
        var bruteForceSearch = Measure.PerCall(() => { bruteForcePairs.Clear(); allPairs.FindPairs(bruteForcePairs, PhysicsWorld.SpeculativeMargin); }, callsPerRound: 10, rounds: 5, warmupCalls: 3);
        Console.WriteLine($"pair search: grid {gridSearch.MedianMicroseconds:F1} µs ({gridPairs.Count} pairs), all-pairs {bruteForceSearch.MedianMicroseconds:F1} µs ({bruteForcePairs.Count} pairs): {bruteForceSearch.MedianMicroseconds / gridSearch.MedianMicroseconds:F1} times faster");

        // Carries on from the state the grid steps left; the scene is not rebuilt.
        var allPairsCost = Time(world, steps: 40, out _);
        Console.WriteLine($"all-pairs: {allPairsCost.Median:F1} µs per step (mean {allPairsCost.Mean:F1})");
        Console.WriteLine($"whole step with the grid is {allPairsCost.Median / gridCost.Median:F1} times faster than with all-pairs");

        // Puts a grid back so the query below is not timed against the full list.
        world.UseBroadPhase(new SpatialHash());
        // Each enemy has one collider and the query's mask admits only their layer, so this length
        // can hold every hit.
        var buffer = new Collider[EnemyCount];
        var found = 0;
        var query = Measure.PerCall(() => found = PhysicsQueries.OverlapSphereNonAlloc(new Vector3(0f, 1f, -3f), 30f, buffer, 1 << EnemyLayer), callsPerRound: 200);
        Measure.Print($"enemy search of 30 units behind the cover ({found} found)", query);
    }

    private void Build()
    {
        var floor = new SceneObject("floor");
        // A centre of -0.5 with a height of 1 puts the floor's top at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 40f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 120f);

        var cover = new SceneObject("cover") { Tag = "Cover" };
        // The face towards the swarm lies at z = 0, just ahead of the first row at z = 0.6.
        cover.Transform.Position = new Vector3(0f, 1.5f, -0.5f);
        cover.AddComponent<BoxCollider>().Size = new Vector3(26f, 3f, 1f);

        // The arena's side walls keep the swarm in its lane when it presses against the cover.
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = new SceneObject("side wall");
            wall.Transform.Position = new Vector3(side * 12.5f, 1.5f, 40f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 82f);
        }

        for (var i = 0; i < EnemyCount; i++)
        {
            var enemy = new SceneObject($"enemy {i}") { Layer = EnemyLayer };
            // Rows of 20, centred on x = 0: columns run from -9.975 to 9.975, inside the walls'
            // inner faces at ±12, and the 50th row stands at z = 52.05.
            enemy.Transform.Position = new Vector3((i % 20 - 9.5f) * 1.05f, 1f, 0.6f + i / 20 * 1.05f);
            enemy.AddComponent<CapsuleCollider>();
            var body = enemy.AddComponent<Rigidbody>();
            enemy.AddComponent<CoverAttacker>();
            _enemies.Add(body);
        }

        // The fixed seed gives the shots the same starting places on each run with the same
        // runtime.
        var random = new Random(5);
        for (var i = 0; i < ShotCount; i++)
        {
            var shot = new SceneObject($"shot {i}");
            shot.Transform.Position = new Vector3((float)(random.NextDouble() * 21 - 10.5), 1f, (float)(random.NextDouble() * 55));
            var sphere = shot.AddComponent<SphereCollider>();
            sphere.Radius = 0.15f;
            sphere.IsTrigger = true;
            shot.AddComponent<Rigidbody>().IsKinematic = true;
            shot.AddComponent<HitCounter>();
            _shots.Add(shot.Transform);
        }
    }

    /// <summary>What the enemies' physics step and the shots' frames do, then the physics step itself.</summary>
    private void Advance(PhysicsWorld world)
    {
        Drive();
        world.Step(Step);
    }

    private void Drive()
    {
        // Set again before every step, so enemies halted by a contact keep pressing forward.
        foreach (var enemy in _enemies) enemy.Velocity = Walk;
        foreach (var shot in _shots)
        {
            var position = shot.Position + ShotVelocity * Step;
            // Sends a shot back to the start of the lane, so the number in flight stays constant
            // however long the run.
            if (position.Z > 60f) position.Z = 0f;
            shot.Position = position;
        }
    }

    private (double Median, double Mean) Time(PhysicsWorld world, int steps, out long allocated)
    {
        var samples = new double[steps];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            Drive();
            // The clock starts after Drive, so samples cover the step alone, while the byte count
            // spans the whole loop.
            var start = Stopwatch.GetTimestamp();
            world.Step(Step);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var mean = samples.Average();
        Array.Sort(samples);
        return (samples[steps / 2], mean);
    }

    private sealed class CoverAttacker : Behaviour
    {
        public int Blows;

        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.CompareTag("Cover")) Blows++;
        }
    }

    private sealed class HitCounter : Behaviour
    {
        public int Hits;

        protected override void OnTriggerEnter(Collider other) => Hits++;
    }
}
