/*
 * Drives a running game through tutorial, run and ending, and checks the state, the open menu, the
 * level label and the gold at each stop. TapStart leaves the tutorial, HandleLevelComplete ends
 * the run, and the ending menu's button asks for the next level. Tests that care about events call
 * Hear first, which writes them to one shared list in the order they arrive.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.Common.MenuManagement;
using Quorvik.Talmer.StateMachine;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game.Tests.Game;

/// <summary>A level's flow through its states and menus in the running game.</summary>
public sealed class GameFlowTests : IDisposable
{
    private readonly RunningGame _game = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _game.Dispose();

    private State? Current => _game.Find<StateMachine>().CurrentState;

    private Menu? OpenMenu => _game.Find<MenuManager>().ActiveMenu;

    private string LevelLabel(Menu menu) => menu.SceneObject.GetComponentInChildren<LevelView>(includeInactive: true)!.levelText!.Text;

    /// <summary>
    /// Hears nothing sent before the call, so where a test places it decides what the list holds.
    /// Entries are the event's own text, so a renamed or added event property changes the expected
    /// strings.
    /// </summary>
    private void Hear<T>(string what) => EventBus<T>.AddListener((_, e) => _heard.Add($"{what} {e}"));

    [Fact]
    public void A_level_comes_up_in_its_tutorial_with_the_start_button_and_its_label_naming_its_world()
    {
        Assert.IsType<TutorialState>(Current);
        Assert.IsType<TutorialMenu>(OpenMenu);
        Assert.Equal("Level 1 · Meadow", LevelLabel(OpenMenu!));
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_start_tap_announces_the_level_start_logs_it_and_opens_the_run_overlay()
    {
        Hear<LevelStartEvent>("start");
        _game.TapStart();

        Assert.Equal(["start LevelStartEvent { LevelIndex = 0, VirtualIndex = 0 }"], _heard);
        Assert.Single(_game.Log.All, "Clicked");
        Assert.IsType<GameplayState>(Current);
        Assert.IsType<AlwaysOpenMenu>(OpenMenu);
        // The run overlay gives the number alone, while the tutorial menu adds the world's name.
        Assert.Equal("Level 1", LevelLabel(OpenMenu!));
        Assert.False(_game.Find<TutorialMenu>().SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both outcomes pay the same 100. The store is read with no frame run in between, which proves
    /// that the reward is saved at once and not when the coins land.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_completed_level_won_or_lost_pays_its_reward_at_once_and_ends_in_the_ending_menu_whose_button_loads_the_next_level_in_its_tutorial(bool won)
    {
        _game.TapStart();
        var gold = _game.Host.Store.GetFloat("Gold");
        Hear<ResourceChangeEvent>("pay");
        ProgressionManager.Instance.HandleLevelComplete(won);
        Assert.IsType<EndingState>(Current);
        var ending = Assert.IsType<EndingMenu>(OpenMenu);
        Assert.Equal(gold + 100f, _game.Host.Store.GetFloat("Gold"));

        Hear<NextLevelRequestedEvent>("next");
        _game.Host.Click(ending.nextButton!);
        _game.Host.RunFrames(2);
        _game.WaitForLevel();

        Assert.Equal(["pay ResourceChangeEvent { resourceName = Gold, valueChange = 100 }", "next NextLevelRequestedEvent { }"], _heard);
        Assert.Equal((1, 1), (RunningGame.Loader.CurrentLevelIndex, RunningGame.Loader.VirtualCurrentLevelIndex));
        Assert.Equal("Canyon", _game.Level.Name);
        Assert.IsType<TutorialState>(Current);
        Assert.Equal("Level 2 · Canyon", LevelLabel(OpenMenu!));
    }

    [Fact]
    public void The_run_stops_listening_for_the_completion_once_it_has_ended()
    {
        _game.TapStart();
        ProgressionManager.Instance.HandleLevelComplete(true);
        var machine = _game.Find<StateMachine>();
        // The machine is moved off the ending by hand, so that a run still listening would show
        // itself by pulling it back there.
        machine.TransitionTo(States.Instance!.tutorialState!);

        EventBus<LevelCompletedEvent>.Emit(null, new LevelCompletedEvent(0, 0, true, 0));

        Assert.IsType<TutorialState>(Current);
    }

    [Fact]
    public void The_label_counts_level_steps_so_the_tenth_level_is_level_ten_whichever_level_it_is_and_names_its_world()
    {
        for (var i = 0; i < 9; i++) RunningGame.Loader.LoadNextLevel();
        _game.Host.RunFrames(2);
        _game.WaitForLevel();

        // Nine steps from index 0 give 9, and the label adds one.
        Assert.Equal(9, RunningGame.Loader.VirtualCurrentLevelIndex);
        Assert.Equal("Level 10 · Glacier", LevelLabel(OpenMenu!));
    }

    /// <summary>
    /// A listener left behind would make one click act twice after the menu opens again.
    /// </summary>
    [Fact]
    public void The_ending_button_loses_its_listener_when_the_menu_closes()
    {
        _game.TapStart();
        ProgressionManager.Instance.HandleLevelComplete(true);
        var button = _game.Find<EndingMenu>().nextButton!;
        Assert.Equal(1, button.OnClick.ListenerCount);

        EndingMenu.Close();

        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void The_ending_menu_s_reward_coins_fly_one_after_another_into_the_gold_counter_and_are_gone_when_they_arrive()
    {
        _game.TapStart();
        ProgressionManager.Instance.HandleLevelComplete(true);
        var flight = _game.Find<RewardCoinFlight>();
        var counter = Component.FindAll<ResourceUI>().Single(ui => ui.resource!.resourceName == GoldResource.Name).resourceIcon!;
        var start = flight.from!.ScreenRect.Center;
        // Nothing flies at first: the coins wait 0.45 s before the first one leaves.
        Assert.All(flight.coins, coin => Assert.False(coin.SceneObject.ActiveSelf));

        // At 0.7 s the first coin is 0.25 s into its 0.55 s flight, so some coin is in the air. By
        // 2.2 s the last has landed.
        _game.Host.RunSeconds(0.7f);
        var flying = flight.coins.Where(coin => coin.SceneObject.ActiveSelf).ToArray();
        Assert.NotEmpty(flying);
        Assert.All(flying, coin => Assert.True(Vector2.Distance(coin.ScreenRect.Center, counter.ScreenRect.Center) < Vector2.Distance(start, counter.ScreenRect.Center)));

        _game.Host.RunSeconds(1.5f);
        Assert.All(flight.coins, coin => Assert.False(coin.SceneObject.ActiveSelf));
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_gold_counter_shows_the_gold_before_the_reward_and_counts_up_as_each_coin_lands_while_the_reward_is_saved_at_once()
    {
        _game.TapStart();
        // Found before the level completes, while its menu is still closed, hence the search
        // through inactive objects.
        var counter = _game.Find<EndingMenu>().GetComponentsInChildren<ResourceUI>(includeInactive: true).Single();
        var gold = counter.resource!;
        var before = gold.GetValue();
        ProgressionManager.Instance.HandleLevelComplete(true);
        var paid = gold.GetValue();
        Assert.True(paid > before);

        var shown = new List<float>();
        for (var frame = 0; frame < 150; frame++)
        {
            _game.Host.RunFrames(1);
            shown.Add(float.Parse(counter.resourceText!.Text, System.Globalization.CultureInfo.InvariantCulture));
            // The real amount is whole from the start; just the shown text lags behind.
            Assert.Equal(paid, gold.GetValue());
        }

        // No coin has landed in the first 0.9 s (they leave at 0.45 s and fly for 0.55 s).
        Assert.All(shown.Take(54), amount => Assert.Equal(before, amount));
        Assert.Equal(paid, shown[^1]);
        // Equal to its own sorted copy means that the shown amount never drops.
        Assert.Equal(shown.Order(), shown);
        var steps = shown.Distinct().ToArray();
        // One step for the starting amount and one for each coin, so two coins landing in the same
        // frame would fail here.
        Assert.Equal(_game.Find<RewardCoinFlight>().coins.Count + 1, steps.Length);
        Assert.All(steps.Skip(1).SkipLast(1), amount => Assert.InRange(amount, before + 1f, paid - 1f));
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }
}
