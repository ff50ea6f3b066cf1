/*
 * Kills one enemy in a running game, closes the game either before or after the money appears,
 * then reopens the same data folder to see what was saved. The inner using block matters: leaving
 * it closes the game before the store is read again.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Ending;

/// <summary>The game closes in the middle of the battle: a dying enemy's money is saved once it has shown it, and never shows unsaved.</summary>
public sealed class GoldAtCloseTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Money_a_dying_enemy_has_shown_is_saved_when_the_game_closes_before_its_body_has_gone_and_money_not_shown_is_not(bool shown)
    {
        float before;
        var money = 0;
        using (var game = new RunningGame(_data.Path))
        {
            game.TapStart();
            EventBus<StartWaveEvent>.Emit(null, new StartWaveEvent());
            var spawner = game.Find<EnemySwarmSpawner>();
            game.Host.RunUntil("one swarm enemy to stand", () => spawner.enemyList.Count == 1, timeoutSeconds: 1f);
            var enemy = spawner.enemyList[0];
            // Read before the hit, so that a payment can't slip into the starting amount.
            before = game.Host.Store.GetFloat("Gold");
            enemy.OnHit(enemy.health);
            if (shown)
            {
                game.Host.RunUntil("the enemy to show its money", () => enemy.money > 0, timeoutSeconds: 2f);
                money = enemy.money;
                // Full size proves the game closes before the body has begun to shrink. When not
                // shown, money stays 0 and the saved gold must equal the starting amount.
                Assert.Equal(1f, enemy.Transform.LocalScale.X, 1);
            }
        }

        using var saved = KeyValueStore.Open(_data.Path);
        Assert.Equal(before + money, saved.GetFloat("Gold"));
    }
}
