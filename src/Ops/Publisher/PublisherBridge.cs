using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Ops;

/// <summary>
/// The only code that talks to the publisher's SDKs: it starts the ad SDK and shows its banner once
/// the SDK is ready, and reports every level start and every level end with the loader's virtual
/// level index. A level whose battle was lost is reported as failed. In development builds the
/// same reports also show on the analytics overlay.
/// </summary>
public sealed class PublisherBridge : GlobalInstance<PublisherBridge>
{
    private bool _battleLost;

    private static int VirtualLevelIndex => LevelServiceLocator.Instance.ActiveLoader.VirtualCurrentLevelIndex;

    public void OnLevelStart(object? sender, LevelStartEvent e)
    {
        _battleLost = false;
        Log.Info("PublisherBridge: Reporting the level start to the publisher's analytics");
        var level = VirtualLevelIndex;
        PublisherSdk.Analytics.ReportLevelStarted(level);
        if (Application.IsDevelopmentBuild) EventBus<LevelStartAnalyticsEvent>.Emit(this, new LevelStartAnalyticsEvent(level, 0));
    }

    public void OnNextLevelRequested(object? sender, NextLevelRequestedEvent e)
    {
        var level = VirtualLevelIndex;
        if (_battleLost)
        {
            Log.Info("PublisherBridge: Reporting the lost level to the publisher's analytics");
            PublisherSdk.Analytics.ReportLevelFailed(level);
            if (Application.IsDevelopmentBuild) EventBus<LevelFailedAnalyticsEvent>.Emit(this, new LevelFailedAnalyticsEvent(level, 0));
            return;
        }
        Log.Info("PublisherBridge: Reporting the level completion to the publisher's analytics");
        PublisherSdk.Analytics.ReportLevelCompleted(level);
        if (Application.IsDevelopmentBuild) EventBus<LevelCompleteAnalyticsEvent>.Emit(this, new LevelCompleteAnalyticsEvent(level, 0));
    }

    public void OnBattleLost(object? sender, FailEvent e) => _battleLost = true;

    public void OnAdSdkReady() => PublisherSdk.AdManager.LoadBanner(autoShow: true);

    protected override void Awake()
    {
        var ads = PublisherSdk.AdManager;
        ads.Initialize(GameConfig.Instance.Shared.publisherApplicationKey, debugLogging: false);
        ads.SubscribeInitialized(OnAdSdkReady);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<LevelStartEvent>.Listen(OnLevelStart, on);
        EventBus<NextLevelRequestedEvent>.Listen(OnNextLevelRequested, on);
        EventBus<FailEvent>.Listen(OnBattleLost, on);
    }
}
