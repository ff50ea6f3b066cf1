namespace Quorvik.Autoplay.Balance;

/// <summary>
/// A level at one difficulty over every seed: how many runs were won, and the means of the
/// runs that finished (none when every run failed to finish).
/// </summary>
public sealed record BalanceRow(
    int LevelIndex,
    string Level,
    int Difficulty,
    int Runs,
    int Wins,
    int UnfinishedRuns,
    float? MeanCompletionPercent,
    float? MeanGold,
    float? MeanMembersAtTheLine)
{
    /// <summary>Wins over every run; a run that did not finish counts as not won.</summary>
    public float WinRate => Runs == 0 ? 0f : (float)Wins / Runs;
}
