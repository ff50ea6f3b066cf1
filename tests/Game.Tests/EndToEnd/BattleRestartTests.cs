/*
 * Runs three games in turn on one data folder: the first wins its battle, the second loses after
 * beating part of the swarm, and the third only reads what was kept. Each game is disposed before
 * the next opens the folder.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>The battles won and the area's best share are kept across runs of the program.</summary>
public sealed class BattleRestartTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>Plays the first level to its battle; the swarm's deaths are hurried along by direct hits.</summary>
    private static EnemySwarmSpawner StartBattle(RunningGame game)
    {
        var waves = 0;
        EventBus<StartWaveEvent>.AddListener((_, _) => waves++);
        game.TapStart();
        game.Host.RunUntil("the wave starts", () => waves > 0, timeoutSeconds: 120f);
        return game.Find<EnemySwarmSpawner>();
    }

    [Fact]
    public void The_difficulty_and_the_best_score_survive_a_restart_of_the_program()
    {
        using (var first = new RunningGame(_data.Path))
        {
            var spawner = StartBattle(first);
            first.Host.RunUntil("the whole swarm is out", () => spawner.amountOfSpawnLeft == 0, timeoutSeconds: 10f);
            foreach (var enemy in spawner.enemyList.ToArray()) enemy.OnHit(enemy.health);
        }

        using (var second = new RunningGame(_data.Path))
        {
            var spawner = StartBattle(second);
            Assert.Equal(60, spawner.maxSpawn);
            // The second battle has 60 enemies, so beating 15 of them gives 15 / 60 = 25%, the
            // best score read by the third game.
            second.Host.RunUntil("fifteen enemies are out", () => spawner.enemyList.Count >= 15, timeoutSeconds: 10f);
            foreach (var enemy in spawner.enemyList.ToArray()) enemy.OnHit(enemy.health);
            var cover = second.Find<Cover>();
            // One event is sent for each point of the cover's health, which brings the cover down
            // and loses the battle.
            for (var blow = cover.health; blow > 0; blow--) EventBus<DamageCoverEvent>.Emit(null, new DamageCoverEvent());
        }

        using var third = new RunningGame(_data.Path);
        var endings = third.Find<OpenEndings>();
        // One win and one loss leave the difficulty at 1.
        Assert.Equal(1, third.Find<EnemySwarmSpawner>().difficulty.Value);
        Assert.Equal(25, endings.bestScore.Value);
    }
}
