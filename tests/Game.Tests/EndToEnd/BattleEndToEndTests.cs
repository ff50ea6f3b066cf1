/*
 * Plays whole levels in a headless game and checks what a won and a lost battle leave behind:
 * saved difficulty, Gold, ending panels and the next level. Each test gets its own game and goes
 * through the same steps: PlayToTheBattle taps start and waits for a wave, the battle is decided,
 * OpenTheEndingMenu waits for the result, and PressNextLevel moves on. The wave counter is shared
 * by the battles of one test.
 */
using Quorvik.Content;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>Levels played to their battle and beyond, as a player would, with the swarm's deaths hurried along by direct hits.</summary>
public sealed class BattleEndToEndTests : IDisposable
{
    private readonly RunningGame _game = new();
    private readonly BattleJournal _journal = new();
    /// <summary>
    /// Counts waves over the whole test and is never reset, so readers compare it with an earlier
    /// reading.
    /// </summary>
    private int _waves;

    public BattleEndToEndTests() => EventBus<StartWaveEvent>.AddListener((_, _) => _waves++);

    public void Dispose() => _game.Dispose();

    private EnemySwarmSpawner Spawner => _game.Find<EnemySwarmSpawner>();

    private void PlayToTheBattle()
    {
        // Waiting for more waves than now lets a second battle wait for its own. If the first left
        // the count at 1, a check for above 0 would pass at once.
        var waves = _waves;
        _game.TapStart();
        _game.Host.RunUntil("the wave starts", () => _waves > waves, timeoutSeconds: 120f);
    }

    private void OpenTheEndingMenu() => _game.Host.RunUntil("the ending menu opens", () => EndingMenu.Instance is { IsActiveAndEnabled: true }, timeoutSeconds: 10f);

    /// <summary>
    /// The two frames let the click take effect before the wait for the level begins. Needs an open
    /// ending menu.
    /// </summary>
    private void PressNextLevel()
    {
        _game.Host.Click(_game.Find<EndingMenu>().nextButton!);
        _game.Host.RunFrames(2);
        _game.WaitForLevel();
    }

    [Fact]
    public void A_won_battle_clears_area_one_and_the_next_level_brings_sixty_enemies()
    {
        PlayToTheBattle();
        // Enemies still to be spawned would escape the hits below, so the wait lasts until none is
        // left to come.
        _game.Host.RunUntil("the whole swarm is out", () => Spawner.amountOfSpawnLeft == 0, timeoutSeconds: 10f);
        // Loops over a copy, as deaths may change enemyList; a hit worth the enemy's full health
        // kills it at once.
        foreach (var enemy in Spawner.enemyList.ToArray()) enemy.OnHit(enemy.health);
        OpenTheEndingMenu();

        // Already in the frame the menu opens, the first one drawn, the reward shows the whole sum the level paid.
        var reward = _game.Find<EndingMenu>().SceneObject.GetComponentsInChildren<TextLabel>().Single(label => label.Name == "Amount" && label.Transform.Parent!.SceneObject.Name == "Reward");
        // Compares the reward with the total Gold, which works only because nothing was earned or
        // spent before this win.
        Assert.Equal($"+{KeyValueStore.Current.GetFloat("Gold")}", reward.Text);
        Assert.Equal(1, KeyValueStore.Current.GetInt(EnemySwarmSpawner.DifficultyKey));
        var endings = _game.Find<OpenEndings>();
        Assert.True(endings.WinPanel!.ActiveInHierarchy);
        Assert.Equal("Area 1: Cleared!", endings.WinText!.Text);

        PressNextLevel();
        Assert.Equal("Canyon", _game.Level.Name);
        PlayToTheBattle();
        // The win raised the difficulty from 0 to 1, and this second battle is sized by it.
        Assert.Equal(60, Spawner.maxSpawn);
        Assert.Equal("Remaining Enemy: 60", Spawner.enemyRemainingText!.Text);
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_battle_lost_at_a_high_difficulty_still_moves_on_to_the_next_level()
    {
        // Stored before the run starts, so that this battle is fought at 20 and the cover falls
        // without any help from the test.
        KeyValueStore.Current.SetInt(EnemySwarmSpawner.DifficultyKey, 20);
        PlayToTheBattle();
        _game.Host.RunUntil("the cover falls", () => _journal.Fails.Count > 0, timeoutSeconds: 60f);
        OpenTheEndingMenu();

        var endings = _game.Find<OpenEndings>();
        Assert.True(endings.LosePanel!.ActiveInHierarchy);
        // A loss leaves the difficulty as it was, where a win would have raised it.
        Assert.Equal(20, KeyValueStore.Current.GetInt(EnemySwarmSpawner.DifficultyKey));
        PressNextLevel();
        Assert.Equal("Canyon", _game.Level.Name);
    }
}
