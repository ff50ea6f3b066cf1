namespace Quorvik.Autoplay.Balance;

/// <summary>
/// A level at one difficulty over every seed: how many runs were won, and the means of the
/// runs that finished (none when every run failed to finish), the level's length among them.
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
    float? MeanMembersAtTheLine,
    float? MeanGameSeconds,
    float? LongestGameSeconds)
{
    /// <summary>The normal quantile of a 95 % interval.</summary>
    private const double Z95 = 1.959964;

    /// <summary>Wins over every run; a run that did not finish counts as not won.</summary>
    public float WinRate => Runs == 0 ? 0f : (float)Wins / Runs;

    /// <summary>
    /// The 95 % interval of the win rate (Wilson's score interval, which stays within 0 to 1 and
    /// says something even of 0 wins or all wins in a few runs); 0 to 1 without any run.
    /// </summary>
    public (float Low, float High) WinRateInterval
    {
        get
        {
            if (Runs == 0) return (0f, 1f);
            double n = Runs, p = (double)Wins / Runs, z2 = Z95 * Z95;
            var centre = (p + z2 / (2 * n)) / (1 + z2 / n);
            var half = Z95 * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
            return ((float)Math.Max(0, centre - half), (float)Math.Min(1, centre + half));
        }
    }
}
