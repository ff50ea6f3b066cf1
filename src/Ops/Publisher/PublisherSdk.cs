using Quorvik.Platform;

namespace Quorvik.Ops;

/// <summary>The publisher's SDKs as the bridge reaches them: one manager each in a host, set by the program's composition.</summary>
public static class PublisherSdk
{
    public static IPublisherAdSdk AdManager
    {
        get => HostLocal<Managers>.Current.AdManager ?? throw new InvalidOperationException("no publisher ad SDK is set: the composition sets one at start");
        set => HostLocal<Managers>.Current.AdManager = value;
    }

    public static IPublisherAnalyticsSdk Analytics
    {
        get => HostLocal<Managers>.Current.Analytics ?? throw new InvalidOperationException("no publisher analytics SDK is set: the composition sets one at start");
        set => HostLocal<Managers>.Current.Analytics = value;
    }

    /// <summary>One host's SDK managers.</summary>
    private sealed class Managers
    {
        public IPublisherAdSdk? AdManager { get; set; }

        public IPublisherAnalyticsSdk? Analytics { get; set; }
    }
}
