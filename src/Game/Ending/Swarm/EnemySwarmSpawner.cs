using System.Collections;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Configuration;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// Brings the swarm out of the arena's door when the wave starts, one enemy at a time, and walks
/// it towards the cover in one pass over the whole swarm every physics step. It counts the
/// enemies not yet killed on the arena's counter, keeps the difficulty (battles won so far,
/// shared by all levels), and reports what share of the swarm was killed when the battle ends.
/// Each difficulty step adds <see cref="EnemiesPerDifficulty"/> enemies and
/// <see cref="HealthPerDifficulty"/> health to each of them.
/// </summary>
public sealed class EnemySwarmSpawner : Behaviour
{
    public const string DifficultyKey = "Difficulty";
    public const string CounterText = "Remaining Enemy: ";
    public const int EnemiesPerDifficulty = 50;
    public const int HealthPerDifficulty = 300;

    /// <summary>The developer option that scales every level's base swarm; without it the swarm is as authored.</summary>
    public const string SwarmSizeOption = "swarmSizeScale";

    /// <summary>How far to either side of the spawn point an enemy may come out.</summary>
    private const float SpawnSpread = 1.8f;
    /// <summary>Seconds between two enemies coming out of the door.</summary>
    public const float SpawnInterval = 0.3f;
    private static readonly Quaternion FacingTheSquad = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// The counter's text for each number of enemies left, written once: the counter changes on
    /// every death, and every battle counts down through much the same numbers. It keeps 8192,
    /// more than the largest swarm counts through, so it is dropped only by something unusual.
    /// </summary>
    private static readonly TextCache<int> CounterTexts = new(8192, static left => CounterText + left);

    public readonly PrefsEntryInt difficulty = new(DifficultyKey);
    [LevelField, Range(1f, LevelLimits.StrongestSwarmEnemy)] public int healthOfEnemies = 10;
    public Template? enemyTemplate;
    public Transform? spawnPoints;
    [LevelField, Range(1f, LevelLimits.LargestSwarm)] public int amountOfEnemySpawn = 10;
    public int maxSpawn;
    public SceneObject? canvas;
    public TextLabel? enemyRemainingText;
    public int amountOfSpawnLeft;
    public List<EndingEnemy> enemyList = [];

    /// <summary>The battle's damage numbers, shared out among its enemies.</summary>
    public DamageNumbers damageNumbers = new();

    /// <summary>
    /// How far from the spawner's middle an enemy may stand across the arena. A crowd many deep can
    /// shove a body through a side wall in one step; put back on the road it walks on to the cover,
    /// where it can be fought, instead of walking away beside the arena for good.
    /// </summary>
    [Min(0f)] public float laneHalfWidth = float.PositiveInfinity;

    public void StartWave(object? sender, StartWaveEvent e)
    {
        var baseSwarm = Math.Max(1, (int)MathF.Round(amountOfEnemySpawn * RemoteConfig.Get(SwarmSizeOption, 1f)));
        amountOfEnemySpawn = baseSwarm + EnemiesPerDifficulty * difficulty.Value;
        amountOfSpawnLeft = maxSpawn = amountOfEnemySpawn;
        EventBus<EnemySpawnStartEvent>.Emit(this, new EnemySpawnStartEvent(amountOfEnemySpawn));
        StartRoutine(SpawnAllEnemy(amountOfEnemySpawn));
        SetTheText();
        canvas?.SetActive(true);
    }

    public IEnumerator SpawnAllEnemy(int enemyCount)
    {
        if (enemyTemplate is null || spawnPoints is null)
        {
            Log.Error($"EnemySwarmSpawner on {Name}: no enemy or no spawn point is set, so no enemy comes out");
            yield break;
        }
        var health = healthOfEnemies + HealthPerDifficulty * difficulty.Value;
        // One wait, yielded again after every enemy: each yield waits the interval from then on.
        var betweenSpawns = Wait.Seconds(SpawnInterval);
        for (var i = 0; i < enemyCount; i++)
        {
            var point = spawnPoints.Position;
            var offset = RandomGenerator.Shared.Range(-SpawnSpread, SpawnSpread);
            var spawned = Instantiate(enemyTemplate, new Vector3(point.X + offset, point.Y, point.Z), FacingTheSquad, Transform);
            if (spawned.GetComponent<EndingEnemy>() is { } enemy)
            {
                enemy.health = health;
                enemy.owner = this;
                enemyList.Add(enemy);
            }
            amountOfSpawnLeft--;
            yield return betweenSpawns;
        }
    }

    public void SetTheText()
    {
        if (enemyRemainingText is null) return;
        enemyRemainingText.Text = CounterTexts[maxSpawn];
    }

    /// <summary>An enemy of this swarm died: one fewer to kill, and it no longer walks with the rest.</summary>
    public void EnemyDied(EndingEnemy enemy)
    {
        maxSpawn--;
        SetTheText();
        enemyList.Remove(enemy);
    }

    public void CheckAndIncreaseDif(object? sender, WinEvent e)
    {
        canvas?.SetActive(false);
        difficulty.Value++;
        EventBus<SendHowMuchEnemyEvent>.Emit(this, new SendHowMuchEnemyEvent(CalculatePercentage(), difficulty.Value));
    }

    public void SendHowMuchLeft(object? sender, FailEvent e) =>
        EventBus<SendHowMuchEnemyEvent>.Emit(this, new SendHowMuchEnemyEvent(CalculatePercentage(), difficulty.Value));

    /// <summary>The share of the swarm killed, in whole percent, rounded down; enemies not yet out count as not killed.</summary>
    public int CalculatePercentage()
    {
        var living = 0;
        foreach (var enemy in enemyList)
            if (enemy.isAlive) living++;
        var killed = amountOfEnemySpawn - amountOfSpawnLeft - living;
        // In whole numbers, so that 29 of 100 is 29 and not the 28.99... a float division may give.
        return killed * 100 / amountOfEnemySpawn;
    }

    protected override void Awake()
    {
        if (!difficulty.HasValue) difficulty.Value = 0;
        canvas?.SetActive(false);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<StartWaveEvent>.Listen(StartWave, on);
        EventBus<WinEvent>.Listen(CheckAndIncreaseDif, on);
        EventBus<FailEvent>.Listen(SendHowMuchLeft, on);
    }

    /// <summary>The swarm walks as one: a single pass over every living enemy, rather than a step of its own for each.</summary>
    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        var middle = Transform.Position.X;
        foreach (var enemy in enemyList)
        {
            enemy.Walk(step);
            enemy.KeepWithin(middle - laneHalfWidth, middle + laneHalfWidth);
        }
    }
}
