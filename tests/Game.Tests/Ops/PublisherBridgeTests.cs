/*
 * Plays a whole game and reads back what was reported to the publisher from the JSON lines in the
 * local report file. Levels are not fought: TapStart begins one, and FinishLevel ends it through
 * the ending menu's button, after a FailEvent where a loss is wanted. Other tests follow the same
 * calls to the banner, the log and the analytics overlay.
 */
using System.Text.Json;
using Quorvik.Game.Tests.Support;
using Quorvik.Ops;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Ops;

/// <summary>What the publisher hears: level starts and ends with the virtual level index, through the local stand-in's report file.</summary>
public sealed class PublisherBridgeTests : IDisposable
{
    private readonly RunningGame _game = new();

    /// <summary>
    /// Each line of the file is one JSON object. A file that does not exist yet counts as no
    /// reports.
    /// </summary>
    private static (string Call, int Level)[] Reports() =>
        File.Exists(LocalPublisherSdk.ReportFile)
            ? [.. File.ReadAllLines(LocalPublisherSdk.ReportFile).Select(line =>
            {
                using var json = JsonDocument.Parse(line);
                return (json.RootElement.GetProperty("call").GetString()!, json.RootElement.GetProperty("level").GetInt32());
            })]
            : [];

    private void FinishLevel()
    {
        // Pressing the button is what ends the level here. Without a FailEvent before it, the
        // level is reported as completed.
        _game.Find<EndingMenu>().OnNextLevelButtonClicked();
        _game.WaitForLevel();
    }

    [Fact]
    public void A_start_reports_level_started_with_the_virtual_index_and_next_level_reports_its_completion_then_the_next_start()
    {
        _game.TapStart();
        Assert.Equal([("level started", 0)], Reports());

        FinishLevel();
        _game.TapStart();

        Assert.Equal([("level started", 0), ("level completed", 0), ("level started", 1)], Reports());
    }

    [Fact]
    public void A_lost_battle_is_reported_as_failed_not_as_a_completion()
    {
        _game.TapStart();
        EventBus<FailEvent>.Emit(null, new FailEvent());
        FinishLevel();

        // The whole list is compared, so a completion reported beside the failure would also fail
        // the test.
        Assert.Equal([("level started", 0), ("level failed", 0)], Reports());
    }

    [Fact]
    public void A_report_file_that_cannot_be_written_warns_once_and_play_goes_on()
    {
        // A directory at the file's path makes each attempt to write the file fail.
        Directory.CreateDirectory(LocalPublisherSdk.ReportFile);
        _game.TapStart();
        FinishLevel();
        _game.TapStart();

        // Two starts and one level end give several failed reports, yet only one warning may
        // appear.
        var warning = Assert.Single(_game.Log.Lines(LogLevel.Warning), line => line.StartsWith("LocalPublisherSdk: reports cannot be written", StringComparison.Ordinal));
        Assert.Contains(LocalPublisherSdk.ReportFile, warning);
        Assert.Equal(1, RunningGame.Loader.VirtualCurrentLevelIndex);
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_sdk_is_ready_on_the_next_frame_and_then_shows_its_simulated_banner()
    {
        var banner = Component.FindFirst<LocalPublisherSdk>()!.banner!;
        // The test runs no frames of its own, so the banner must already be up once the game has
        // been constructed.
        Assert.True(banner.ActiveSelf);
        Assert.Contains("SIMULATED BANNER", banner.GetComponentInChildren<Platform.UI.TextLabel>()!.Text);
    }

    [Fact]
    public void Switching_the_banner_off_in_the_game_parameters_hides_it()
    {
        EventBus<GameParamChangeRequestEvent>.Emit(null, new GameParamChangeRequestEvent(IAdvertisement.BANNER_AD_ENABLE_PARAM_NAME, 0));
        // No frame runs after the event, so the banner must be hidden while the event is being
        // handled.
        Assert.False(Component.FindFirst<LocalPublisherSdk>()!.banner!.ActiveSelf);
    }

    [Fact]
    public void The_application_key_never_appears_in_a_log_line_or_a_report()
    {
        var key = GameConfig.Instance.Shared.publisherApplicationKey;
        Assert.NotEmpty(key);
        // A start and a level end are played first so that there are reports to search. Reading a
        // missing file would throw.
        _game.TapStart();
        FinishLevel();

        Assert.DoesNotContain(_game.Log.All, line => line.Contains(key));
        Assert.DoesNotContain(key, File.ReadAllText(LocalPublisherSdk.ReportFile));
    }

    [Fact]
    public void In_a_development_build_the_reports_also_show_on_the_analytics_overlay()
    {
        _game.TapStart();
        var analytics = Component.FindFirst<PlumoAnalytics>()!;

        Assert.True(analytics.analyticsMessageCanvas!.SceneObject.ActiveSelf);
        Assert.Equal("Level Started \n LevelIndex: 0 \n Score:0", analytics.analyticsMessageText!.Text);
        _game.Host.RunSeconds(analytics.analyticsMessageDuration + 0.1f);
        Assert.False(analytics.analyticsMessageCanvas.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "Level Completed \n LevelIndex: 0 \n Score:0")]
    [InlineData(true, "Level Failed \n LevelIndex: 0 \n Score:0")]
    public void In_a_development_build_the_overlay_shows_the_level_s_end_as_completed_or_failed(bool lost, string text)
    {
        _game.TapStart();
        if (lost) EventBus<FailEvent>.Emit(null, new FailEvent());
        var analytics = Component.FindFirst<PlumoAnalytics>()!;
        // The start message is waited out, so the one seen below comes from FinishLevel. That
        // holds for a loss too: the message follows the button press, not the FailEvent.
        _game.Host.RunSeconds(analytics.analyticsMessageDuration + 0.1f);

        FinishLevel();

        Assert.Equal(text, analytics.analyticsMessageText!.Text);
        Assert.True(analytics.analyticsMessageCanvas!.SceneObject.ActiveSelf);
    }

    public void Dispose() => _game.Dispose();
}
