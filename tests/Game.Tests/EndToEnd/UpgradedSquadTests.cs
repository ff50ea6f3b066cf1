/*
 * Checks that upgrades reach the squad, both from saved values and by a purchase made in play. The
 * first test writes stages into the store and loads the next level, whose members must carry them.
 * The second wins the first level, adds up the kill money from events, goes on through the ending
 * menu and buys one damage stage on the next start screen. The store's keys link the two: the
 * first test writes the same damage key that the purchase is expected to raise.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>Gold earned in one level buys a stage on the next start screen, and that level's squad carries it.</summary>
public sealed class UpgradedSquadTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Members still waiting on the road are in the level too, so isOnSquad keeps only those who
    /// belong to the squad at this moment.
    /// </summary>
    private InGameCharacter[] Squad => [.. _game.Level.GetComponentsInChildren<InGameCharacter>(includeInactive: true).Where(m => m.isOnSquad)];

    private UpgradeManager Shop => _game.Find<UpgradeManager>();

    private static KeyValueStore Store => KeyValueStore.Current;

    private void NextLevel()
    {
        RunningGame.Loader.LoadNextLevel();
        _game.Host.RunFrames(2);
        _game.WaitForLevel();
    }

    [Fact]
    public void Every_member_of_the_next_level_carries_the_saved_stages_and_shows_its_starting_level()
    {
        // Written before the next level loads, so that its members find the stages when they are
        // set up.
        Store.SetInt("Upgrades/Damage", 3);
        Store.SetInt("Upgrades/FireRate", 2);
        Store.SetInt("Upgrades/Range", 4);
        Store.SetInt("Upgrades/StartLevel", 2);

        NextLevel();

        Assert.NotEmpty(Squad);
        Assert.All(Squad, member =>
        {
            // Damage stage 3 gives 21, which fits the 7 for one stage in the test below. Start
            // stage 2 gives a saved level of 4, and the label shows one more, 5.
            Assert.Equal((21f, 0.04f, 4f, 4), (member.damageUpgrade, member.cooldownReduction, member.distanceUpgrade, member.savedLevel));
            Assert.Equal("5", member.LevelText!.Text);
        });
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Win_the_first_level_take_the_reward_and_the_kills_money_buy_a_stage_and_the_second_levels_squad_is_stronger()
    {
        var killMoney = new List<float>();
        EventBus<ResourceChangeEvent>.AddListener((sender, e) =>
        {
            // Other senders raise this event as well; only money from an EndingEnemy counts as
            // kill money.
            if (sender is EndingEnemy) killMoney.Add(e.valueChange);
        });
        var (won, completed) = (false, false);
        EventBus<WinEvent>.AddListener((_, _) => won = true);
        EventBus<LevelCompletedEvent>.AddListener((_, _) => completed = true);

        _game.TapStart();
        _game.Host.RunUntil("the battle over and the level completed", () => completed, timeoutSeconds: 360f);
        _game.Host.RunUntil("the ending menu", () => EndingMenu.Instance is { IsActiveAndEnabled: true }, timeoutSeconds: 5f);
        _game.Host.Click(_game.Find<EndingMenu>().nextButton!);
        _game.Host.RunFrames(2);
        _game.WaitForLevel();

        Assert.True(won);
        Assert.NotEmpty(killMoney);
        Assert.All(killMoney, money => Assert.InRange(money, 10f, 34f));
        // The fixed part is 100: kills worth 10, 20 and 30 would make 160.
        var gold = 100f + killMoney.Sum();
        Assert.Equal("Canyon", _game.Level.Name);
        // The default of -1 makes a missing key fail instead of passing for a zero balance.
        Assert.Equal(gold, Store.GetFloat("Gold", -1f));
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _game.Find<TutorialMenu>().GetComponentInChildren<ResourceUI>(includeInactive: true)!.resourceText!.Text);
        Assert.All(Squad, member => Assert.Equal(0f, member.damageUpgrade));
        // The stage bought next costs 50, so the purchase needs at least that much.
        Assert.InRange(gold, 50f, float.MaxValue);

        _game.Host.Click(Shop.upgradeButtons[0].button!);
        _game.Host.RunFrames(2);

        Assert.Equal(gold - 50f, Store.GetFloat("Gold", -1f));
        Assert.Equal(1, Store.GetInt("Upgrades/Damage", -1));
        Assert.NotEmpty(Squad);
        // No level is loaded after the click: the squad already standing there must take up the
        // new stage.
        Assert.All(Squad, member => Assert.Equal(7f, member.damageUpgrade));
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }
}
