using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvik.Autoplay.Autopilot;

/// <summary>How one level went: its battle, the share of the swarm beaten, the Gold earned, the squad at the line and the time taken.</summary>
public sealed partial record LevelOutcome(
    string Level,
    bool Won,
    int CompletionPercent,
    float GoldEarned,
    int MembersAtTheLine,
    float GameSeconds,
    double WallSeconds)
{
    /// <summary>One line of a run's report, e.g. "Meadow: battle won, 100% complete, 182 Gold, 5 members at the line, 49.1 s of game time, 0.42 s of wall time".</summary>
    public override string ToString() => $"{Level}: {Summary}";

    /// <summary>The line without the level's name: "battle won, 100% complete, ...".</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"battle {(Won ? "won" : "lost")}, {CompletionPercent}% complete, {GoldEarned:0.##} Gold, {MembersAtTheLine} members at the line, {GameSeconds:0.0} s of game time, {WallSeconds:0.00} s of wall time");

    /// <summary>Reads back a line <see cref="ToString"/> wrote (to the precision it prints), so one program can gather the runs of others.</summary>
    public static bool TryParse(string line, [NotNullWhen(true)] out LevelOutcome? outcome)
    {
        outcome = null;
        var match = Line().Match(line.Trim());
        if (!match.Success) return false;
        outcome = new LevelOutcome(
            match.Groups["level"].Value,
            match.Groups["battle"].Value == "won",
            int.Parse(match.Groups["completion"].Value, CultureInfo.InvariantCulture),
            float.Parse(match.Groups["gold"].Value, CultureInfo.InvariantCulture),
            int.Parse(match.Groups["members"].Value, CultureInfo.InvariantCulture),
            float.Parse(match.Groups["game"].Value, CultureInfo.InvariantCulture),
            double.Parse(match.Groups["wall"].Value, CultureInfo.InvariantCulture));
        return true;
    }

    [GeneratedRegex(@"^(?<level>.+): battle (?<battle>won|lost), (?<completion>\d+)% complete, (?<gold>-?[\d.]+) Gold, (?<members>\d+) members at the line, (?<game>[\d.]+) s of game time, (?<wall>[\d.]+) s of wall time$")]
    private static partial Regex Line();
}
