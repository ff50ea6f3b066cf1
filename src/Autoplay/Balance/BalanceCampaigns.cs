namespace Quorvik.Autoplay.Balance;

/// <summary>The campaigns a balance plays before its runs, one per seed, and the snapshot each run starts from.</summary>
public sealed record BalanceCampaigns(IReadOnlyList<CampaignProgress> Campaigns)
{
    public CampaignProgress Of(int seed) => Campaigns.Single(campaign => campaign.Seed == seed);

    public ProgressSnapshot? SnapshotFor(BalanceCase run) => Of(run.Seed).SnapshotAt(run.Difficulty);

    /// <summary>Plays the run from its seed's snapshot at its difficulty; a run whose snapshot was never reached gives no result and says why.</summary>
    public BalanceResult Play(BalanceCase run, Func<BalanceCase, ProgressSnapshot, BalanceResult> play) =>
        SnapshotFor(run) is { } snapshot ? play(run, snapshot) : new BalanceResult(run, null, Of(run.Seed).NotReached);

    /// <summary>The most battles any of the campaigns won.</summary>
    public int MostBattlesWon => Campaigns.Count == 0 ? 0 : Campaigns.Max(campaign => campaign.BattlesWon);

    /// <summary>How often the campaigns played the level at a difficulty from <paramref name="lowest"/> up to (not including) <paramref name="below"/>.</summary>
    public int Plays(string level, int lowest, int below) =>
        Campaigns.Sum(campaign => campaign.Played.Count(played => played.Level == level && played.Difficulty >= lowest && played.Difficulty < below));

    /// <summary>Every difficulty asked for that a seed's campaign did not reach, seed by seed.</summary>
    public IEnumerable<(int Seed, int Difficulty, string Problem)> NotReached(IEnumerable<int> difficulties) =>
        from campaign in Campaigns
        from difficulty in difficulties
        where campaign.SnapshotAt(difficulty) is null
        select (campaign.Seed, difficulty, campaign.NotReached);
}
