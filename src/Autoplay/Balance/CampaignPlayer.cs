using Quorvik.Autoplay.Autopilot;

namespace Quorvik.Autoplay.Balance;

/// <summary>
/// Plays the campaign of one seed as a player would, level after level on the same saves (a lost
/// level is played again; each battle won raises the stored difficulty by itself), writes down
/// each level with what the saves hold after it, and takes a snapshot of the saves whenever the
/// battles won reach a difficulty its goal asks for.
/// </summary>
public static class CampaignPlayer
{
    /// <param name="playNextLevel">Plays the next level on the campaign's saves: its outcome, or why there is none.</param>
    /// <param name="held">Reads what the campaign's saves hold now.</param>
    /// <param name="snapshot">Copies the campaign's saves as they are now, once it has won the given number of battles, after so many levels.</param>
    /// <param name="played">Hears of every level played: how many so far, and its outcome.</param>
    public static CampaignProgress Play(
        int seed,
        CampaignGoal goal,
        Func<(LevelOutcome? Outcome, string? Problem)> playNextLevel,
        Func<SavedProgress> held,
        Func<int, int, ProgressSnapshot> snapshot,
        Action<int, LevelOutcome> played)
    {
        var snapshots = new List<ProgressSnapshot>();
        var levels = new List<CampaignLevel>();
        var wins = 0;
        if (goal.SnapshotAt(0)) snapshots.Add(snapshot(0, 0));
        while (!goal.ReachedAfter(levels.Count, wins))
        {
            var (outcome, problem) = playNextLevel();
            if (outcome is null) return new CampaignProgress(seed, levels.Count, wins, snapshots, problem) { Played = levels };
            levels.Add(new CampaignLevel(levels.Count + 1, outcome.Level, wins, outcome.Won, outcome.GameSeconds, held()));
            played(levels.Count, outcome);
            if (!outcome.Won) continue;
            wins++;
            if (goal.SnapshotAt(wins)) snapshots.Add(snapshot(wins, levels.Count));
        }
        return new CampaignProgress(seed, levels.Count, wins, snapshots) { Played = levels };
    }
}
