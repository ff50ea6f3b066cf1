namespace Quorvik.Autoplay.Balance;

/// <summary>What a balance report says of the whole run besides its table: what was played and how long it took.</summary>
public sealed record BalanceSummary(BalancePlan Plan, int Runs, double WallSeconds, double GameSeconds, double LevelWallSeconds)
{
    /// <summary>Game time played over the wall time the levels themselves took (without starting the program for each run).</summary>
    public double SpeedOverRealTime => LevelWallSeconds > 0 ? GameSeconds / LevelWallSeconds : 0;

    public static BalanceSummary Of(BalancePlan plan, IReadOnlyList<BalanceResult> results, double wallSeconds)
    {
        var outcomes = results.Where(result => result.Outcome is not null).Select(result => result.Outcome!).ToList();
        return new BalanceSummary(plan, results.Count, wallSeconds, outcomes.Sum(outcome => (double)outcome.GameSeconds), outcomes.Sum(outcome => outcome.WallSeconds));
    }
}
