namespace Quorvik.Autoplay.Balance;

/// <summary>
/// How far the campaign of one seed came: the levels it played, the battles it won, the snapshots
/// it took on the way, and why it stopped early when a level gave no result; and each level it
/// played, with the difficulty it met there and what its saves held after it.
/// </summary>
public sealed record CampaignProgress(int Seed, int LevelsPlayed, int BattlesWon, IReadOnlyList<ProgressSnapshot> Snapshots, string? Problem = null)
{
    public IReadOnlyList<CampaignLevel> Played { get; init; } = [];

    public ProgressSnapshot? SnapshotAt(int difficulty) => Snapshots.FirstOrDefault(snapshot => snapshot.Difficulty == difficulty);

    /// <summary>Why a difficulty this campaign never won its way to has no snapshot.</summary>
    public string NotReached =>
        $"not reached: the campaign of seed {Seed} won {BalanceReport.Count(BattlesWon, "battle")} in {BalanceReport.Count(LevelsPlayed, "level")}"
        + (Problem is null ? "" : $", then a level gave no result: {Problem}");
}
