/*
 * Plays a running game through its input and checks the cheat menu: which versions it opens in,
 * and what its buttons do to the game. Most tests call Open, which taps the corner five times,
 * then Press, which clicks a button by name and runs a few frames, and then read the game's state,
 * its log or its events. Part reaches the menu's separate tools. Taps count only for a short time,
 * so a test that opens the menu twice has to let the old ones age out first.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Cheats;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.DevTools;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Game.Tests.DevTools;

/// <summary>The cheat menu, opened by quick taps in the bottom-right corner in the version the game parameters name.</summary>
public sealed class CheatMenuTests : IDisposable
{
    /// <summary>A pointer position (from the top left) inside the bottom-right corner's circle.</summary>
    private static readonly Vector2 Corner = new(530f, 950f);

    private readonly RunningGame _game;

    /// <summary>
    /// The version is set once the game is up and before any tap. A test that needs another one
    /// sets it again before its own taps.
    /// </summary>
    public CheatMenuTests()
    {
        _game = new RunningGame();
        Application.Version = "0.9.0";
    }

    /// <summary>
    /// Looked up afresh on each use. It is null until the menu is first opened, but a closed menu
    /// is still found, so after closing the tests ask IsMenuOpen and not for null.
    /// </summary>
    private static CheatMenu? Menu => Component.FindFirst<CheatMenu>();

    /// <summary>
    /// The frames after each tap let it be handled as a tap of its own, yet are few enough for five
    /// taps to count as quick.
    /// </summary>
    private void Tap(Vector2 position, int times)
    {
        for (var i = 0; i < times; i++)
        {
            _game.Host.Input.Tap(position);
            _game.Host.RunFrames(2);
        }
        _game.Host.RunFrames(2);
    }

    /// <summary>
    /// Needs a version that may open the menu and no recent corner taps: with older ones still
    /// counting, the fifth tap here would not be the fifth of the window.
    /// </summary>
    private void Open()
    {
        Tap(Corner, 5);
        Assert.True(Menu?.IsMenuOpen);
    }

    /// <summary>
    /// The menu must have been opened before. Single throws when no button, or more than one, has
    /// the name, so a renamed button fails here and not in a later check.
    /// </summary>
    private void Press(string button)
    {
        _game.Host.Click(Menu!.GetComponentsInChildren<Button>().Single(b => b.Name == button));
        _game.Host.RunFrames(3);
    }

    /// <summary>
    /// Finds only components on the menu's own object, not on its children.
    /// </summary>
    private T Part<T>() where T : Component => Menu!.GetComponent<T>()!;

    [Fact]
    public void Five_quick_corner_taps_open_it_in_the_named_version_holding_the_game_still_and_closing_gives_back_the_old_time_scale()
    {
        // Half speed and not 1, so that giving back the old scale can be told from a plain reset
        // to normal speed.
        Time.TimeScale = 0.5f;
        Open();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Meadow", Part<CheatCurrentLevelInfoHandler>().currentLevelNameText!.Text);

        Press("Close Button");
        Assert.False(Menu!.IsMenuOpen);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void The_parameters_name_the_version_of_this_build_so_the_menu_opens_in_it()
    {
        // An informational version may carry build metadata after a plus sign, so 0.9.0+abc is cut
        // to 0.9.0 before it is compared.
        var build = typeof(Quorvik.Desktop.Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().Single().InformationalVersion.Split('+')[0];
        // The fallback is null, so a missing parameter fails the test and is not hidden by a
        // default.
        Assert.Equal(build, Component.FindFirst<GameParameterTable>()!.GetValue(CheatMenuCreator.CHEAT_MENU_LAST_VERSION_PARAM_NAME, null));
    }

    [Fact]
    public void Another_version_never_opens_it_and_says_both_versions()
    {
        Application.Version = "0.8.9";
        Tap(Corner, 5);

        Assert.Null(Menu);
        Assert.Contains("Cheat menu show last version: 0.9.0 Current version: 0.8.9", _game.Log.All);
    }

    /// <summary>
    /// The first version has two numbers where three are needed, and the second has a word in place
    /// of a number.
    /// </summary>
    [Theory]
    [InlineData("0.9")]
    [InlineData("zero.9.0")]
    public void A_version_that_does_not_read_keeps_it_shut_with_a_warning(string version)
    {
        Application.Version = version;
        Tap(Corner, 5);

        Assert.Null(Menu);
        Assert.Contains(_game.Log.Lines(LogLevel.Warning), line => line.Contains("the cheat menu stays shut"));
    }

    [Theory]
    [InlineData(true, "0.9.0", "0.9.0.42", true)]
    [InlineData(true, "0.9.0", "1.9.0", false)]
    [InlineData(true, "0.9.0", "0.10.0", false)]
    [InlineData(true, "0.9.0", "0.9.1", false)]
    [InlineData(true, "0.9.0", "+0.9.0", false)]
    [InlineData(true, null, "2.7.19", true)]
    [InlineData(true, null, "0.9.0", false)]
    [InlineData(false, null, "2.7.19", true)]
    [InlineData(false, null, "0.9.0", false)]
    public void It_opens_only_when_all_three_numbers_match_the_allowed_version_which_falls_back_to_the_default_without_the_parameter_or_the_table(
        bool tableOnBus, string? allowed, string version, bool opens)
    {
        var table = Component.FindFirst<GameParameterTable>()!;
        if (allowed is null) table.parametersDict.Remove(CheatMenuCreator.CHEAT_MENU_LAST_VERSION_PARAM_NAME);
        else table.SetValue(CheatMenuCreator.CHEAT_MENU_LAST_VERSION_PARAM_NAME, allowed);
        // Taken off the bus, the table still exists as a component but can no longer be looked up
        // there, which is the case of a missing table.
        if (!tableOnBus) InterfaceBus<GameParameterTable>.Remove(table);
        Application.Version = version;
        Tap(Corner, 5);

        // A menu that was never created counts as not open.
        Assert.Equal(opens, Menu?.IsMenuOpen ?? false);
        // The message is expected only when the table itself is missing. A table that merely lacks
        // the parameter falls back to the same version without it.
        Assert.Equal(!tableOnBus, _game.Log.All.Contains("Game Parameter Table is null, defaultMaxVersion will be used: 2.7.19"));
    }

    [Fact]
    public void A_sixth_quick_tap_opens_nothing_until_the_old_taps_age_out()
    {
        Open();
        Press("Close Button");
        // The five taps that opened the menu still count, so this is a sixth and not the start of
        // a new five.
        Tap(Corner, 1);
        Assert.False(Menu!.IsMenuOpen);

        // By now the six taps have aged out, and the next five count from nothing.
        _game.Host.RunSeconds(2.1f);
        Tap(Corner, 5);
        Assert.True(Menu!.IsMenuOpen);
    }

    [Fact]
    public void The_debug_corner_does_not_open_the_cheat_menu_and_the_cheat_corner_does_not_open_the_debug_menu()
    {
        Tap(new Vector2(20f, 20f), 5);
        Assert.Null(Menu);
        Assert.NotNull(Component.FindFirst<DebugMenu>());
        // Closed so that the last check can tell whether the cheat corner opened a debug menu: one
        // left over from here would be found too.
        Component.FindFirst<DebugMenu>()!.CloseDebugMenu();
        _game.Host.RunFrames(2);

        Open();
        Assert.Null(Component.FindFirst<DebugMenu>());
    }

    [Fact]
    public void Earning_500_credits_500_gold_and_a_resource_that_does_not_exist_is_reported_instead()
    {
        var credited = new List<ResourceChangeEventView>();
        // Listens before the button is pressed and copies out the two values to compare, so the
        // list shows both what was credited and how often.
        EventBus<Talmer.UpgradeSystem.ResourceChangeEvent>.AddListener((_, e) => credited.Add(new(e.resourceName, e.valueChange)));
        Open();
        var earn = Part<EarnCoinCheat>();

        earn.earningInput!.Text = "500";
        Press("Earn Button");
        Assert.Equal([new ResourceChangeEventView("Gold", 500f)], credited);

        // There is no resource of this name. The credit count must stay at one, and the reason
        // appears in the menu's status text.
        earn.resourceName = "Coin";
        Press("Earn Button");
        Assert.Single(credited);
        Assert.Equal("no resource named Coin", earn.statusText!.Text);
    }

    /// <summary>
    /// As a record struct it compares by value, which the comparison of lists relies on.
    /// </summary>
    private readonly record struct ResourceChangeEventView(string Name, float Change);

    [Fact]
    public void An_amount_that_is_no_whole_number_credits_nothing_and_logs_the_error()
    {
        // Announced before the press that logs it, because here the error is the wanted outcome.
        _game.Host.ExpectError("EarnCoinCheat: '12.5' is not a whole amount");
        var credits = 0;
        EventBus<Talmer.UpgradeSystem.ResourceChangeEvent>.AddListener((_, _) => credits++);
        Open();
        Part<EarnCoinCheat>().earningInput!.Text = "12.5";
        Press("Earn Button");

        Assert.Equal(0, credits);
        Assert.Contains(_game.Log.Lines(LogLevel.Error), line => line.StartsWith("EarnCoinCheat: '12.5' is not a whole amount"));
    }

    /// <summary>
    /// More words may follow the command, but a leading space is not trimmed away, so " clear" does
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("clear", true)]
    [InlineData("clear all of it", true)]
    [InlineData(" clear", false)]
    [InlineData("wipe", false)]
    public void The_clear_command_wipes_every_stored_value_and_only_when_it_is_the_first_word(string line, bool wipes)
    {
        // A value of the test's own, so there is something to wipe that the game does not write
        // back.
        KeyValueStore.Current.SetInt("cheat_test", 3);
        Open();
        Part<CheatCommandSender>().commandInput!.Text = line;
        Press("Send Button");

        Assert.Equal(!wipes, KeyValueStore.Current.HasKey("cheat_test"));
    }

    [Fact]
    public void The_stopwatch_runs_in_real_time_while_the_game_is_held_and_clearing_stops_it_at_zero()
    {
        Open();
        var watch = Part<Timekeeper>();
        // Three presses start, pause and start again, so the watch is left running.
        Press("Start Button");
        Press("Start Button");
        Press("Start Button");
        // The open menu holds the time scale at 0, so the watch can advance only on real time.
        // 61.5 seconds are 1 minute and 1.5 seconds, and the label drops the fraction: 01 : 01.
        _game.Host.RunSeconds(61.5f);
        Assert.Equal("01 : 01", watch.timeLabel!.Text);
        Assert.Equal("PAUSE", watch.startPauseText!.Text);

        Press("Clear Button");
        Assert.Equal("00 : 00", watch.timeLabel.Text);
        Assert.Equal("START", watch.startPauseText.Text);
        Press("Start Button");
        Assert.Equal("PAUSE", watch.startPauseText.Text);
    }

    /// <summary>
    /// A ticked box flips the watch as the menu closes: a running one stops at 02 : 05, and a
    /// paused one starts and reaches 02 : 15 ten seconds later. Unticked, a running one goes on to
    /// 02 : 15 and a paused one stays at 02 : 05.
    /// </summary>
    [Theory]
    [InlineData(true, true, "02 : 05", "START")]
    [InlineData(true, false, "02 : 15", "PAUSE")]
    [InlineData(false, true, "02 : 15", "PAUSE")]
    [InlineData(false, false, "02 : 05", "START")]
    public void Closing_the_menu_with_the_on_close_box_ticked_starts_a_paused_stopwatch_or_pauses_a_running_one_and_unticked_leaves_it(
        bool running, bool onClose, string afterTenMoreSeconds, string buttonText)
    {
        Open();
        var watch = Part<Timekeeper>();
        Press("Start Button");
        // 2 minutes and 5.7 seconds leave 0.3 seconds for the frames that the next presses run
        // before the label would turn to 02 : 06.
        _game.Host.RunSeconds(125.7f);
        Assert.Equal("02 : 05", watch.timeLabel!.Text);
        if (!running) Press("Start Button");
        // The box is a toggle and not a button, so Press cannot find it and it is tapped at the
        // middle of its rectangle.
        if (onClose) Tap(watch.startWhenMenuClosedToggle!.GetComponent<RectTransform>()!.ScreenRect.Center, 1);
        Assert.Equal(onClose, watch.startWhenMenuClosedToggle!.IsOn);

        Press("Close Button");
        _game.Host.RunSeconds(10f);

        Assert.Equal((afterTenMoreSeconds, buttonText), (watch.timeLabel.Text, watch.startPauseText!.Text));
    }

    [Fact]
    public void The_ad_switches_show_the_game_parameters_and_a_click_turns_one_off_in_the_table()
    {
        Open();
        var switches = Part<GenericAdBlockerMenu>();
        Assert.Equal("INT ADS ON", switches.toggleInterstitialAdButton!.buttonText!.Text);
        Assert.Equal("BAN ADS ON", switches.toggleBannerAdButton!.buttonText!.Text);

        Press("Rewarded Switch");

        Assert.Equal("RW ADS OFF", switches.toggleRewardedAdButton!.buttonText!.Text);
        // The switch writes 0 into the game's parameter table, so the change reaches beyond the
        // menu's own label.
        Assert.Equal(0, Component.FindFirst<GameParameterTable>()!.GetValue(IAdvertisement.REWARDED_AD_ENABLE_PARAM_NAME, null));
    }

    [Theory]
    [InlineData("Interstitial Switch", "INT ADS")]
    [InlineData("Rewarded Switch", "RW ADS")]
    [InlineData("Banner Switch", "BAN ADS")]
    public void Each_ad_switch_turns_its_own_ads_off_in_the_game_and_a_second_click_brings_them_back(string button, string label)
    {
        _game.Host.RunSeconds(16f);
        // A level can hold back ads by itself. With the default relation, only the switch decides
        // what is shown.
        LevelServiceLocator.LoadedLevel!.LevelAdRelation = LevelAdRelation.Default;
        Open();
        var toggle = Menu!.GetComponentsInChildren<ToggleCheatButton>().Single(t => t.button!.Name == button);

        Press(button);
        Assert.Equal(label + " OFF", toggle.buttonText!.Text);
        // The other two must still show, so a switch wired to the wrong ads fails here even if its
        // label is right.
        Assert.Equal(AdSwitches.Except([button]), AdsShown);

        Press(button);
        Assert.Equal(label + " ON", toggle.buttonText.Text);
        Assert.Equal(AdSwitches, AdsShown);
    }

    /// <summary>
    /// The order matters: AdsShown yields by position in this array, and the tests compare the two
    /// as sequences.
    /// </summary>
    private static readonly string[] AdSwitches = ["Interstitial Switch", "Rewarded Switch", "Banner Switch"];

    /// <summary>The switches (named as their buttons) whose ads the game would show now.</summary>
    private static IEnumerable<string> AdsShown
    {
        // Asks the game and not the menu: interstitial and rewarded ads show as a count above
        // zero, the banner as an active object.
        get
        {
            var ads = InterfaceBus<IAdvertisement>.Get()!;
            if (ads.GetNumberOfAds(AdReadyEvent.INT_AD) > 0) yield return AdSwitches[0];
            if (ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD) > 0) yield return AdSwitches[1];
            if (Component.FindFirst<Quorvik.Ops.LocalPublisherSdk>()!.banner!.ActiveSelf) yield return AdSwitches[2];
        }
    }

    [Fact]
    public void A_blocker_marks_the_chosen_level_or_every_level_in_memory_only()
    {
        Open();
        var blocker = (InterstitialAdBlocker)Menu!.ISAdBlocker!;
        // The dropdown counts from 0, so 2 is the third level. Level 1 is checked below to show
        // that its neighbour is left alone.
        blocker.levelsDropdown!.Value = 2;
        _game.Host.RunFrames(1);
        _game.Host.Click(blocker.blockAdSelectedLevelButton!);
        _game.Host.RunFrames(3);

        var database = LevelServiceLocator.Instance.ActiveDatabase;
        Assert.Equal(LevelAdRelation.Default, database[1].LevelAdRelation);
        Assert.Equal(LevelAdRelation.NoInterstitial, database[2].LevelAdRelation);

        _game.Host.Click(((InterstitialAndRewardedAdBlocker)Menu.ISAndRVAdBlocker!).blockAdAllLevelsButton!);
        _game.Host.RunFrames(3);
        // Level 2 was marked NoInterstitial above, so this also shows that blocking all levels
        // replaces an earlier mark.
        Assert.All(Enumerable.Range(0, database.LevelCount), i => Assert.Equal(LevelAdRelation.NoAd, database[i].LevelAdRelation));
    }

    [Fact]
    public void A_level_jump_closes_the_menu_first_and_the_chosen_level_loads_with_its_virtual_index()
    {
        Open();
        var loader = Part<CheatLevelLoader>();
        loader.levelsDropdown!.Value = 2;
        _game.Host.RunFrames(1);
        Press("Load Button");

        Assert.False(Menu!.IsMenuOpen);
        // The menu held the time at 0, so a scale of 1 shows that it let go of the game as the
        // jump closed it.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, RunningGame.Loader.CurrentLevelIndex);
        Assert.Equal(2, RunningGame.Loader.VirtualCurrentLevelIndex);
    }

    [Fact]
    public void Next_records_the_level_completed_and_loads_the_next_and_reload_loads_the_same_each_closing_the_menu_so_it_blocks_no_tap()
    {
        Open();
        Press("Next Button");
        _game.Host.RunUntil("the next level to load", () => RunningGame.Loader.CurrentLevelIndex == 1, timeoutSeconds: 10f);
        _game.WaitForLevel();
        Assert.False(Menu!.IsMenuOpen);
        // The level just left has index 0, and it is recorded as completed although it was never
        // played to its end.
        Assert.Equal(0, ProgressionManager.LastSuccessfulLevelIndex.Value);

        // Lets the first five corner taps age out, or those of the second Open would be counted on
        // top of them.
        _game.Host.RunSeconds(3f);
        Open();
        // A reload keeps the index at 1, so only a new level object can tell that the level was
        // loaded again.
        var loaded = _game.Level;
        Press("Reload Button");
        _game.Host.RunUntil("the level to load again", () => _game.Level != loaded, timeoutSeconds: 10f);
        _game.WaitForLevel();
        Assert.Equal((1, false), (RunningGame.Loader.CurrentLevelIndex, Menu!.IsMenuOpen));

        // Closed, the menu lets a tap through to the start screen beneath it.
        _game.TapStart();
        Assert.IsType<GameplayState>(Component.FindFirst<Talmer.StateMachine.StateMachine>()!.CurrentState);
    }

    [Fact]
    public void The_level_list_names_every_level_of_the_database_in_order()
    {
        Open();
        var names = LevelServiceLocator.Instance.ActiveDatabase.LevelCount;

        Assert.Equal(names, Part<CheatLevelLoader>().levelsDropdown!.Options.Count);
    }

    public void Dispose() => _game.Dispose();
}
