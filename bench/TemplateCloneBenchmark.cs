/*
 * Times spawning and destroying separately, batch by batch, with the same work done in warm-up and
 * measured batches. BuildTemplate makes the tree once, and its links give the copier references to
 * objects both within the tree and beyond it.
 */
using System.Diagnostics;
using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Bench;

/// <summary>
/// Instantiating a template of 50 objects, each with a behaviour that refers inside and outside
/// the tree, as a game does: a batch is spawned, later destroyed, and frames run between.
/// </summary>
internal sealed class TemplateCloneBenchmark : IBenchmark
{
    private const int ObjectCount = 50;
    private const int ClonesPerBatch = 20;
    private const int WarmupBatches = 100;
    private const int MeasuredBatches = 400;

    public string Name => "template-clone";

    public void Run()
    {
        using var host = new HeadlessHost();
        var template = BuildTemplate(new SceneObject("outside"));
        // Sized for a full batch, and Clear keeps the capacity, so the list does not grow and add
        // to the measured bytes.
        var clones = new List<SceneObject>(ClonesPerBatch);
        var spawnTicks = 0L;
        var destroyTicks = 0L;
        var allocated = 0L;
        for (var batch = 0; batch < WarmupBatches + MeasuredBatches; batch++)
        {
            var measured = batch >= WarmupBatches;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < ClonesPerBatch; i++) clones.Add(EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));
            var spawned = Stopwatch.GetTimestamp();
            var bytesAfter = GC.GetAllocatedBytesForCurrentThread();
            foreach (var clone in clones) EngineObject.DestroyImmediate(clone);
            var destroyed = Stopwatch.GetTimestamp();
            clones.Clear();
            // Runs outside both timed spans, giving the host a frame between batches.
            host.RunFrames(1);
            // Skips only the totals, after the batch has done all its work.
            if (!measured) continue;
            spawnTicks += spawned - started;
            destroyTicks += destroyed - spawned;
            allocated += bytesAfter - bytesBefore;
        }
        // 400 × 20 = 8,000 clones; a double keeps the byte average from being an integer division.
        var count = (double)MeasuredBatches * ClonesPerBatch;
        Console.WriteLine($"instantiate a {ObjectCount}-object template (copy, place, awake): {Microseconds(spawnTicks) / count:F1} µs per clone, {allocated / count:F0} bytes");
        Console.WriteLine($"destroy that clone: {Microseconds(destroyTicks) / count:F1} µs per clone");
    }

    /// <summary>
    /// Stopwatch ticks depend on the machine: at 10,000,000 a second, 25 ticks are 2.5 µs.
    /// </summary>
    private static double Microseconds(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    private static Template BuildTemplate(SceneObject outside)
    {
        var template = new Template("squad");
        var previous = template.Root;
        // Starts at 1 because the root counts as the first of the 50 objects.
        for (var i = 1; i < ObjectCount; i++)
        {
            // Mixes depth and breadth: members 1 to 4 form a chain under the root, 5 starts a new
            // one that runs to 9, and so on.
            var member = new SceneObject($"member {i}", i % 5 == 0 ? template.Root.Transform : previous.Transform);
            var link = member.AddComponent<Link>();
            link.previous = previous.Transform;
            link.outside = outside;
            link.speed = i;
            // A list of references as well as single fields, both pointing inside the template.
            link.neighbours = [previous.Transform, template.Root.Transform];
            previous = member;
        }
        return template;
    }

    private sealed class Link : Behaviour
    {
        public Transform? previous;
        public SceneObject? outside;
        public float speed;
        public List<Transform> neighbours = [];
    }
}
