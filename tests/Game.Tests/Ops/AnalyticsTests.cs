/*
 * Checks the text and timing of the on-screen analytics messages, and which parameters a free-form
 * event keeps. The overlay is built by hand with a one-second message, and events reach it through
 * the bus. Console output belongs to the whole process, so the class sits in a shared collection,
 * whose tests xUnit does not run in parallel with each other.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Ops;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Ops;

/// <summary>The on-screen analytics messages and the free-form analytics events.</summary>
[Collection(ProcessWide.Name)]
public sealed class AnalyticsTests : GameTest
{
    private PlumoAnalytics Overlay()
    {
        var layer = new SceneObject("Analytics");
        var message = new SceneObject("Message", layer.Transform);
        var canvas = message.AddComponent<Canvas>();
        message.SetActive(false);
        var analytics = layer.AddComponent<PlumoAnalytics>();
        analytics.analyticsMessageCanvas = canvas;
        analytics.analyticsMessageText = message.AddComponent<TextLabel>();
        analytics.analyticsMessageDuration = 1f;
        return analytics;
    }

    /// <summary>
    /// Pairs are joined without a separator, and a value without a name takes its index. In the
    /// second case 1.5 is at index 1, so "speed:2" and "1:1.5" read as "speed:21:1.5". Null names
    /// leave out the parameters altogether.
    /// </summary>
    [Theory]
    [InlineData(new[] { "speed", "time" }, new[] { 2f, 1.5f }, "Custom event: boost, Parameters: speed:2time:1.5")]
    [InlineData(new[] { "speed" }, new[] { 2f, 1.5f }, "Custom event: boost, Parameters: speed:21:1.5")]
    [InlineData(null, new[] { 2f }, "Custom event: boost")]
    public void A_custom_event_reads_its_title_and_named_values_and_values_without_names_by_position(string[]? names, float[] values, string text) =>
        Assert.Equal(text, PlumoAnalytics.CustomText(new CustomAnalyticsEvent("boost", names!, values)));

    [Fact]
    public void A_new_message_replaces_the_text_and_the_wait_so_it_stays_its_full_time()
    {
        var analytics = Overlay();
        Emit(new LevelCompleteAnalyticsEvent(4, 0));
        Host.RunSeconds(0.6f);
        Emit(new LevelFailedAnalyticsEvent(5, 0));
        Host.RunSeconds(0.6f);

        // This is 1.2 seconds after the first message but only 0.6 after the second, so the first
        // one's wait must no longer count.
        Assert.True(analytics.analyticsMessageCanvas!.SceneObject.ActiveSelf);
        Assert.Equal("Level Failed \n LevelIndex: 5 \n Score:0", analytics.analyticsMessageText!.Text);
        Host.RunSeconds(0.5f);
        Assert.False(analytics.analyticsMessageCanvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Sending_pairs_keeps_the_sound_ones_and_says_once_for_each_pair_that_is_not()
    {
        var sent = new List<ConfigurableEvent>();
        EventBus<ConfigurableEvent>.AddListener((_, e) => sent.Add(e));
        using var console = new ConsoleCapture();

        ConfigurableEvent.Send("run", ["a", 1, "b"]);
        ConfigurableEvent.Send("twice", ["a", 1, "a", 2, 3, 4]);

        Assert.Equal(new Dictionary<string, object> { ["a"] = 1 }, sent[0].parameters);
        Assert.Equal(new Dictionary<string, object> { ["a"] = 1 }, sent[1].parameters);
        // The three are "b" without a value, the repeated key "a", whose first value stays, and
        // the key 3, which is not a string.
        Assert.Equal(3, console.Out.Split('\n').Count(line => line.Trim() == ConfigurableEvent.InvalidPairMessage));
    }
}
