using Quorvik.Autoplay.Autopilot;
using Quorvik.Autoplay.Balance;
using Quorvik.Platform;
using Quorvik.Testing;

namespace Quorvik.Game.Tests.Autoplay;

/// <summary>The campaigns a balance plays before its runs, the snapshots they take, and the runs that start from them, with stand-ins for the child processes.</summary>
public sealed class BalanceCampaignTests
{
    private static readonly SavedProgress Nothing = new(0, 0f, 0, 0, 0, 0);

    private static ProgressSnapshot Snapshot(int seed, int difficulty, int levels, SavedProgress? saves = null) =>
        new(seed, difficulty, levels, $"/saves/{seed}/{difficulty}", saves ?? Nothing with { Difficulty = difficulty });

    /// <summary>
    /// Plays a campaign whose levels go as <paramref name="script"/> says, one letter per level:
    /// W won, L lost, X no result; every level past the script is lost.
    /// </summary>
    private static (CampaignProgress Campaign, int LevelsAsked, List<int> LevelsTold) Campaign(string script, params int[] difficulties)
    {
        var asked = 0;
        var told = new List<int>();
        var campaign = CampaignPlayer.Play(
            7,
            difficulties,
            () => (asked++ < script.Length ? script[asked - 1] : 'L') switch
            {
                'W' => (new LevelOutcome("Meadow", true, 100, 300f, 6, 50f, 0.3), null),
                'L' => (new LevelOutcome("Meadow", false, 20, 100f, 6, 50f, 0.3), null),
                _ => (null, "timed out after 120 s"),
            },
            (difficulty, levels) => Snapshot(7, difficulty, levels),
            (levels, _) => told.Add(levels));
        return (campaign, asked, told);
    }

    public static TheoryData<string, string, int[], int[], int, int> Campaigns => new()
    {
        // because, script, difficulties, snapshots taken (difficulty then levels played, in pairs), levels played, battles won
        { "a snapshot at each difficulty as its battles are won; it stops at the highest", "WLWLLWWWW", [0, 2, 5], [0, 0, 2, 3, 5, 8], 8, 5 },
        { "fresh saves are copied only when difficulty 0 is asked for", "LWWW", [1, 3], [1, 2, 3, 4], 4, 3 },
        { "difficulty 0 alone plays no level", "W", [0], [0, 0], 0, 0 },
        { "a campaign that keeps losing gives up after the most levels", "W", [0, 2], [0, 0], CampaignPlayer.MostLevels, 1 },
    };

    [Theory]
    [MemberData(nameof(Campaigns))]
    public void A_campaign_plays_on_until_it_has_won_its_highest_difficulty_and_takes_a_snapshot_at_each(
        string because, string script, int[] difficulties, int[] snapshots, int levels, int won)
    {
        var (campaign, asked, told) = Campaign(script, difficulties);

        Assert.True(snapshots.Chunk(2).Select(pair => (pair[0], pair[1])).SequenceEqual(campaign.Snapshots.Select(s => (s.Difficulty, s.LevelsPlayed))), because);
        Assert.Equal((levels, won, null), (campaign.LevelsPlayed, campaign.BattlesWon, campaign.Problem));
        Assert.Equal(levels, asked);
        Assert.Equal(Enumerable.Range(1, levels), told);
    }

    [Fact]
    public void A_level_without_a_result_stops_the_campaign_and_its_problem_is_kept()
    {
        var (campaign, asked, told) = Campaign("WXW", 0, 2);

        Assert.Equal((1, 1, "timed out after 120 s"), (campaign.LevelsPlayed, campaign.BattlesWon, campaign.Problem));
        Assert.Equal(2, asked);
        Assert.Equal([1], told);
        Assert.Equal([0], campaign.Snapshots.Select(snapshot => snapshot.Difficulty));
    }

    public static TheoryData<CampaignProgress, string> Unreached => new()
    {
        { new CampaignProgress(3, 60, 1, []), "not reached: the campaign of seed 3 won 1 battle in 60 levels" },
        { new CampaignProgress(2, 1, 0, [], "timed out after 120 s"), "not reached: the campaign of seed 2 won 0 battles in 1 level, then a level gave no result: timed out after 120 s" },
    };

    [Theory]
    [MemberData(nameof(Unreached))]
    public void A_difficulty_not_reached_says_how_far_the_campaign_came(CampaignProgress campaign, string expected)
    {
        Assert.Equal(expected, campaign.NotReached);
    }

    private static BalanceCampaigns SeedOneReachesAllSeedTwoOnlyZero() => new(
    [
        new CampaignProgress(1, 8, 5, [Snapshot(1, 0, 0), Snapshot(1, 2, 3), Snapshot(1, 5, 8)]),
        new CampaignProgress(2, 60, 0, [Snapshot(2, 0, 0)]),
    ]);

    [Theory]
    [InlineData(2, 1, "/saves/1/2")]
    [InlineData(5, 1, "/saves/1/5")]
    [InlineData(0, 2, "/saves/2/0")]
    public void A_run_plays_from_the_snapshot_of_its_seed_at_its_difficulty(int difficulty, int seed, string folder)
    {
        var run = new BalanceCase(1, "Canyon", difficulty, seed);
        ProgressSnapshot? used = null;

        var result = SeedOneReachesAllSeedTwoOnlyZero().Play(run, (played, snapshot) =>
        {
            used = snapshot;
            return new BalanceResult(played, new LevelOutcome("Canyon", true, 100, 300f, 6, 50f, 0.3));
        });

        Assert.Equal(folder, used?.Folder);
        Assert.Equal((run, true), (result.Case, result.Outcome?.Won));
    }

    [Fact]
    public void A_run_whose_snapshot_was_never_reached_is_not_played_and_counts_as_unfinished_saying_why()
    {
        var run = new BalanceCase(1, "Canyon", 2, 2);
        var campaigns = SeedOneReachesAllSeedTwoOnlyZero();

        var result = campaigns.Play(run, (_, _) => throw new InvalidOperationException("played"));

        Assert.Equal(new BalanceResult(run, null, "not reached: the campaign of seed 2 won 0 battles in 60 levels"), result);
        Assert.Equal([(2, 2), (2, 5)], campaigns.NotReached([0, 2, 5]).Select(missed => (missed.Seed, missed.Difficulty)));
    }

    [Fact]
    public void The_report_tells_each_snapshot_of_the_campaign_and_each_difficulty_not_reached_once()
    {
        var plan = new BalancePlan(["Meadow", "Canyon"], [0, 2], [1, 2], 0.7f);
        var campaigns = new BalanceCampaigns(
        [
            new CampaignProgress(1, 3, 2, [Snapshot(1, 0, 0), Snapshot(1, 2, 3, new SavedProgress(2, 1478.4f, 1, 2, 0, 3))]),
            new CampaignProgress(2, 60, 0, [Snapshot(2, 0, 0)]),
        ]);
        var results = plan.Cases().Select(run => campaigns.Play(run, (played, _) => played is { Level: "Canyon", Difficulty: 2 }
            ? new BalanceResult(played, null, "timed out after 120 s")
            : new BalanceResult(played, new LevelOutcome(played.Level, true, 100, 300f, 6, 50f, 0.3)))).ToList();

        var lines = BalanceReport.Markdown(BalanceTable.Rows(results), BalanceSummary.Of(plan, results, 10), campaigns, results.Where(result => result.Outcome is null)).Split('\n');

        var campaign = lines.SkipWhile(line => line != "## Campaign").ToList();
        Assert.Contains("| 1 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0 |", campaign);
        Assert.Contains("| 1 | 2 | 3 | 2 | 1478 | 1 | 2 | 0 | 3 |", campaign);
        Assert.Contains("| 2 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0 |", campaign);
        Assert.Equal(3, campaign.Count(line => line.StartsWith("| ", StringComparison.Ordinal) && char.IsDigit(line[2])));
        Assert.Contains("Seed 1 played 3 levels and won 2 battles.", campaign);
        Assert.Contains("Seed 2 played 60 levels and won 0 battles.", campaign);
        Assert.Single(lines, line => line.Contains("not reached", StringComparison.Ordinal));
        Assert.Contains("- Difficulty 2, seed 2: not reached: the campaign of seed 2 won 0 battles in 60 levels", lines);
        Assert.Contains("- Canyon at difficulty 2, seed 1: no result: timed out after 120 s", lines);
        Assert.Contains("| Meadow | 2 | 2 | 50% | 100% | 300 | 6 | 1 |", lines);
        Assert.Contains("| Canyon | 2 | 2 | 0% | – | – | – | 2 |", lines);
    }

    [Fact]
    public void Saved_progress_reads_the_battles_won_the_gold_and_each_upgrades_stage_and_zero_for_what_was_never_saved()
    {
        using var folder = new TempFolder();
        using (var saves = KeyValueStore.Open(folder.Path))
        {
            Assert.Equal(Nothing, SavedProgress.Of(saves));
            saves.SetInt("Difficulty", 4);
            saves.SetFloat("Gold", 2210.5f);
            saves.SetInt("Upgrades/Damage", 6);
            saves.SetInt("Upgrades/FireRate", 5);
            saves.SetInt("Upgrades/Range", 3);
            saves.SetInt("Upgrades/StartLevel", 2);
        }
        using var reopened = KeyValueStore.Open(folder.Path);

        Assert.Equal(new SavedProgress(4, 2210.5f, 6, 5, 3, 2), SavedProgress.Of(reopened));
    }
}
