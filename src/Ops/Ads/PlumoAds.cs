using System.Collections;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Ops;

/// <summary>
/// The simulated ad service: interstitial and rewarded ads become ready after a random load of
/// 10 to 15 seconds and are shown as countdown screens; no ad network is reached. Each ad shown
/// starts loading its replacement at once. Banners belong to the publisher bridge.
/// </summary>
public sealed class PlumoAds : Behaviour, IAdvertisement
{
    /// <summary>The counted ad types: interstitial and rewarded.</summary>
    public const int NUM_AD_TYPES = 2;

    private const string LogPrefix = "PlumoAds";

    public float minAdWaitTime = 10f;
    public float maxAdWaitTime = 15f;
    public int minInterstitialShowTime = 3;

    /// <summary>Excluded: the longest interstitial counts down from one less.</summary>
    public int maxInterstitialShowTime = 10;
    public int minRewardedShowTime = 3;

    /// <summary>Excluded: the longest rewarded ad counts down from one less.</summary>
    public int maxRewardedShowTime = 15;

    /// <summary>Loaded ads per type: 0 interstitial, 1 rewarded.</summary>
    public int[] numberOfLoadedAds = new int[NUM_AD_TYPES];

    public FakeInterstitialAd? fakeInterstitialAd;
    public FakeRewardedAd? fakeRewardedAd;

    private readonly AdPermission _permission = new();

    public void ShowBanner() => Log.Info($"{LogPrefix}: Banner ads are shown by the publisher bridge, not by the simulated service");

    public void HideBanner() => Log.Info($"{LogPrefix}: Banner ads are hidden by the publisher bridge, not by the simulated service");

    public void ShowInterstitialAd(Action? onAdFinished, string? description) => TryShowInterstitial(onAdFinished, onFailed: null);

    /// <summary>
    /// Shows a loaded rewarded ad, or answers <see cref="RewardedRequestedEvent.RW_NO_LOADED_AD"/>.
    /// While one is on screen a second request is refused with <see cref="RewardedRequestedEvent.RW_FAILED_TO_DISPLAY"/>,
    /// so that each showing ends in its own requester's callbacks only.
    /// </summary>
    public void ShowRewardedAd(Action? onAdWatched, Action? onAdCanceled, Action<int>? onAdFailed, string? description)
    {
        if (LoadedAds(AdReadyEvent.REWARDED_AD) <= 0)
        {
            onAdFailed?.Invoke(RewardedRequestedEvent.RW_NO_LOADED_AD);
            return;
        }
        if (fakeRewardedAd is null || fakeRewardedAd.IsShowing)
        {
            onAdFailed?.Invoke(RewardedRequestedEvent.RW_FAILED_TO_DISPLAY);
            return;
        }
        fakeRewardedAd.Display(RandomGenerator.Shared.Range(minRewardedShowTime, maxRewardedShowTime), onAdWatched, onAdCanceled);
        UseLoadedAd(AdReadyEvent.REWARDED_AD);
    }

    /// <summary>Loaded interstitial and rewarded ads that may be shown now; 0 for any type the service does not count.</summary>
    public int GetNumberOfAds(int adType) => LoadedAds(adType);

    public void OnTrackingConsent(bool authorized) => Log.Info("Plumo ops, User authorized app tracking: " + (authorized ? "True" : "False"));

    public void OnInterstitialRequested(object? sender, InterstitialRequestedEvent e) => TryShowInterstitial(e.onInterstitialEnd, e.onInterstitialFailed);

    public void OnRewardedRequested(object? sender, RewardedRequestedEvent e) =>
        ShowRewardedAd(e.onRewardedWatched, e.onRewardedCanceled, e.onRewardedFailed, e.description);

    public void OnAskLoadedAdCount(object? sender, AskLoadedAdCountEvent e)
    {
        if (IsCounted(e.adType)) e.numberOfLoadedAdsResult = LoadedAds(e.adType);
    }

    protected override void OnEnable()
    {
        Listen(true);
        InterfaceBus<IAdvertisement>.Register(this, InterfaceBus<IAdvertisement>.DEFAULT_PRIORITY);
        _permission.Listen(true);
    }

    protected override void OnDisable()
    {
        Listen(false);
        InterfaceBus<IAdvertisement>.Remove(this);
        _permission.Listen(false);
    }

    private void Listen(bool on)
    {
        EventBus<InterstitialRequestedEvent>.Listen(OnInterstitialRequested, on);
        EventBus<RewardedRequestedEvent>.Listen(OnRewardedRequested, on);
        EventBus<AskLoadedAdCountEvent>.Listen(OnAskLoadedAdCount, on);
    }

    protected override void Start()
    {
        Array.Clear(numberOfLoadedAds);
        SimulateAdLoad(AdReadyEvent.INT_AD);
        SimulateAdLoad(AdReadyEvent.REWARDED_AD);
    }

    /// <summary>
    /// Shows a loaded interstitial. The failure callback, which only event requests bring, hears
    /// <see cref="InterstitialRequestedEvent.INT_NO_LOADED_AD"/> when none is loaded and
    /// <see cref="InterstitialRequestedEvent.INT_FAILED_TO_DISPLAY"/> while one is on screen.
    /// </summary>
    private void TryShowInterstitial(Action? onFinished, Action<int>? onFailed)
    {
        if (LoadedAds(AdReadyEvent.INT_AD) <= 0)
        {
            onFailed?.Invoke(InterstitialRequestedEvent.INT_NO_LOADED_AD);
            return;
        }
        if (fakeInterstitialAd is null || fakeInterstitialAd.IsShowing)
        {
            onFailed?.Invoke(InterstitialRequestedEvent.INT_FAILED_TO_DISPLAY);
            return;
        }
        fakeInterstitialAd.Display(RandomGenerator.Shared.Range(minInterstitialShowTime, maxInterstitialShowTime), onFinished);
        UseLoadedAd(AdReadyEvent.INT_AD);
    }

    private void UseLoadedAd(int adType)
    {
        numberOfLoadedAds[adType]--;
        SimulateAdLoad(adType);
    }

    private void SimulateAdLoad(int adType) => StartRoutine(WaitAd(RandomGenerator.Shared.Range(minAdWaitTime, maxAdWaitTime), adType));

    private IEnumerator WaitAd(float waitTime, int adType)
    {
        yield return Wait.Seconds(waitTime);
        OnAdLoaded(adType);
    }

    private void OnAdLoaded(int adType)
    {
        numberOfLoadedAds[adType]++;
        Log.Info("Ad ready");
        EventBus<AdReadyEvent>.Emit(this, new AdReadyEvent(adType));
    }

    private static bool IsCounted(int adType) => adType is >= 0 and < NUM_AD_TYPES;

    /// <summary>An ad its switch or the level's ad relation forbids counts as not loaded.</summary>
    private int LoadedAds(int adType) => IsCounted(adType) && _permission.Allows(adType) ? numberOfLoadedAds[adType] : 0;
}
