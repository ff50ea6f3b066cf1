using Quorvik.Autoplay.Autopilot;

namespace Quorvik.Autoplay.Balance;

/// <summary>
/// Plays the campaign of one seed as a player would, level after level on the same saves (a lost
/// level is played again; each battle won raises the stored difficulty by itself), and takes a
/// snapshot of the saves whenever the battles won reach a difficulty asked for.
/// </summary>
public static class CampaignPlayer
{
    /// <summary>
    /// Levels a campaign may play before it gives up on the difficulties it has not reached: a
    /// squad that loses the same battle level after level would otherwise play for ever, and six
    /// passes of a ten-level campaign is far more than a player who gets anywhere needs.
    /// </summary>
    public const int MostLevels = 60;

    /// <param name="playNextLevel">Plays the next level on the campaign's saves: its outcome, or why there is none.</param>
    /// <param name="snapshot">Copies the campaign's saves as they are now, once it has won the given number of battles, after so many levels.</param>
    /// <param name="played">Hears of every level played: how many so far, and its outcome.</param>
    public static CampaignProgress Play(
        int seed,
        IReadOnlyCollection<int> difficulties,
        Func<(LevelOutcome? Outcome, string? Problem)> playNextLevel,
        Func<int, int, ProgressSnapshot> snapshot,
        Action<int, LevelOutcome> played)
    {
        var snapshots = new List<ProgressSnapshot>();
        var levels = 0;
        var wins = 0;
        if (difficulties.Contains(0)) snapshots.Add(snapshot(0, 0));
        var goal = difficulties.Count == 0 ? 0 : difficulties.Max();
        while (wins < goal && levels < MostLevels)
        {
            var (outcome, problem) = playNextLevel();
            if (outcome is null) return new CampaignProgress(seed, levels, wins, snapshots, problem);
            levels++;
            played(levels, outcome);
            if (!outcome.Won) continue;
            wins++;
            if (difficulties.Contains(wins)) snapshots.Add(snapshot(wins, levels));
        }
        return new CampaignProgress(seed, levels, wins, snapshots);
    }
}
