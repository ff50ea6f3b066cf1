using System.Numerics;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Bench;

/// <summary>
/// The track's choices under load: two hundred filling pickups riding a belt, a hundred more
/// waiting for the squad, and forty stat gates under shots with damage (ten a second on each).
/// Reports the whole frame (median and worst) and the bytes allocated per frame, first with the
/// belt and the pickups alone, then with the gates being hit, and what one gate hit allocates.
/// </summary>
internal sealed class TrackChoicesBenchmark : IBenchmark
{
    private const int Riders = 200;
    private const int Waiting = 100;
    private const int Gates = 40;
    private const float FrameTime = 1f / 60f;
    private const float WarmUpSeconds = 3f;
    private const float MeasuredSeconds = 20f;
    private const int FramesBetweenVolleys = 6;

    /// <summary>At three times the belt's speed of 5, riders starting here reach the gate only after both runs.</summary>
    private const float RidersStartZ = -(2f * (WarmUpSeconds + MeasuredSeconds) * 15f + Riders * RiderSpacing);

    /// <summary>Riders a crate and a half apart, as pickups collected one after another ride.</summary>
    private const float RiderSpacing = 1.5f;

    public string Name => "track-choices";

    public void Run()
    {
        using var game = new ComposedGame(FrameTime);
        var host = game.Host;
        PlaceBeltAndPickups(host);
        var gates = PlaceGates(host);
        var shot = host.Templates.Get("DamageShot");
        shot.UsePool(prefill: Gates * 2);

        var quiet = Frames(host, frame => { }, () => { });
        var hitsBefore = 0f;
        var hit = Frames(host, frame =>
        {
            if (frame % FramesBetweenVolleys != 0) return;
            foreach (var gate in gates) Fire(shot, gate);
        }, () => hitsBefore = gates.Sum(g => g.value));
        var hits = gates.Sum(g => g.value) - hitsBefore;
        Console.WriteLine($"track choices: {Riders} pickups riding a belt, {Waiting} waiting, {Gates} stat gates");
        // Riders moving on into fresh ground add keys to the physics grid's table until its empty columns are dropped; the pickups and the belt themselves allocate nothing.
        Console.WriteLine($"belt and pickups alone: median {quiet.MedianMilliseconds:F3} ms, worst {quiet.WorstMilliseconds:F3} ms, {quiet.AllocatedBytesPerFrame:F1} bytes allocated per frame");
        Console.WriteLine($"with {hits / MeasuredSeconds:F0} gate hits a second: median {hit.MedianMilliseconds:F3} ms, worst {hit.WorstMilliseconds:F3} ms, {hit.AllocatedBytesPerFrame:F1} bytes allocated per frame");
        Console.WriteLine($"per gate hit: {hit.AllocatedBytesPerFrame * hit.Frames / hits:F0} bytes allocated, the grid's table growing under the riders shared out among the hits (shots and sparks come from their pools, the punch is replayed, the numbers' texts are kept)");
    }

    /// <summary>A warm-up and then the timed frames, each after what comes before it; measuring runs between the two.</summary>
    private static Measure.FrameResult Frames(HeadlessHost host, Action<int> beforeFrame, Action measuring)
    {
        var warmUp = (int)(WarmUpSeconds / FrameTime);
        for (var i = 0; i < warmUp; i++)
        {
            beforeFrame(i);
            host.RunFrames(1);
        }
        measuring();
        return Measure.Frames((int)(MeasuredSeconds / FrameTime), i =>
        {
            beforeFrame(i);
            host.RunFrames(1);
        });
    }

    /// <summary>
    /// One belt with riders on it, far enough behind its filling gate that they ride for the whole
    /// run (the gate would take them in), and pickups on the track that no squad will reach.
    /// </summary>
    private static void PlaceBeltAndPickups(HeadlessHost host)
    {
        var belt = EngineObject.Instantiate(host.Templates.Get("ConveyorBelt"), new Vector3(5f, 0f, 0f), Quaternion.Identity)
            .GetComponentInChildren<ConveyorBelt>()!;
        var pickup = host.Templates.Get("FillingPickup");
        for (var i = 0; i < Riders; i++)
            EngineObject.Instantiate(pickup, belt.Transform.Position + new Vector3(0f, 0f, RidersStartZ + i * RiderSpacing), Quaternion.Identity).Transform.SetParent(belt.Transform, keepWorld: true);
        for (var i = 0; i < Waiting; i++)
            EngineObject.Instantiate(pickup, new Vector3(i % 10 - 4.5f, 0f, 200f + i / 10 * 2f), Quaternion.Identity);
    }

    private static Gate[] PlaceGates(HeadlessHost host)
    {
        var template = host.Templates.Get("StatGate");
        var gates = new Gate[Gates];
        for (var i = 0; i < gates.Length; i++)
            gates[i] = EngineObject.Instantiate(template, new Vector3((i % 10 - 4.5f) * 5f, 0f, 60f + i / 10 * 4f), Quaternion.Identity).GetComponent<Gate>()!;
        return gates;
    }

    private static void Fire(Template shot, Gate at)
    {
        var bullet = EngineObject.Instantiate(shot, at.Transform.Position + new Vector3(0f, 1.5f, -1.5f), Quaternion.Identity).GetComponent<BulletData>()!;
        bullet.damage = 1f;
        bullet.distance = 3f;
    }
}
