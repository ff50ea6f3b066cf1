namespace Quorvik.Ops;

/// <summary>What the game asks of the publisher's ad SDK: start it, hear when it is ready, load its banner.</summary>
public interface IPublisherAdSdk
{
    void Initialize(string applicationKey, bool debugLogging);

    /// <summary>The callback runs once the SDK has finished starting.</summary>
    void SubscribeInitialized(Action onInitialized);

    void LoadBanner(bool autoShow);
}
