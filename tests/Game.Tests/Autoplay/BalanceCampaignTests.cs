/*
 * Checks how a balance prepares and uses its campaigns: one seed plays levels in a row, a snapshot
 * of the saves is taken when the battles won reach a wanted difficulty, and later runs start from
 * the snapshot of their seed and difficulty. The campaign tests go through the Campaign helper,
 * which feeds CampaignPlayer scripted outcomes and records its callbacks. The run and report tests
 * build CampaignProgress records by hand, so their folder paths serve as labels to compare. The
 * last test opens a real store on disk to check how saved progress is read.
 */
using Quorvik.Autoplay.Autopilot;
using Quorvik.Autoplay.Balance;
using Quorvik.Platform;
using Quorvik.Testing;

namespace Quorvik.Game.Tests.Autoplay;

/// <summary>The campaigns a balance plays before its runs, the snapshots they take, and the runs that start from them, with stand-ins for the child processes.</summary>
public sealed class BalanceCampaignTests
{
    /// <summary>
    /// The fields stand in the order difficulty, Gold, then the Damage, FireRate, Range and
    /// StartLevel upgrades. Tests derive other progress from this value using "with", which copies
    /// it and leaves it unchanged.
    /// </summary>
    private static readonly SavedProgress Nothing = new(0, 0f, 0, 0, 0, 0);

    /// <summary>
    /// The folder spells out seed and difficulty, so a test can tell from the path which snapshot
    /// was used: seed 1 at difficulty 2 gives /saves/1/2. "with" binds tighter than "??", so saves
    /// passed in are kept as they are, and the difficulty is filled in just for the default.
    /// </summary>
    private static ProgressSnapshot Snapshot(int seed, int difficulty, int levels, SavedProgress? saves = null) =>
        new(seed, difficulty, levels, $"/saves/{seed}/{difficulty}", saves ?? Nothing with { Difficulty = difficulty });

    /// <summary>
    /// Plays a campaign whose levels go as <paramref name="script"/> says, one letter per level:
    /// W won, L lost, X no result; every level past the script is lost. The saves hold as much Gold as levels were asked for.
    /// </summary>
    private static (CampaignProgress Campaign, int LevelsAsked, List<int> LevelsTold) Campaign(string script, CampaignGoal goal)
    {
        // Counts the calls for a level and is shared by the lambdas below. The level lambda raises
        // it before indexing, hence script[asked - 1]: with script "W" the first call tests 0 < 1
        // and reads script[0], the second tests 1 < 1 and falls back to L. The saves lambda reads
        // the raised count, so Gold is 1 after the first level.
        var asked = 0;
        var told = new List<int>();
        var campaign = CampaignPlayer.Play(
            7,
            goal,
            () => (asked++ < script.Length ? script[asked - 1] : 'L') switch
            {
                'W' => (new LevelOutcome("Meadow", true, 100, 300f, 6, 50f, 0.3), null),
                'L' => (new LevelOutcome("Canyon", false, 20, 100f, 6, 40f, 0.3), null),
                _ => (null, "timed out after 120 s"),
            },
            () => Nothing with { Gold = asked },
            (difficulty, levels) => Snapshot(7, difficulty, levels),
            (levels, _) => told.Add(levels));
        return (campaign, asked, told);
    }

    /// <summary>
    /// The difficulty reached is the number of battles won, so losses put levels between snapshots.
    /// In the first case, with step 2, WLW makes 2 wins after 3 levels, LLWW makes 4 after 7 and WW
    /// makes 6 after 9, giving the pairs (0,0), (2,3), (4,7) and (6,9).
    /// </summary>
    public static TheoryData<string, string, CampaignGoal, int[], int, int> Campaigns => new()
    {
        // because, script, goal, snapshots taken (difficulty then levels played, in pairs), levels played, battles won
        { "a snapshot every step of battles won; it plays all its levels", "WLWLLWWWW", new CampaignGoal(9, 2), [0, 0, 2, 3, 4, 7, 6, 9], 9, 6 },
        { "one difficulty asked for: its snapshot alone, and it stops there", "LWWW", new CampaignGoal(40, 5, OnlyDifficulty: 3), [3, 4], 4, 3 },
        { "difficulty 0 alone plays no level", "W", new CampaignGoal(40, 5, OnlyDifficulty: 0), [0, 0], 0, 0 },
        { "a campaign that keeps losing plays its levels all the same", "W", new CampaignGoal(6, 5), [0, 0], 6, 1 },
        { "one difficulty never reached: it gives up after its levels", "W", new CampaignGoal(6, 5, OnlyDifficulty: 2), [], 6, 1 },
    };

    [Theory]
    [MemberData(nameof(Campaigns))]
    public void A_campaign_plays_to_its_goal_and_takes_a_snapshot_at_each_difficulty_it_asks_for(
        string because, string script, CampaignGoal goal, int[] snapshots, int levels, int won)
    {
        var (campaign, asked, told) = Campaign(script, goal);

        // Chunk(2) turns the flat array into (difficulty, levels played) pairs; an empty array
        // gives no pairs and so demands that no snapshot was taken.
        Assert.True(snapshots.Chunk(2).Select(pair => (pair[0], pair[1])).SequenceEqual(campaign.Snapshots.Select(s => (s.Difficulty, s.LevelsPlayed))), because);
        Assert.Equal((levels, won, null), (campaign.LevelsPlayed, campaign.BattlesWon, campaign.Problem));
        // Guards against asking for one level too many once the goal is met, which LevelsPlayed by
        // itself would not show.
        Assert.Equal(levels, asked);
        Assert.Equal(Enumerable.Range(1, levels), told);
    }

    [Fact]
    public void Each_level_of_a_campaign_is_written_down_with_the_difficulty_it_met_its_length_and_what_the_saves_held_after_it()
    {
        // The script covers three of the four levels, so the fourth is lost by default. The
        // difficulty a level meets is the wins before it, hence 0, 1, 1, 2, while Gold shows that
        // the saves are read after each level.
        var (campaign, _, _) = Campaign("WLW", new CampaignGoal(4, 5));

        Assert.Equal(
        [
            new CampaignLevel(1, "Meadow", 0, true, 50f, Nothing with { Gold = 1 }),
            new CampaignLevel(2, "Canyon", 1, false, 40f, Nothing with { Gold = 2 }),
            new CampaignLevel(3, "Meadow", 1, true, 50f, Nothing with { Gold = 3 }),
            new CampaignLevel(4, "Canyon", 2, false, 40f, Nothing with { Gold = 4 }),
        ], campaign.Played);
    }

    /// <summary>
    /// The highest number of battles won is an inclusive limit: 30 in steps of 10 still yields 30,
    /// while 17 in steps of 5 ends at 15. A single difficulty asked for replaces the steps
    /// altogether.
    /// </summary>
    [Theory]
    [InlineData(null, 5, 17, "0 5 10 15")]
    [InlineData(null, 5, 4, "0")]
    [InlineData(null, 10, 30, "0 10 20 30")]
    [InlineData(7, 5, 30, "7")]
    public void A_balance_plays_the_difficulties_its_campaigns_met_in_steps_or_the_one_asked_for(int? only, int step, int mostWon, string difficulties)
    {
        Assert.Equal(difficulties, string.Join(" ", new CampaignGoal(40, step, only).Difficulties(mostWon)));
    }

    [Fact]
    public void A_level_without_a_result_stops_the_campaign_and_its_problem_is_kept()
    {
        // The X is the second level asked for, so two are asked but one counts as played and is
        // told of, and the final W is never reached. One win falls short of the step of 2, which
        // leaves the snapshot at difficulty 0.
        var (campaign, asked, told) = Campaign("WXW", new CampaignGoal(40, 2));

        Assert.Equal((1, 1, "timed out after 120 s"), (campaign.LevelsPlayed, campaign.BattlesWon, campaign.Problem));
        Assert.Equal(2, asked);
        Assert.Equal([1], told);
        Assert.Equal([0], campaign.Snapshots.Select(snapshot => snapshot.Difficulty));
    }

    /// <summary>
    /// The two cases also cover singular and plural, "1 battle in 60 levels" against "0 battles in
    /// 1 level", and the problem added at the end when there is one.
    /// </summary>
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
        // Seed 1 holds snapshots at all three difficulties and seed 2 has one at 0, which leaves
        // two misses, both of seed 2.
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
        // Of the eight runs three end without an outcome: Canyon at difficulty 2 times out for
        // seed 1, and seed 2 has no snapshot at difficulty 2 for either level, so the lambda is
        // not expected to be called for those two.
        var results = plan.Cases().Select(run => campaigns.Play(run, (played, _) => played is { Level: "Canyon", Difficulty: 2 }
            ? new BalanceResult(played, null, "timed out after 120 s")
            : new BalanceResult(played, new LevelOutcome(played.Level, true, 100, 300f, 6, 50f, 0.3)))).ToList();

        var lines = BalanceReport.Markdown(BalanceTable.Rows(results), BalanceSummary.Of(plan, results, 10), campaigns, results.Where(result => result.Outcome is null)).Split('\n');

        var campaign = lines.SkipWhile(line => line != "## Campaign").ToList();
        Assert.Contains("| 1 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0 |", campaign);
        Assert.Contains("| 1 | 2 | 3 | 2 | 1478 | 1 | 2 | 0 | 3 |", campaign);
        Assert.Contains("| 2 | 0 | 0 | 0 | 0 | 0 | 0 | 0 | 0 |", campaign);
        // Snapshot rows begin with the seed's digit, which keeps the table's header and any rows
        // starting with a level name out of the count.
        Assert.Equal(3, campaign.Count(line => line.StartsWith("| ", StringComparison.Ordinal) && char.IsDigit(line[2])));
        Assert.Contains("Seed 1 played 3 levels and won 2 battles.", campaign);
        Assert.Contains("Seed 2 played 60 levels and won 0 battles.", campaign);
        // Two runs, Meadow and Canyon, miss the same snapshot of seed 2, yet the report must state
        // it on a single line.
        Assert.Single(lines, line => line.Contains("not reached", StringComparison.Ordinal));
        Assert.Contains("- Difficulty 2, seed 2: not reached: the campaign of seed 2 won 0 battles in 60 levels", lines);
        Assert.Contains("- Canyon at difficulty 2, seed 1: no result: timed out after 120 s", lines);
        // Seed 1 won and seed 2 was not reached: one win in two runs is 50%, the means come from
        // the finished run, and the last column counts the unfinished one.
        Assert.Contains("| Meadow | 2 | 2 | 50% (9–91%) | 100% | 300 | 6 | 50 s / 50 s | – | 1 |", lines);
        Assert.Contains("| Canyon | 2 | 2 | 0% (0–66%) | – | – | – | – / – | – | 2 |", lines);
    }

    [Fact]
    public void Saved_progress_reads_the_battles_won_the_gold_and_each_upgrades_stage_and_zero_for_what_was_never_saved()
    {
        using var folder = new TempFolder();
        using (var saves = KeyValueStore.Open(folder.Path))
        {
            // Must come before the first Set call, since it checks that keys missing from a new
            // store read as zero.
            Assert.Equal(Nothing, SavedProgress.Of(saves));
            saves.SetInt("Difficulty", 4);
            saves.SetFloat("Gold", 2210.5f);
            saves.SetInt("Upgrades/Damage", 6);
            saves.SetInt("Upgrades/FireRate", 5);
            saves.SetInt("Upgrades/Range", 3);
            saves.SetInt("Upgrades/StartLevel", 2);
        }
        // The first store is disposed by now, so these values come from what it left in the folder
        // and not from its memory.
        using var reopened = KeyValueStore.Open(folder.Path);

        Assert.Equal(new SavedProgress(4, 2210.5f, 6, 5, 3, 2), SavedProgress.Of(reopened));
    }
}
