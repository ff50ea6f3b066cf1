namespace Quorvik.Game;

/// <summary>Settings shared by the whole game.</summary>
[Serializable]
public sealed record SharedConfiguration
{
    /// <summary>The key the publisher's ad SDK is started with; a setting, never logged or shown.</summary>
    public string publisherApplicationKey = "";
}
