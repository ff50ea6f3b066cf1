/*
 * Plays a running game and checks the hidden developer panel from the taps that reveal it to the
 * effect of its options on speed and swarm size. TapHiddenButton reveals the panel, Save types
 * into an option's line and clicks its button, and the tests then read the stored value or the
 * game itself. The data folder belongs to the test and not to the game, so a second game can start
 * on the saves of the first.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.DevTools;

namespace Quorvik.Game.Tests.DevTools;

/// <summary>The hidden developer panel: revealed by quick taps, its options edited, saved and read by the game.</summary>
public sealed class DevModeTests : IDisposable
{
    private readonly TempFolder _data = new();
    private RunningGame _game;

    public DevModeTests() => _game = new RunningGame(_data.Path);

    private static DevModeOpenButton Opener => Component.FindFirst<DevModeOpenButton>()!;

    /// <summary>
    /// Also finds lines that are inactive, so an option can be read while the panel is hidden.
    /// </summary>
    private static DevModeParamLineUI Line(string option) =>
        Component.FindAll<DevModeParamLineUI>(includeInactive: true).Single(l => l.paramName == option);

    /// <summary>
    /// The default pause of 0.2 seconds keeps five taps quick enough to count together.
    /// </summary>
    private void TapHiddenButton(int times, float secondsBetween = 0.2f)
    {
        var button = Opener.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "Hidden Button");
        for (var i = 0; i < times; i++)
        {
            _game.Host.Click(button);
            _game.Host.RunFrames(2);
            _game.Host.RunSeconds(secondsBetween);
        }
    }

    /// <summary>
    /// Setting the text stores nothing. Only the click on the line's own button does, so the panel
    /// must be showing.
    /// </summary>
    private void Save(string option, string typed)
    {
        var line = Line(option);
        line.paramValueInputField!.Text = typed;
        _game.Host.Click(line.GetComponentsInChildren<Button>().Single(b => b.Name == "Save Button"));
        _game.Host.RunFrames(2);
    }

    [Fact]
    public void Five_quick_taps_reveal_the_panel_with_a_line_per_option_and_a_pause_starts_the_count_again()
    {
        var panel = Opener.hiddenUIToActivate!;
        // Four taps, a pause of 1.2 seconds and one more are five in all, but the pause drops the
        // first four.
        TapHiddenButton(4);
        _game.Host.RunSeconds(1.2f);
        TapHiddenButton(1);
        Assert.False(panel.ActiveSelf);

        // The single tap after the pause was the first of a new count, so these four complete it.
        TapHiddenButton(4);
        Assert.True(panel.ActiveSelf);
        Assert.Contains("Activate hidden ui", _game.Log.All);
        Assert.Equal("1", Line(MoveForward.SpeedScaleOption).paramValueInputField!.Text);
    }

    [Fact]
    public void A_saved_option_survives_a_restart_and_scales_the_forward_speed_while_text_that_is_no_number_changes_nothing()
    {
        TapHiddenButton(5);
        Save(MoveForward.SpeedScaleOption, "1.5");
        // Text that is no number comes second, so the 1.5 stored before it has to survive.
        Save(MoveForward.SpeedScaleOption, "fast");
        Assert.Equal(1.5f, KeyValueStore.Current.GetFloat(DevModeOptions.PARAM_SAVE_PREFIX + MoveForward.SpeedScaleOption));

        // The first game is closed before the second opens the same folder, so the speed can only
        // come from what was saved.
        _game.Dispose();
        _game = new RunningGame(_data.Path);
        _game.TapStart();

        var runner = _game.Find<MoveForward>();
        Assert.Equal(runner.moveSpeed * 1.5f, runner.CurrentSpeed, 4);
    }

    /// <summary>
    /// The range is 0.25 to 4: 0.2 and 4.5 lie just outside it, the others far off.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("4.5")]
    [InlineData("1e10")]
    [InlineData("0.2")]
    public void A_typed_value_outside_the_options_range_is_refused_with_a_warning_and_the_line_shows_the_value_kept(string typed)
    {
        TapHiddenButton(5);
        // A valid value other than the default of 1, so keeping it can be told from falling back
        // to the default.
        Save(MoveForward.SpeedScaleOption, "1.5");

        Save(MoveForward.SpeedScaleOption, typed);

        Assert.Equal(1.5f, KeyValueStore.Current.GetFloat(DevModeOptions.PARAM_SAVE_PREFIX + MoveForward.SpeedScaleOption));
        Assert.Equal("1.5", Line(MoveForward.SpeedScaleOption).paramValueInputField!.Text);
        // The typed text is parsed and printed again, because the warning shows the number and not
        // the text: 1e10 need not appear as it was typed.
        Assert.Contains(_game.Log.Lines(LogLevel.Warning), line => line.Contains($"forwardSpeedScale takes 0.25 to 4, not {float.Parse(typed, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(1e10f)]
    [InlineData(1e30f)]
    public void A_saved_value_outside_the_options_range_reads_as_its_default_so_the_level_stays_finishable(float saved)
    {
        // The game is closed first, then the values are written straight into the store, past the
        // check that the panel makes on typed ones.
        _game.Dispose();
        using (var store = KeyValueStore.Open(_data.Path))
        {
            store.SetFloat(DevModeOptions.PARAM_SAVE_PREFIX + MoveForward.SpeedScaleOption, saved);
            store.SetFloat(DevModeOptions.PARAM_SAVE_PREFIX + EnemySwarmSpawner.SwarmSizeOption, saved);
        }
        _game = new RunningGame(_data.Path);
        _game.TapStart();

        var runner = _game.Find<MoveForward>();
        Assert.Equal(runner.moveSpeed, runner.CurrentSpeed, 4);
        var spawner = _game.Find<EnemySwarmSpawner>();
        var authored = spawner.amountOfEnemySpawn;
        // The swarm size is worked out when a wave starts, so the event is sent here without
        // playing up to a battle.
        Talmer.Common.EventBus.EventBus<StartWaveEvent>.Emit(null, new StartWaveEvent());
        Assert.Equal(authored, spawner.amountOfEnemySpawn);
    }

    [Fact]
    public void The_swarm_size_option_scales_the_base_swarm_of_the_next_battle()
    {
        TapHiddenButton(5);
        Save(EnemySwarmSpawner.SwarmSizeOption, "2.5");
        var spawner = _game.Find<EnemySwarmSpawner>();
        // Read before the wave, because starting it writes the scaled size into the same field.
        var authored = spawner.amountOfEnemySpawn;

        Talmer.Common.EventBus.EventBus<StartWaveEvent>.Emit(null, new StartWaveEvent());

        // Rounds to the nearest whole number, halves to the even one: a base of 5 would give 12.5
        // and so 12.
        Assert.Equal((int)MathF.Round(authored * 2.5f), spawner.amountOfEnemySpawn);
    }

    [Fact]
    public void Hiding_the_panel_puts_it_away_until_the_taps_reveal_it_again()
    {
        TapHiddenButton(5);
        var panel = Opener.hiddenUIToActivate!;
        _game.Host.Click(panel.GetComponentsInChildren<Button>().Single(b => b.Name == "Hide Button"));
        _game.Host.RunFrames(2);
        Assert.False(panel.ActiveSelf);

        TapHiddenButton(5);
        Assert.True(panel.ActiveSelf);
    }

    public void Dispose()
    {
        // The game goes first because its saves lie in the folder, and the finally block disposes
        // of the folder even if closing the game throws.
        try
        {
            _game.Dispose();
        }
        finally
        {
            _data.Dispose();
        }
    }
}
