using System.Numerics;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Bench;

/// <summary>
/// Forty track enemies standing under a stream of shots with damage (ten a second on each, so
/// four hundred hits a second) while their own attack animations fire back: the time of each
/// whole frame (median and worst), the bytes allocated per frame and what one hit allocates.
/// </summary>
internal sealed class TrackFightBenchmark : IBenchmark
{
    private const int Rows = 4;
    private const int Columns = 10;
    private const float FrameTime = 1f / 60f;
    private const float WarmUpSeconds = 5f;
    private const float MeasuredSeconds = 30f;
    private const int FramesBetweenVolleys = 6;

    public string Name => "track-fight";

    public void Run()
    {
        using var game = new ComposedGame(FrameTime);
        var host = game.Host;
        var enemies = PlaceEnemies(host);
        var shot = host.Templates.Get("DamageShot");
        shot.UsePool(prefill: enemies.Length * 2);

        void Frame(int frame)
        {
            if (frame % FramesBetweenVolleys == 0)
                foreach (var enemy in enemies) Fire(shot, enemy);
            host.RunFrames(1);
        }

        var warmUp = (int)(WarmUpSeconds / FrameTime);
        for (var i = 0; i < warmUp; i++) Frame(i);
        var hitsBefore = enemies.Sum(e => e.hits);
        var frames = Measure.Frames((int)(MeasuredSeconds / FrameTime), Frame);
        var hits = enemies.Sum(e => e.hits) - hitsBefore;
        Console.WriteLine($"track fight: {enemies.Length} enemies, {hits / MeasuredSeconds:F0} hits a second");
        Console.WriteLine($"whole frame: median {frames.MedianMilliseconds:F3} ms, worst {frames.WorstMilliseconds:F3} ms over {frames.Frames}, {frames.AllocatedBytesPerFrame:F1} bytes allocated per frame");
        Console.WriteLine($"per hit: {frames.AllocatedBytesPerFrame * frames.Frames / hits:F0} bytes allocated (shots and hit markers come from their pools, the punch is replayed, health texts are kept)");
    }

    /// <summary>The content's enemy in a block on the track, too tough to fall and dropping nothing, so the fight stays the same.</summary>
    private static Enemy[] PlaceEnemies(HeadlessHost host)
    {
        var template = host.Templates.Get("Enemy");
        var enemies = new Enemy[Rows * Columns];
        for (var i = 0; i < enemies.Length; i++)
        {
            var place = new Vector3((i % Columns - Columns / 2) * 3f, 0f, 20f + i / Columns * 4f);
            var enemy = EngineObject.Instantiate(template, place, Quaternion.Identity).GetComponent<Enemy>()!;
            enemy.health = 9000f;
            enemy.amountOfHitsToDropMoney = 0;
            enemies[i] = enemy;
        }
        return enemies;
    }

    private static void Fire(Template shot, Enemy at)
    {
        var bullet = EngineObject.Instantiate(shot, at.Transform.Position + new Vector3(0f, 1f, -2f), Quaternion.Identity).GetComponent<BulletData>()!;
        bullet.damage = 1f;
        bullet.distance = 4f;
    }
}
