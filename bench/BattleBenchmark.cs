using System.Numerics;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Loaders;
using PhysicsQueries = Quorvik.Platform.Physics.Physics;

namespace Quorvik.Bench;

/// <summary>
/// The ending battle of the first level at a difficulty, headless: the real game and arena with
/// its swarm alive and pressing on the cover (1,010 enemies of 6,010 health at difficulty 20,
/// 3,010 of 18,010 at 60), seven shooters in the row firing shots with damage at random enemies
/// within their 30-unit aim, health bars, deaths and money popups live. After a warm-up long
/// enough for the swarm to pile up and every pool, tween and grid column the battle needs to
/// exist, times 600 whole frames (every system) and then 600 physics steps alone on the same
/// battle, with the median, the worst and the bytes allocated per frame.
/// </summary>
internal sealed class BattleBenchmark(string name, int difficulty) : IBenchmark
{
    private const int Shooters = 7;
    private const float ShotsPerSecond = 12f;
    private const float AimRadius = 30f;
    private const float ShotDamage = 40f;
    private const int Frames = 600;
    private const int WarmUpFrames = 12_000;
    private const float FrameTime = 1f / 60f;

    private readonly Collider[] _inReach = new Collider[2_048];
    private readonly Random _aim = new(7);
    private Template _shot = null!;
    private Vector3[] _muzzles = [];
    private float _fireClock;

    public string Name => name;

    public void Run()
    {
        using var game = new ComposedGame(FrameTime, startFirstLevel: true);
        var host = game.Host;
        host.RunFrames(2);
        var spawner = BuildBattle(host);
        Console.WriteLine($"battle: {spawner.enemyList.Count} enemies of {spawner.enemyList[0].health} health, {Shooters} shooters at {ShotsPerSecond} shots a second each");

        // Let the swarm reach the cover and pile up against it, the pools fill, and every enemy
        // take its first hit (which makes its punch and fill tweens). The physics grid's table
        // keeps the keys of columns things left until half of them stand empty: the swarm's walk
        // and the shots have it grow for the first few thousand frames, and reuse them from then on.
        for (var i = 0; i < WarmUpFrames; i++) Frame(host);
        Console.WriteLine($"swarm after the warm-up: {Fingerprint(spawner)} (the same on every build that simulates the same)");
        Print("whole frame", Measure.Frames(Frames, _ => Frame(host)), spawner);

        var physics = host.Physics;
        Print("physics step", Measure.Frames(Frames, _ =>
        {
            foreach (var enemy in spawner.enemyList) enemy.Walk(Platform.Time.FixedDeltaTime);
            physics.Step(Platform.Time.FixedDeltaTime);
        }), spawner);
    }

    private EnemySwarmSpawner BuildBattle(HeadlessHost host)
    {
        KeyValueStore.Current.SetInt(EnemySwarmSpawner.DifficultyKey, difficulty);
        var level = ((TemplateLevelLoader)LevelServiceLocator.Instance.ActiveLoader).CurrentLevelRuntime!;
        var spawner = level.GetComponentInChildren<EnemySwarmSpawner>()!;
        var cover = level.GetComponentInChildren<Cover>()!;
        // The benchmark measures a battle that goes on: the cover holds.
        cover.health = int.MaxValue / 2;
        EventBus<StartWaveEvent>.Emit(null, new StartWaveEvent());
        spawner.StopAllRoutines();

        // The whole swarm out at once, in rows between the cover and the door, as the spawner would have brought it.
        var template = spawner.enemyTemplate!;
        template.UsePool(prefill: spawner.amountOfSpawnLeft);
        var door = spawner.spawnPoints!.Position;
        var health = spawner.healthOfEnemies + EnemySwarmSpawner.HealthPerDifficulty * difficulty;
        for (var i = 0; spawner.amountOfSpawnLeft > 0; i++)
        {
            var position = new Vector3(door.X + (i % 9 - 4) * 1f, door.Y, door.Z - 20f + i / 9 * 1f);
            var enemy = EngineObject.Instantiate(template, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), spawner.Transform).GetComponent<EndingEnemy>()!;
            enemy.health = health;
            enemy.owner = spawner;
            spawner.enemyList.Add(enemy);
            spawner.amountOfSpawnLeft--;
        }

        _shot = host.Templates.Get("DamageShot");
        _shot.UsePool(prefill: 256);
        var row = cover.Transform.Position.Z - 2.5f;
        _muzzles = [.. Enumerable.Range(0, Shooters).Select(i => new Vector3((i % 2 == 0 ? 1 : -1) * 1.3f * ((i + 1) / 2), 1.2f, row))];
        return spawner;
    }

    /// <summary>One frame: the shooters fire what their rate says, then the game runs its frame.</summary>
    private void Frame(HeadlessHost host)
    {
        _fireClock += FrameTime * ShotsPerSecond;
        for (; _fireClock >= 1f; _fireClock--)
            foreach (var muzzle in _muzzles) Fire(muzzle);
        host.RunFrames(1);
    }

    /// <summary>A shot from the muzzle at a random living enemy in reach, as a member aims.</summary>
    private void Fire(Vector3 muzzle)
    {
        var found = PhysicsQueries.OverlapSphereNonAlloc(muzzle, AimRadius, _inReach, 1 << 8);
        if (found == 0) return;
        var target = _inReach[_aim.Next(found)].Transform.Position + new Vector3(0f, 0.8f, 0f);
        var shot = EngineObject.Instantiate(_shot, muzzle, Euler.LookRotation(target - muzzle, Vector3.UnitY));
        var data = shot.GetComponent<BulletData>()!;
        data.damage = ShotDamage;
        data.distance = AimRadius + 2f;
    }

    /// <summary>Every living enemy's place and health to the bit, folded into one number (FNV-1a): builds that compute the battle alike print the same.</summary>
    private static string Fingerprint(EnemySwarmSpawner spawner)
    {
        var hash = 14695981039346656037UL;
        foreach (var enemy in spawner.enemyList)
        {
            var position = enemy.Transform.Position;
            foreach (var value in (ReadOnlySpan<float>)[position.X, position.Y, position.Z, enemy.health])
                hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
        }
        return $"{spawner.enemyList.Count} enemies, fingerprint {hash:x16}";
    }

    private static void Print(string what, Measure.FrameResult result, EnemySwarmSpawner spawner) =>
        Console.WriteLine($"{what}: median {result.MedianMilliseconds:F3} ms, worst {result.WorstMilliseconds:F3} ms over {result.Frames}, {result.AllocatedBytesPerFrame:F0} bytes allocated per call ({spawner.enemyList.Count} enemies alive)");
}
