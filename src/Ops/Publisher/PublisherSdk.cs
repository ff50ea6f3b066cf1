using Quorvik.Talmer.Common.Core;

namespace Quorvik.Ops;

/// <summary>The publisher's SDKs as the bridge reaches them: one shared manager each, set by the program's composition.</summary>
public static class PublisherSdk
{
    private static IPublisherAdSdk? _adManager;
    private static IPublisherAnalyticsSdk? _analytics;

    static PublisherSdk() => FrameworkState.TrackReset(static () => (_adManager, _analytics) = (null, null));

    public static IPublisherAdSdk AdManager
    {
        get => _adManager ?? throw new InvalidOperationException("no publisher ad SDK is set: the composition sets one at start");
        set => _adManager = value;
    }

    public static IPublisherAnalyticsSdk Analytics
    {
        get => _analytics ?? throw new InvalidOperationException("no publisher analytics SDK is set: the composition sets one at start");
        set => _analytics = value;
    }
}
