/*
 * Checks how run results become table rows, win rates with their intervals, and the Markdown
 * report. Won, Lost and Stuck build results with fixed times, so the expected means can be worked
 * out by hand. BalanceTable.Rows groups the results by level and difficulty, BalanceSummary.Of
 * gathers the totals, and BalanceReport.Markdown joins both with the campaigns and the runs that
 * gave no outcome.
 */
using Quorvik.Autoplay.Autopilot;
using Quorvik.Autoplay.Balance;

namespace Quorvik.Game.Tests.Autoplay;

/// <summary>The balance report's table, from fixed run results.</summary>
public sealed class BalanceTableTests
{
    /// <summary>
    /// A win has 100% completion, 50 s of game time and 0.3 s of wall time; a loss differs in its
    /// 60 s, which lets a row's time columns show the mix of both.
    /// </summary>
    private static BalanceResult Won(string level, int levelIndex, int difficulty, int seed, float gold, int members) =>
        new(new BalanceCase(levelIndex, level, difficulty, seed), new LevelOutcome(level, true, 100, gold, members, 50f, 0.3));

    private static BalanceResult Lost(string level, int levelIndex, int difficulty, int seed, int completion, float gold, int members) =>
        new(new BalanceCase(levelIndex, level, difficulty, seed), new LevelOutcome(level, false, completion, gold, members, 60f, 0.3));

    /// <summary>
    /// The outcome is null and the problem is set, which is what marks a run as unfinished.
    /// </summary>
    private static BalanceResult Stuck(string level, int levelIndex, int difficulty, int seed) =>
        new(new BalanceCase(levelIndex, level, difficulty, seed), null, "error: timed out");

    /// <summary>A campaign that reached every difficulty given, one level per battle won, holding nothing.</summary>
    private static CampaignProgress Reaching(int seed, params int[] difficulties) =>
        new(seed, difficulties.Max(), difficulties.Max(), [.. difficulties.Select(d => new ProgressSnapshot(seed, d, d, $"/saves/{seed}/{d}", new SavedProgress(d, 0f, 0, 0, 0, 0)))]);

    /// <summary>
    /// The numbers in a row are level index, then after the name difficulty, runs, wins, unfinished
    /// runs, mean completion, mean Gold, mean members and two times. In the mixed Canyon case
    /// completion is (100 + 40 + 20 + 100) / 4 = 65, Gold (300 + 100 + 110 + 290) / 4 = 200 and the
    /// mean time (50 + 60 + 60 + 50) / 4 = 55.
    /// </summary>
    public static TheoryData<string, BalanceResult[], BalanceRow[]> Cases => new()
    {
        {
            "every seed won",
            [Won("Meadow", 0, 0, 1, 300f, 6), Won("Meadow", 0, 0, 2, 330f, 8), Won("Meadow", 0, 0, 3, 360f, 7)],
            [new BalanceRow(0, "Meadow", 0, 3, 3, 0, 100f, 330f, 7f, 50f, 50f)]
        },
        {
            "wins and losses mix into a rate and means",
            [Won("Canyon", 1, 2, 1, 300f, 6), Lost("Canyon", 1, 2, 2, 40, 100f, 4), Lost("Canyon", 1, 2, 3, 20, 110f, 5), Won("Canyon", 1, 2, 4, 290f, 5)],
            [new BalanceRow(1, "Canyon", 2, 4, 2, 0, 65f, 200f, 5f, 55f, 60f)]
        },
        {
            "an unfinished run counts as not won and stays out of the means",
            [Won("Harbour", 2, 5, 1, 200f, 4), Stuck("Harbour", 2, 5, 2)],
            [new BalanceRow(2, "Harbour", 5, 2, 1, 1, 100f, 200f, 4f, 50f, 50f)]
        },
        {
            "a row whose every run failed has no means",
            [Stuck("Harbour", 2, 0, 1), Stuck("Harbour", 2, 0, 2)],
            [new BalanceRow(2, "Harbour", 0, 2, 0, 2, null, null, null, null, null)]
        },
        {
            "rows follow the database's order, then the difficulty, whatever order the runs finished in",
            [Lost("Canyon", 1, 5, 1, 10, 100f, 3), Won("Meadow", 0, 5, 1, 250f, 5), Won("Canyon", 1, 0, 1, 280f, 6), Won("Meadow", 0, 0, 1, 320f, 7)],
            [
                new BalanceRow(0, "Meadow", 0, 1, 1, 0, 100f, 320f, 7f, 50f, 50f),
                new BalanceRow(0, "Meadow", 5, 1, 1, 0, 100f, 250f, 5f, 50f, 50f),
                new BalanceRow(1, "Canyon", 0, 1, 1, 0, 100f, 280f, 6f, 50f, 50f),
                new BalanceRow(1, "Canyon", 5, 1, 0, 0, 10f, 100f, 3f, 60f, 60f),
            ]
        },
        {
            "two levels of one name stay apart by their place in the database",
            [Won("Loop", 0, 0, 1, 100f, 2), Lost("Loop", 3, 0, 1, 50, 80f, 1)],
            [new BalanceRow(0, "Loop", 0, 1, 1, 0, 100f, 100f, 2f, 50f, 50f), new BalanceRow(3, "Loop", 0, 1, 0, 0, 50f, 80f, 1f, 60f, 60f)]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_table_has_a_row_per_level_and_difficulty_with_its_win_rate_and_means(string because, BalanceResult[] results, BalanceRow[] expected)
    {
        // Compares row by row in order, so wrongly sorted rows fail too; the case's description
        // becomes the failure message.
        Assert.True(expected.SequenceEqual(BalanceTable.Rows(results)), because);
    }

    /// <summary>
    /// No runs at all must give a rate of 0, not the NaN that a float division of 0 by 0 would
    /// produce.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1f)]
    [InlineData(4, 1, 0.25f)]
    [InlineData(2, 0, 0f)]
    [InlineData(0, 0, 0f)]
    public void The_win_rate_is_wins_over_every_run(int runs, int wins, float rate)
    {
        Assert.Equal(rate, new BalanceRow(0, "Meadow", 0, runs, wins, 0, null, null, null, null, null).WinRate);
    }

    /// <summary>
    /// The figures agree with the Wilson score interval at z = 1.96. For no win in 5 runs the upper
    /// end is 3.84 / (5 + 3.84), about 43%. Without runs the interval is the whole range from 0 to
    /// 100%.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 44, 100)]
    [InlineData(5, 0, 0, 43)]
    [InlineData(10, 5, 24, 76)]
    [InlineData(100, 70, 60, 78)]
    [InlineData(0, 0, 0, 100)]
    public void A_win_rate_comes_with_its_95_percent_interval_which_few_runs_leave_wide(int runs, int wins, int lowPercent, int highPercent)
    {
        var (low, high) = new BalanceRow(0, "Meadow", 0, runs, wins, 0, null, null, null, null, null).WinRateInterval;
        Assert.Equal((lowPercent, highPercent), ((int)MathF.Round(low * 100), (int)MathF.Round(high * 100)));
    }

    [Fact]
    public void The_report_shows_what_was_played_a_line_per_row_and_the_runs_without_a_result()
    {
        var plan = new BalancePlan(["Meadow", "Canyon"], [0, 5], [1, 2], 0.7f);
        BalanceResult[] results =
        [
            Won("Meadow", 0, 0, 1, 300f, 6), Won("Meadow", 0, 0, 2, 320f, 7),
            Lost("Meadow", 0, 5, 1, 12, 100f, 6), Stuck("Meadow", 0, 5, 2),
            Won("Canyon", 1, 0, 1, 280f, 5), Won("Canyon", 1, 0, 2, 290f, 5),
            Stuck("Canyon", 1, 5, 1), Stuck("Canyon", 1, 5, 2),
        ];
        // Five of the eight runs finished, four wins and a loss, giving 4 × 50 + 60 = 260 s of
        // game time in 5 × 0.3 = 1.5 s, or 173 times real time. The 2.5 s passed here is reported
        // separately.
        var summary = BalanceSummary.Of(plan, results, wallSeconds: 2.5);

        var campaigns = new BalanceCampaigns([Reaching(1, 0, 5), Reaching(2, 0, 5)]);

        var lines = BalanceReport.Markdown(BalanceTable.Rows(results), summary, campaigns, results.Where(result => result.Outcome is null)).Split('\n');

        Assert.Equal("# Balance report", lines[0]);
        Assert.Contains("8 runs of the autopilot at skill 0.7: 2 levels, difficulties 0, 5, seeds 1, 2; each run on a fresh copy of its snapshot.", lines);
        Assert.Contains(lines, line => line.StartsWith("Each seed first plays the campaign in order from fresh saves", StringComparison.Ordinal));
        Assert.Contains("Wall time 2.5 s; 260 s of game time in 1.5 s of the levels' own wall time (173× real time).", lines);
        Assert.Contains("| Meadow | 0 | 2 | 100% (34–100%) | 100% | 310 | 6.5 | 50 s / 50 s | – | 0 |", lines);
        // The lost run alone supplies the 12%, 100 Gold and 6 members, while the stuck one still
        // counts among the 2 runs behind the win rate.
        Assert.Contains("| Meadow | 5 | 2 | 0% (0–66%) | 12% | 100 | 6 | 60 s / 60 s | – | 1 |", lines);
        Assert.Contains("| Canyon | 0 | 2 | 100% (34–100%) | 100% | 285 | 5 | 50 s / 50 s | – | 0 |", lines);
        Assert.Contains("| Canyon | 5 | 2 | 0% (0–66%) | – | – | – | – / – | – | 2 |", lines);
        Assert.Contains("- Canyon at difficulty 5, seed 2: no result: error: timed out", lines);
        // One line for each stuck run: Meadow at difficulty 5 with seed 2, and Canyon at 5 with
        // both seeds.
        Assert.Equal(3, lines.Count(line => line.EndsWith("no result: error: timed out", StringComparison.Ordinal)));
    }
}
