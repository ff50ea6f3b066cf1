/*
 * Builds the balance report as one string and leaves writing it to the caller. Markdown works from
 * top to bottom: totals from the summary and its plan, the table from the rows in the order given,
 * the unfinished runs, then the two plots. Fractional numbers go through Formatted or Mean, which
 * fix the invariant culture, so decimals keep a point whatever the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Quorvik.DevTools.Balance;

/// <summary>The balance report in Markdown: what was played, one table row per level and difficulty, the runs that gave no result, and the plots beside it.</summary>
public static class BalanceReport
{
    public const string FileName = "report.md";
    public const string WinRatePlotFileName = "win-rate.png";
    public const string GoldPlotFileName = "gold.png";

    /// <summary>
    /// Stands in a table cell whose mean is null.
    /// </summary>
    private const string None = "–";

    public static string Markdown(IReadOnlyList<BalanceRow> rows, BalanceSummary summary, IEnumerable<BalanceResult> unfinished)
    {
        var plan = summary.Plan;
        var text = new StringBuilder();
        Line(text, "# Balance report");
        Line(text);
        Formatted(text, $"{Count(summary.Runs, "run")} of the autopilot at skill {plan.Skill:0.##}: {Count(plan.Levels.Count, "level")}, difficulties {string.Join(", ", plan.Difficulties)}, seeds {string.Join(", ", plan.Seeds)}; each run on a fresh data folder.");
        Line(text, "A run at difficulty N starts with N battles won stored, so its battle brings the swarm of area N + 1.");
        Formatted(text, $"Wall time {summary.WallSeconds:0.0} s; {summary.GameSeconds:0} s of game time in {summary.LevelWallSeconds:0.0} s of the levels' own wall time ({summary.SpeedOverRealTime:0}× real time).");
        Line(text);
        Line(text, "| Level | Difficulty | Runs | Win rate | Mean completion | Mean Gold earned | Mean members at the line | Unfinished runs |");
        Line(text, "|---|---:|---:|---:|---:|---:|---:|---:|");
        // WinRate is a fraction: 0.4 prints as 40%. The completion's percent sign is added apart,
        // so a null mean shows the bare dash.
        foreach (var row in rows)
            Formatted(text, $"| {row.Level} | {row.Difficulty} | {row.Runs} | {row.WinRate * 100:0}% | {Mean(row.MeanCompletionPercent, "0")}{(row.MeanCompletionPercent is null ? "" : "%")} | {Mean(row.MeanGold, "0")} | {Mean(row.MeanMembersAtTheLine, "0.#")} | {row.UnfinishedRuns} |");
        // Copied to a list so that the sequence is enumerated once, for both the count and the
        // loop.
        var problems = unfinished.ToList();
        if (problems.Count > 0)
        {
            Line(text);
            Line(text, "Runs without a result:");
            Line(text);
            foreach (var problem in problems) Formatted(text, $"- {problem}");
        }
        Line(text);
        // The link is a bare file name, so the picture shows only when it lies in the report's own
        // folder.
        Formatted(text, $"![Win rate by level and difficulty]({WinRatePlotFileName})");
        Line(text);
        Formatted(text, $"![Gold over the campaign]({GoldPlotFileName})");
        return text.ToString();
    }

    /// <summary>
    /// Only 1 is singular: 0 gives "0 runs". The plural just adds an s, so the noun must allow
    /// that.
    /// </summary>
    private static string Count(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";

    private static string Mean(float? value, string format) => value is { } mean ? mean.ToString(format, CultureInfo.InvariantCulture) : None;

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied; a
    /// string parameter would receive text already formatted in the current culture.
    /// </summary>
    private static void Formatted(StringBuilder text, FormattableString line) => text.Append(FormattableString.Invariant(line)).Append('\n');

    private static void Line(StringBuilder text, string line = "") => text.Append(line).Append('\n');
}
