using System.Globalization;

namespace Quorvik.DevTools.Autopilot;

/// <summary>How one level went: its battle, the share of the swarm beaten, the Gold earned, the squad at the line and the time taken.</summary>
public sealed record LevelOutcome(
    string Level,
    bool Won,
    int CompletionPercent,
    float GoldEarned,
    int MembersAtTheLine,
    float GameSeconds,
    double WallSeconds)
{
    /// <summary>One line of a run's report, e.g. "Meadow: battle won, 100% complete, 182 Gold, 5 members at the line, 49.1 s of game time, 0.42 s of wall time".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Level}: battle {(Won ? "won" : "lost")}, {CompletionPercent}% complete, {GoldEarned:0.##} Gold, {MembersAtTheLine} members at the line, {GameSeconds:0.0} s of game time, {WallSeconds:0.00} s of wall time");
}
