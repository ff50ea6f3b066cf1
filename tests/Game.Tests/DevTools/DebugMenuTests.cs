/*
 * Plays a running game and checks the debug menu: how corner taps open it, and what its rows do to
 * levels, saves, difficulty and the interface. Tap sends the taps, MenuButton finds a button by
 * name, and the tests click it, run some frames and read the game's state or the stored values.
 * Closing removes the menu, so each opening gives a new one, and what must outlive it is kept
 * elsewhere.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.DevTools;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Game.Tests.DevTools;

/// <summary>The debug menu, opened by quick taps in the top-left corner of the game.</summary>
public sealed class DebugMenuTests : IDisposable
{
    /// <summary>A pointer position (from the top left) inside the corner's circle.</summary>
    private static readonly Vector2 Corner = new(20f, 30f);

    /// <summary>
    /// Not readonly, because the release build test replaces the game.
    /// </summary>
    private RunningGame _game = new();

    /// <summary>
    /// Null before the first opening and again after closing, so a null check is enough to tell
    /// that the menu is shut.
    /// </summary>
    private static DebugMenu? Menu => Component.FindFirst<DebugMenu>();

    /// <summary>
    /// With secondsBetween above 0 the taps are spread out, which tests the time limit. Otherwise
    /// only two frames lie between them.
    /// </summary>
    private void Tap(Vector2 position, int times, float secondsBetween = 0f)
    {
        for (var i = 0; i < times; i++)
        {
            _game.Host.Input.Tap(position);
            _game.Host.RunFrames(2);
            if (secondsBetween > 0f) _game.Host.RunSeconds(secondsBetween);
        }
        _game.Host.RunFrames(2);
    }

    private Button MenuButton(string name) =>
        Menu!.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    [Fact]
    public void Five_quick_corner_taps_open_one_menu_that_pauses_the_game_and_closing_restores_the_old_time_scale()
    {
        Time.TimeScale = 0.5f;
        Tap(Corner, 5);

        Assert.NotNull(Menu);
        Assert.Equal(0f, Time.TimeScale);
        // Five more taps on an open menu must not stack a second one on it.
        Tap(Corner, 5);
        Assert.Single(Component.FindAll<DebugMenu>());

        _game.Host.Click(MenuButton("Close Button"));
        _game.Host.RunFrames(3);
        Assert.Null(Menu);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void Taps_elsewhere_neither_count_nor_reset_and_taps_too_slow_fall_out_of_the_window()
    {
        Tap(Corner, 2);
        // Neither the middle of the screen nor the top right corner counts. The two corner taps
        // before and the three after still make five.
        Tap(new Vector2(270f, 480f), 3);
        Tap(new Vector2(Screen.Width - 10f, 10f), 1);
        Assert.Null(Menu);
        Tap(Corner, 3);
        Assert.NotNull(Menu);

        _game.Host.Click(MenuButton("Close Button"));
        _game.Host.RunFrames(3);
        // Four pauses of 0.6 seconds make the first tap at least 2.4 seconds old when the fifth
        // one comes, too old to count with it.
        Tap(Corner, 5, secondsBetween: 0.6f);
        Assert.Null(Menu);
    }

    [Fact]
    public void The_game_opens_its_own_menu_whose_difficulty_row_changes_the_stored_difficulty()
    {
        Tap(Corner, 5);
        var control = Menu!.GetComponentInChildren<DifficultyDebugControl>()!;
        Assert.Equal("Difficulty 0", control.label!.Text);

        // Two steps up and one down lead from 0 through 1 and 2 back to 1, so both buttons are
        // seen to work.
        _game.Host.Click(MenuButton("Raise Button"));
        _game.Host.RunFrames(3);
        _game.Host.Click(MenuButton("Raise Button"));
        _game.Host.RunFrames(3);
        _game.Host.Click(MenuButton("Lower Button"));
        _game.Host.RunFrames(3);

        Assert.Equal("Difficulty 1", control.label.Text);
        Assert.Equal(1, KeyValueStore.Current.GetInt(EnemySwarmSpawner.DifficultyKey));
    }

    [Fact]
    public void Without_a_menu_of_the_game_s_own_the_framework_s_menu_opens()
    {
        var templates = new TemplateCatalogue();
        templates.Add(new Template(DebugMenuSecretTrigger.MenuTemplateName));
        Assert.Equal(DebugMenuSecretTrigger.MenuTemplateName, DebugMenuSecretTrigger.MenuTemplate(templates).Name);

        // Added after the framework's menu and still chosen, so the name decides and not the order
        // in the catalogue.
        templates.Add(new Template(DebugMenuSecretTrigger.MenuOverrideTemplateName));
        Assert.Equal(DebugMenuSecretTrigger.MenuOverrideTemplateName, DebugMenuSecretTrigger.MenuTemplate(templates).Name);
    }

    [Fact]
    public void In_a_release_build_there_is_no_corner_to_tap()
    {
        // The first game is closed before another starts, because components are looked up
        // globally and two games would be mixed up.
        _game.Dispose();
        _game = new RunningGame(developmentBuild: false);

        Tap(Corner, 5);

        Assert.Null(Component.FindFirst<DebugMenuSecretTrigger>());
        Assert.Null(Menu);
    }

    [Fact]
    public void The_level_list_counts_the_levels_and_choosing_3_loads_the_third()
    {
        Tap(Corner, 5);
        var dropdown = Menu!.levelDropdown!;
        Assert.Equal(["1", "2", "3"], dropdown.Options.Select(o => o.Text).Take(3));
        Assert.Equal(LevelServiceLocator.Instance.ActiveDatabase.LevelCount, dropdown.Options.Count);

        // The options are labelled from 1 but chosen from 0, so value 2 is the one that reads "3"
        // and loads level index 2.
        dropdown.Value = 2;
        _game.Host.Click(MenuButton("Load Button"));
        _game.Host.RunFrames(3);

        Assert.Equal(2, RunningGame.Loader.CurrentLevelIndex);
    }

    [Fact]
    public void Next_level_records_the_level_completed_with_its_reward_first_and_then_loads_the_next_and_reload_loads_the_same_again()
    {
        // Read beforehand, so the reward is checked as a difference whatever amount the game
        // starts with.
        var gold = KeyValueStore.Current.GetFloat("Gold");
        Tap(Corner, 5);
        _game.Host.Click(MenuButton("Next Button"));
        _game.Host.RunUntil("the next level to load", () => RunningGame.Loader.CurrentLevelIndex == 1, timeoutSeconds: 10f);
        _game.WaitForLevel();

        Assert.Equal(1, RunningGame.Loader.CurrentLevelIndex);
        Assert.Equal(0, Talmer.Common.LevelManagement.ProgressionManager.LastSuccessfulLevelIndex.Value);
        Assert.Equal(gold + GameConfig.Instance.LevelReward, KeyValueStore.Current.GetFloat("Gold"));

        Tap(Corner, 5);
        // The index stays 1 on a reload, so the wait below watches for a different runtime object.
        var loaded = ((Talmer.Common.LevelManagement.Loaders.TemplateLevelLoader)RunningGame.Loader).CurrentLevelRuntime;
        _game.Host.Click(MenuButton("Reload Button"));
        _game.Host.RunUntil("the level to load again", () => ((Talmer.Common.LevelManagement.Loaders.TemplateLevelLoader)RunningGame.Loader).CurrentLevelRuntime != loaded, timeoutSeconds: 10f);
        _game.WaitForLevel();
        Assert.Equal(1, RunningGame.Loader.CurrentLevelIndex);
    }

    [Fact]
    public void Toggling_the_interface_twice_shows_every_other_layer_again_and_the_flag_outlives_the_menu()
    {
        Tap(Corner, 5);
        // The menu's own canvas is left out, because it must stay visible for the interface to be
        // brought back.
        var layers = Component.FindAll<Canvas>(includeInactive: true).Where(c => c.IsRoot && c != Menu!.canvas).ToArray();
        // One layer is off before the first toggle. It must be on after the second, so toggling
        // shows all layers and does not restore what each one was.
        layers[0].Enabled = false;

        _game.Host.Click(MenuButton("Toggle Button"));
        _game.Host.RunFrames(3);
        Assert.All(layers, layer => Assert.False(layer.Enabled));
        Assert.True(Menu!.canvas!.Enabled);

        _game.Host.Click(MenuButton("Close Button"));
        _game.Host.RunFrames(3);
        // The flag is static, so the menu opened next knows that the interface is hidden and its
        // first toggle shows it.
        Assert.False(DebugMenu.uiEnabled);
        Tap(Corner, 5);
        _game.Host.Click(MenuButton("Toggle Button"));
        _game.Host.RunFrames(3);
        Assert.All(layers, layer => Assert.True(layer.Enabled));
    }

    [Fact]
    public void Deleting_the_saves_wipes_every_stored_value_and_reloads_the_level_so_nothing_stale_is_written_back()
    {
        // A difficulty that a fresh level would not store by itself, so a leftover can be told
        // from a new value.
        KeyValueStore.Current.SetInt("Difficulty", 4);
        Tap(Corner, 5);
        // Moving on to the next level records a completed one, which gives the deletion a progress
        // key to remove.
        _game.Host.Click(MenuButton("Next Button"));
        _game.Host.RunFrames(3);
        Assert.Equal(1, RunningGame.Loader.CurrentLevelIndex);

        Tap(Corner, 5);
        _game.Host.Click(MenuButton("Delete Button"));
        _game.Host.RunFrames(3);

        // The reloaded level's swarm spawner stores a fresh difficulty of 0 as it comes up; the 4 is gone.
        Assert.Equal(0, KeyValueStore.Current.GetInt("Difficulty", -1));
        Assert.False(KeyValueStore.Current.HasKey("Quorvik.Talmer.Common__LastSuccessfulLevelIndex"));
    }

    public void Dispose() => _game.Dispose();
}
