namespace Quorvik.Ops;

/// <summary>What the game reports to the publisher's analytics SDK, each with the level number and optional parameters.</summary>
public interface IPublisherAnalyticsSdk
{
    void ReportLevelStarted(int level, IReadOnlyDictionary<string, object>? parameters = null);

    void ReportLevelCompleted(int level, IReadOnlyDictionary<string, object>? parameters = null);

    /// <summary>A level whose battle was lost: reported as such, never as a plain completion.</summary>
    void ReportLevelFailed(int level, IReadOnlyDictionary<string, object>? parameters = null);
}
