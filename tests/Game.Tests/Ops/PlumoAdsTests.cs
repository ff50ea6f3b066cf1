/*
 * Builds the ads layer and plays through loading, showing and ending of simulated ads on the
 * host's clock. An ad takes 10 to 15 seconds to load and is then counted; showing it lowers the
 * count and starts loading a replacement. Requests arrive as events or direct calls and answer
 * through callbacks, which the tests record in _outcomes in the order they come. The waits of 9.9
 * and 15.1 seconds stand just outside the two ends of the loading time. Longer waits at the end of
 * a test catch a callback that fires twice.
 */
using Quorvik.Content.Prefabs.Ops;
using Quorvik.Game.Tests.Support;
using Quorvik.Ops;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Game.Tests.Ops;

/// <summary>The simulated ad service of the content's ads layer, driven frame by frame.</summary>
public sealed class PlumoAdsTests : GameTest
{
    private readonly PlumoAds _ads;
    private readonly List<string> _outcomes = [];

    public PlumoAdsTests()
    {
        _ads = OpsPrefab.Build();
        Host.RunFrames(1);
    }

    private FakeRewardedAd Rewarded => _ads.fakeRewardedAd!;

    private FakeInterstitialAd Interstitial => _ads.fakeInterstitialAd!;

    /// <summary>
    /// Sends a rewarded request whose three callbacks write what happened to _outcomes. The
    /// optional prefix tells two overlapping requests apart.
    /// </summary>
    private void RequestRewarded(string who = "") => Emit(new RewardedRequestedEvent(
        () => _outcomes.Add(who + "watched"), () => _outcomes.Add(who + "canceled"), code => _outcomes.Add($"{who}failed {code}"), "upgrade"));

    /// <summary>
    /// The timeout leaves a tenth of a second above the longest loading time.
    /// </summary>
    private void WaitForRewardedAd() => Host.RunUntil("a rewarded ad to be ready", () => _ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD) > 0, timeoutSeconds: 15.1f);

    [Fact]
    public void A_rewarded_request_in_the_first_ten_seconds_fails_with_no_loaded_ad_then_one_loads_counts_down_and_grants_once()
    {
        var ready = new List<int>();
        Talmer.Common.EventBus.EventBus<AdReadyEvent>.AddListener((_, e) => ready.Add(e.adType));
        Host.RunSeconds(9.9f);
        RequestRewarded();
        Assert.Equal(["failed 1"], _outcomes);
        Assert.False(Rewarded.IsShowing);

        WaitForRewardedAd();
        Assert.InRange(Time.GameTime, 10f, 15.05f);
        Assert.Contains(AdReadyEvent.REWARDED_AD, ready);
        Assert.Contains("Ad ready", LogLines.All);
        _outcomes.Clear();
        RequestRewarded();
        Assert.True(Rewarded.IsShowing);
        // Collects each new countdown text frame by frame until the ad closes, so a skipped or
        // repeated number would show in the list.
        var shown = new List<string> { Rewarded.countdownText!.Text };
        while (Rewarded.IsShowing)
        {
            Host.RunFrames(1);
            if (Rewarded.countdownText.Text != shown[^1]) shown.Add(Rewarded.countdownText.Text);
        }

        var seconds = int.Parse(shown[0]);
        Assert.InRange(seconds, 3, 14);
        // A countdown that starts at 3 must read 3, 2, 1, 0.
        Assert.Equal(Enumerable.Range(0, seconds + 1).Reverse().Select(n => n.ToString()), shown);
        // Waiting past the end gives a second grant time to show itself.
        Host.RunSeconds(20f);
        Assert.Equal(["watched"], _outcomes);
    }

    /// <summary>
    /// The replacement starts loading when the first ad is shown: the count is still 0 after 9.9
    /// seconds and back at 1 after 15.1.
    /// </summary>
    [Fact]
    public void A_shown_ad_takes_one_from_its_count_which_rises_again_only_when_the_replacement_has_loaded()
    {
        WaitForRewardedAd();
        Assert.Equal(1, _ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD));
        RequestRewarded();
        Assert.Equal(0, _ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD));
        Host.RunSeconds(9.9f);
        Assert.Equal(0, _ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD));
        Host.RunSeconds(5.2f);
        Assert.Equal(1, _ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD));
    }

    [Theory]
    [InlineData(true, "canceled")]
    [InlineData(false, "watched")]
    public void A_button_on_the_rewarded_screen_ends_it_at_once_in_exactly_one_callback(bool refuse, string outcome)
    {
        WaitForRewardedAd();
        RequestRewarded();
        Host.RunSeconds(1f);
        Host.Click(refuse ? Rewarded.refuseButton! : Rewarded.quickWatchButton!);
        Host.RunFrames(2);
        Assert.False(Rewarded.IsShowing);
        Assert.Equal([outcome], _outcomes);

        // 15 seconds outlast the longest countdown of 14, so a countdown left running after the
        // button was pressed would add a second outcome.
        Host.RunSeconds(15f);
        Assert.Equal([outcome], _outcomes);
    }

    [Fact]
    public void A_second_rewarded_request_while_one_is_on_screen_is_refused_and_the_first_keeps_its_own_callbacks()
    {
        WaitForRewardedAd();
        // Two loaded: a replacement can finish loading while the first ad is still on screen.
        _ads.numberOfLoadedAds[AdReadyEvent.REWARDED_AD] = 2;

        RequestRewarded("first ");
        RequestRewarded("second ");
        Rewarded.OnQuickWatchButtonClicked();

        // The refused request takes no ad, so one of the two is left.
        Assert.Equal(1, _ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD));
        Assert.Equal(["second failed 3", "first watched"], _outcomes);
    }

    /// <summary>
    /// The two ways in differ when nothing is loaded: the event reports failure code 1, while the
    /// direct call returns without calling back.
    /// </summary>
    [Fact]
    public void An_interstitial_request_before_one_loaded_answers_no_loaded_ad_and_a_direct_call_does_nothing()
    {
        Emit(new InterstitialRequestedEvent(() => _outcomes.Add("ended"), code => _outcomes.Add($"failed {code}"), "level end"));
        _ads.ShowInterstitialAd(() => _outcomes.Add("ended directly"), "level end");
        Assert.Equal(["failed 1"], _outcomes);
        Assert.False(Interstitial.IsShowing);
    }

    [Fact]
    public void A_loaded_interstitial_counts_down_its_seconds_closes_by_itself_and_then_says_so()
    {
        Host.RunUntil("an interstitial ad to be ready", () => _ads.GetNumberOfAds(AdReadyEvent.INT_AD) > 0, timeoutSeconds: 15.1f);
        // The upper bound is left out when the time is drawn, so 3 and 4 always give 3 seconds.
        // Both are read when the ad is shown and can be set after it has loaded.
        _ads.minInterstitialShowTime = 3;
        _ads.maxInterstitialShowTime = 4;
        _ads.ShowInterstitialAd(() => _outcomes.Add("ended"), "level end");
        Assert.Equal("3", Interstitial.countdownText!.Text);
        Host.RunSeconds(2.9f);
        Assert.True(Interstitial.IsShowing);
        // The text shows seconds begun, so at 2.9 of 3 seconds it still reads 1.
        Assert.Equal("1", Interstitial.countdownText.Text);
        Assert.Empty(_outcomes);
        Host.RunSeconds(0.15f);
        Assert.False(Interstitial.IsShowing);
        Assert.Equal(["ended"], _outcomes);
        Assert.Equal(0, _ads.GetNumberOfAds(AdReadyEvent.INT_AD));
    }

    [Fact]
    public void A_second_interstitial_request_while_one_is_on_screen_is_refused_and_the_first_still_ends_once()
    {
        Host.RunUntil("an interstitial loaded", () => _ads.GetNumberOfAds(AdReadyEvent.INT_AD) > 0, timeoutSeconds: 15.1f);
        // Raised to two for the same reason as with rewarded ads: the second request must be
        // refused because one is showing, not because none is left.
        _ads.numberOfLoadedAds[AdReadyEvent.INT_AD] = 2;
        Emit(new InterstitialRequestedEvent(() => _outcomes.Add("first ended"), code => _outcomes.Add($"first failed {code}"), ""));
        Emit(new InterstitialRequestedEvent(() => _outcomes.Add("second ended"), code => _outcomes.Add($"second failed {code}"), ""));
        // Past the longest countdown (9 s), before the shortest replacement load (10 s).
        Host.RunSeconds(9.5f);
        Assert.Equal(["second failed 3", "first ended"], _outcomes);
        Assert.Equal(1, _ads.GetNumberOfAds(AdReadyEvent.INT_AD));
    }

    /// <summary>
    /// For a type that is not counted, the event keeps its no-answer value while the direct query
    /// returns 0, which is why the last check raises the expected answer to at least 0.
    /// </summary>
    [Theory]
    [InlineData(AskLoadedAdCountEvent.INT_AD, 1)]
    [InlineData(AskLoadedAdCountEvent.REWARDED_AD, 1)]
    [InlineData(AskLoadedAdCountEvent.BANNER_AD, AskLoadedAdCountEvent.NO_AD_COUNT_RESPONSE)]
    [InlineData(7, AskLoadedAdCountEvent.NO_AD_COUNT_RESPONSE)]
    public void The_loaded_ad_count_is_answered_for_the_two_counted_types_only(int adType, int answer)
    {
        Host.RunSeconds(15.1f);
        var ask = new AskLoadedAdCountEvent(adType);
        Emit(ask);
        Assert.Equal(answer, ask.numberOfLoadedAdsResult);
        Assert.Equal(Math.Max(answer, 0), _ads.GetNumberOfAds(adType));
    }

    /// <summary>
    /// Disabling takes the service off the bus and stops its listening. A request made then gets no
    /// callback at all, not even a failure, so a caller must not wait for one.
    /// </summary>
    [Fact]
    public void The_service_is_found_on_the_interface_bus_while_enabled_and_hears_no_requests_when_disabled()
    {
        Assert.Same(_ads, InterfaceBus<IAdvertisement>.Get());
        _ads.Enabled = false;
        Assert.Null(InterfaceBus<IAdvertisement>.Get());
        RequestRewarded();
        var ask = new AskLoadedAdCountEvent(AskLoadedAdCountEvent.REWARDED_AD);
        Emit(ask);
        Assert.Empty(_outcomes);
        Assert.Equal(AskLoadedAdCountEvent.NO_AD_COUNT_RESPONSE, ask.numberOfLoadedAdsResult);
    }

    /// <summary>
    /// Showing and hiding a banner each write one log line and no error, so callers may use both
    /// freely although no banner appears.
    /// </summary>
    [Fact]
    public void Banners_are_left_to_the_publisher_bridge_and_tracking_consent_is_logged()
    {
        _ads.ShowBanner();
        _ads.HideBanner();
        _ads.OnTrackingConsent(true);
        _ads.OnTrackingConsent(false);
        Assert.Empty(LogLines.Lines(LogLevel.Error));
        Assert.Equal(["Plumo ops, User authorized app tracking: True", "Plumo ops, User authorized app tracking: False"],
            LogLines.All.Where(line => line.StartsWith("Plumo ops")));
        Assert.Equal(2, LogLines.All.Count(line => line.StartsWith("PlumoAds: Banner ads are")));
    }

    [Fact]
    public void The_ads_layer_outlives_a_scene_load()
    {
        // A scene has to be in the build list before it can be loaded by path; the two frames let
        // the load finish and the old scene go.
        SceneManager.AddToBuildList(new SceneDefinition("Next", "Scenes/Next", _ => { }));
        SceneManager.LoadScene("Scenes/Next");
        Host.RunFrames(2);
        Assert.True(_ads.IsAlive);
        Assert.Same(_ads, InterfaceBus<IAdvertisement>.Get());
    }

    [Fact]
    public void The_loading_icon_turns_sixty_degrees_a_second_clockwise_while_shown()
    {
        // The search includes inactive objects, so the icon is found even before it is displayed.
        var icon = _ads.GetComponentInChildren<LoadingIcon>(includeInactive: true)!;
        icon.Display();
        Host.RunSeconds(1f);
        // Clockwise means a falling Z angle: -60 after one second, read back as 300.
        Assert.Equal(300f, icon.Transform.LocalEulerAngles.Z, 0.5f);
        icon.Hide();
        Assert.False(icon.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The second message comes at 1.9 seconds and asks for 1. At 2.4 the first one's two seconds
    /// are over but the text must still show; at 3.0 the second's time has passed too.
    /// </summary>
    [Fact]
    public void A_message_shows_for_as_long_as_it_asks_and_a_new_one_restarts_the_time()
    {
        var message = _ads.GetComponentInChildren<ScreenMessage>()!;
        Emit(new ShowMessageEvent(ShowMessageEvent.AD_NOT_READY, 2f));
        Assert.True(message.messageText!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Ad Not Ready", message.messageText.Text);
        Host.RunSeconds(1.9f);
        Emit(new ShowMessageEvent("Again", 1f));
        Host.RunSeconds(0.5f);
        Assert.True(message.messageText.SceneObject.ActiveInHierarchy);
        Host.RunSeconds(0.6f);
        Assert.False(message.messageText.SceneObject.ActiveInHierarchy);
    }
}
