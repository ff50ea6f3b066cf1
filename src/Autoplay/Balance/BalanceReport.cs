/*
 * Builds the whole report as one string and leaves writing it to the caller. Markdown lays out the
 * introduction, the table, the runs without a result and the plot links, then hands over to
 * Campaign, which ends with Blocks. They append to one shared StringBuilder, so the order of calls
 * is the order of the text. Formatted, Mean and Seconds format in the invariant culture, which
 * keeps a decimal comma out of the report whatever the machine's settings.
 */
using System.Globalization;
using System.Text;

namespace Quorvik.Autoplay.Balance;

/// <summary>
/// The balance report in Markdown: what was played, one table row per level and difficulty, the
/// runs that gave no result, how each seed's campaign reached its difficulties, and the plots beside it.
/// </summary>
public static class BalanceReport
{
    /// <summary>
    /// The two plot names below serve as relative links in the text, so the images show only when
    /// they lie in the report's own folder under these names.
    /// </summary>
    public const string FileName = "report.md";
    public const string WinRatePlotFileName = "win-rate.png";
    public const string GoldPlotFileName = "gold.png";

    /// <summary>
    /// Stands in a cell that has no value, which keeps it apart from a measured 0.
    /// </summary>
    private const string None = "–";

    /// <summary>
    /// Rows are written in the order given. Each entry of unfinished whose snapshot exists is
    /// listed as a run without a result, with no check of its outcome, so pass only results that
    /// have none.
    /// </summary>
    public static string Markdown(IReadOnlyList<BalanceRow> rows, BalanceSummary summary, BalanceCampaigns campaigns, IEnumerable<BalanceResult> unfinished)
    {
        var plan = summary.Plan;
        var text = new StringBuilder();
        Line(text, "# Balance report");
        Line(text);
        Formatted(text, $"{Count(summary.Runs, "run")} of the autopilot at skill {plan.Skill:0.##}: {Count(plan.Levels.Count, "level")}, difficulties {string.Join(", ", plan.Difficulties)}, seeds {string.Join(", ", plan.Seeds)}; each run on a fresh copy of its snapshot.");
        Line(text, "Each seed first plays the campaign in order from fresh saves, as a player would; its saves are copied as the snapshot of difficulty N once it has won N battles, with the Gold and upgrades it holds then (difficulty 0: fresh saves). A run at difficulty N plays its level from that snapshot, so its battle brings the swarm of area N + 1.");
        // The levels' own wall time is summed over the finished runs, so with several runs at once
        // it can exceed the wall time printed first.
        Formatted(text, $"Wall time {summary.WallSeconds:0.0} s; {summary.GameSeconds:0} s of game time in {summary.LevelWallSeconds:0.0} s of the levels' own wall time ({summary.SpeedOverRealTime:0}× real time).");
        Line(text);
        Line(text, "Each rate carries its 95 % interval (Wilson's). The level's length is its game time from the start to the battle's end. \"Met by the campaigns\" counts the times the campaigns played the level at this difficulty or above it, below the next one in the table: the pairs a player really meets.");
        Line(text);
        Line(text, "| Level | Difficulty | Runs | Win rate (95 % interval) | Mean completion | Mean Gold earned | Mean members at the line | Level length, mean / longest | Met by the campaigns | Unfinished runs |");
        Line(text, "|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in rows)
        {
            // For 3 wins in 5 runs the cell reads 60% (23–88%).
            var (low, high) = row.WinRateInterval;
            // The band is half open, so no play is counted in two rows of a level: with
            // difficulties 0, 5 and 10, the row at 5 counts plays at 5 to 9, and the row at 10
            // everything from 10 up.
            var met = campaigns.Plays(row.Level, row.Difficulty, plan.NextDifficulty(row.Difficulty));
            // The percent sign of the mean completion is added apart, so that a row without any
            // finished run shows a bare dash.
            Formatted(text, $"| {row.Level} | {row.Difficulty} | {row.Runs} | {row.WinRate * 100:0}% ({low * 100:0}–{high * 100:0}%) | {Mean(row.MeanCompletionPercent, "0")}{(row.MeanCompletionPercent is null ? "" : "%")} | {Mean(row.MeanGold, "0")} | {Mean(row.MeanMembersAtTheLine, "0.#")} | {Seconds(row.MeanGameSeconds)} / {Seconds(row.LongestGameSeconds)} | {(met == 0 ? None : met.ToString(CultureInfo.InvariantCulture))} | {row.UnfinishedRuns} |");
        }
        // A run whose snapshot was never reached is told of once, for its difficulty and seed.
        var problems = unfinished.Where(result => campaigns.SnapshotFor(result.Case) is not null).Select(result => result.ToString())
            .Concat(campaigns.NotReached(plan.Difficulties).Select(missed => $"Difficulty {missed.Difficulty}, seed {missed.Seed}: {missed.Problem}"))
            .ToList();
        // The section is left out altogether when every run gave a result and every campaign
        // reached each difficulty of the plan.
        if (problems.Count > 0)
        {
            Line(text);
            Line(text, "Runs without a result:");
            Line(text);
            foreach (var problem in problems) Formatted(text, $"- {problem}");
        }
        Line(text);
        Formatted(text, $"![Win rate by level and difficulty]({WinRatePlotFileName})");
        Line(text);
        Formatted(text, $"![Gold held over the campaigns, against the next price of each card]({GoldPlotFileName})");
        Campaign(text, campaigns);
        return text.ToString();
    }

    /// <summary>
    /// Appends the campaign section: one row per snapshot, one sentence per seed, then the table of
    /// blocks.
    /// </summary>
    private static void Campaign(StringBuilder text, BalanceCampaigns campaigns)
    {
        Line(text);
        Line(text, "## Campaign");
        Line(text);
        Line(text, "The levels each seed's campaign played to reach each difficulty, and what its saves held then (upgrade stages bought; 0 is the start).");
        Line(text);
        Line(text, "| Seed | Difficulty | Levels played | Battles won stored | Gold | Damage | Fire rate | Range | Start level |");
        Line(text, "|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // Rows come seed by seed, each seed's snapshots in the order they were taken, which is by
        // rising difficulty.
        foreach (var snapshot in campaigns.Campaigns.SelectMany(campaign => campaign.Snapshots))
        {
            // The snapshot's difficulty is the wins counted while the campaign played,
            // held.Difficulty the number read from the copied saves; both are printed, so a
            // mismatch between them shows.
            var held = snapshot.Saves;
            Formatted(text, $"| {snapshot.Seed} | {snapshot.Difficulty} | {snapshot.LevelsPlayed} | {held.Difficulty} | {held.Gold:0} | {held.Damage} | {held.FireRate} | {held.Range} | {held.StartLevel} |");
        }
        Line(text);
        foreach (var campaign in campaigns.Campaigns)
            Formatted(text, $"Seed {campaign.Seed} played {Count(campaign.LevelsPlayed, "level")} and won {Count(campaign.BattlesWon, "battle")}.");
        Blocks(text, campaigns);
    }

    /// <summary>Each campaign's battles won in every ten levels it played, its first loss and its longest run of losses.</summary>
    private static void Blocks(StringBuilder text, BalanceCampaigns campaigns)
    {
        // The campaign with the most levels sets the number of columns for all seeds; shorter ones
        // fill up with dashes.
        var longest = campaigns.Campaigns.Max(campaign => campaign.Played.Count);
        if (longest == 0) return;
        // Rounds up, so a last block that is only partly played gets its column: 23 levels give
        // (23 + 9) / 10 = 3 blocks.
        var blocks = (longest + BlockLevels - 1) / BlockLevels;
        Line(text);
        Line(text, "Battles won by each campaign in every ten levels it played, its first lost level and its longest run of losses:");
        Line(text);
        Line(text, "| Seed | " + string.Join(" | ", Enumerable.Range(0, blocks).Select(block => $"Levels {block * BlockLevels + 1}–{(block + 1) * BlockLevels}")) + " | First loss | Longest run of losses |");
        // The 2 covers the columns for the first loss and the longest run; the seed's column is
        // written ahead of them. Change it together with the header above, or the table breaks.
        Line(text, "|---:|" + string.Concat(Enumerable.Repeat("---:|", blocks + 2)));
        foreach (var campaign in campaigns.Campaigns)
        {
            var played = campaign.Played;
            // A part-filled block is counted against the levels really played: 23 levels put "2 of
            // 3" in the third cell if two of the last three were won.
            var cells = Enumerable.Range(0, blocks).Select(block => played.Skip(block * BlockLevels).Take(BlockLevels).ToList())
                .Select(block => block.Count == 0 ? None : $"{block.Count(level => level.Won)} of {block.Count}");
            // Null when no level was lost, which becomes a dash in the row.
            var firstLoss = played.FirstOrDefault(level => !level.Won)?.Number;
            var run = 0;
            var longestRun = 0;
            // A win sets run back to 0 and a loss adds one: win, loss, loss, win, loss gives 0, 1,
            // 2, 0, 1, so the longest is 2. Runs carry on across the borders of the blocks.
            foreach (var level in played) longestRun = Math.Max(longestRun, run = level.Won ? 0 : run + 1);
            Formatted(text, $"| {campaign.Seed} | {string.Join(" | ", cells)} | {(firstLoss is { } first ? $"level {first}" : None)} | {longestRun} |");
        }
    }

    /// <summary>
    /// The table's heading text says "every ten levels" in words, so it must change with this
    /// number.
    /// </summary>
    private const int BlockLevels = 10;

    /// <summary>
    /// Adds a plain "s" for every count but 1, 0 included, so it suits regular nouns only.
    /// CampaignProgress uses it too for its own message.
    /// </summary>
    internal static string Count(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";

    /// <summary>
    /// Formats by itself in the invariant culture, because Formatted receives the finished string
    /// and can no longer influence it.
    /// </summary>
    private static string Seconds(float? value) => value is { } seconds ? seconds.ToString("0", CultureInfo.InvariantCulture) + " s" : None;

    private static string Mean(float? value, string format) => value is { } mean ? mean.ToString(format, CultureInfo.InvariantCulture) : None;

    /// <summary>
    /// The parameter must stay a FormattableString: as a string, the interpolation would be
    /// formatted in the current culture before it got here.
    /// </summary>
    private static void Formatted(StringBuilder text, FormattableString line) => text.Append(FormattableString.Invariant(line)).Append('\n');

    /// <summary>
    /// Ends lines with a bare line feed on every platform, as Formatted does; without text it gives
    /// the blank line Markdown needs around tables and paragraphs.
    /// </summary>
    private static void Line(StringBuilder text, string line = "") => text.Append(line).Append('\n');
}
