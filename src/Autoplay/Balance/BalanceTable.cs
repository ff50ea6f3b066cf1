/*
 * Groups results by level position, name and difficulty, and reduces each group to a BalanceRow
 * whose means leave out the runs without an outcome.
 */
namespace Quorvik.Autoplay.Balance;

/// <summary>Gathers the runs of a balance into one row per level and difficulty, in the database's order and then by difficulty.</summary>
public static class BalanceTable
{
    /// <summary>
    /// Sorts by the level's position, not its name; a level and difficulty without any result gets
    /// no row.
    /// </summary>
    public static IReadOnlyList<BalanceRow> Rows(IEnumerable<BalanceResult> results) =>
    [
        .. results
            .GroupBy(result => (result.Case.LevelIndex, result.Case.Level, result.Case.Difficulty))
            .OrderBy(group => group.Key.LevelIndex)
            .ThenBy(group => group.Key.Difficulty)
            .Select(group => Row(group.Key.LevelIndex, group.Key.Level, group.Key.Difficulty, [.. group])),
    ];

    private static BalanceRow Row(int levelIndex, string level, int difficulty, List<BalanceResult> runs)
    {
        // Wins and means come from these alone, while Runs counts all: 5 runs with 1 unfinished
        // and 2 won give a win rate of 2 / 5 and means over 4.
        var finished = runs.Where(run => run.Outcome is not null).Select(run => run.Outcome!).ToList();
        return new BalanceRow(
            levelIndex,
            level,
            difficulty,
            runs.Count,
            finished.Count(outcome => outcome.Won),
            runs.Count - finished.Count,
            MeanOf(finished, outcome => outcome.CompletionPercent),
            MeanOf(finished, outcome => outcome.GoldEarned),
            MeanOf(finished, outcome => outcome.MembersAtTheLine),
            MeanOf(finished, outcome => outcome.GameSeconds),
            finished.Count == 0 ? null : finished.Max(outcome => outcome.GameSeconds));
    }

    /// <summary>
    /// Average throws on an empty list of floats, so null stands for "no run finished".
    /// </summary>
    private static float? MeanOf<T>(List<T> items, Func<T, float> value) => items.Count == 0 ? null : items.Average(value);
}
