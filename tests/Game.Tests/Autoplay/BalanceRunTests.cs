using Quorvik.Autoplay.Autopilot;
using Quorvik.Autoplay.Balance;

namespace Quorvik.Game.Tests.Autoplay;

/// <summary>What a balance plays and how its runs come back, played by a stand-in that answers at once.</summary>
public sealed class BalanceRunTests
{
    [Fact]
    public void A_plan_plays_every_level_at_every_difficulty_with_every_seed_level_by_level()
    {
        // Levels form the outer loop, then difficulties, then seeds; a case's index is the level's
        // place in this list.
        var plan = new BalancePlan(["Meadow", "Canyon"], [0, 5], [1, 2], 0.7f);

        Assert.Equal(
            [
                new BalanceCase(0, "Meadow", 0, 1), new BalanceCase(0, "Meadow", 0, 2), new BalanceCase(0, "Meadow", 5, 1), new BalanceCase(0, "Meadow", 5, 2),
                new BalanceCase(1, "Canyon", 0, 1), new BalanceCase(1, "Canyon", 0, 2), new BalanceCase(1, "Canyon", 5, 1), new BalanceCase(1, "Canyon", 5, 2),
            ],
            plan.Cases());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(64)]
    public void Runs_played_at_once_come_back_in_the_plans_order_each_told_once_with_a_rising_count(int parallelism)
    {
        // Makes 12 × 2 × 3 = 72 runs, more than the highest parallelism tried.
        var cases = new BalancePlan([.. Enumerable.Range(1, 12).Select(i => $"Level {i}")], [0, 2], [1, 2, 3], 0.7f).Cases();
        var playing = 0;
        var mostAtOnce = 0;
        var told = new List<(int Finished, BalanceResult Result)>();

        var results = BalanceRun.PlayAll(cases, run =>
        {
            var now = Interlocked.Increment(ref playing);
            InterlockedMax(ref mostAtOnce, now);
            Interlocked.Decrement(ref playing);
            return new BalanceResult(run, new LevelOutcome(run.Level, run.Seed != 2, 100, run.Difficulty, 1, 1f, 0.01));
        }, parallelism, (finished, result) => told.Add((finished, result)));

        Assert.Equal(cases, results.Select(result => result.Case));
        Assert.Equal(Enumerable.Range(1, cases.Count), told.Select(entry => entry.Finished));
        // With the 72 counts checked above, equal sets mean that no run was told twice.
        Assert.True(cases.ToHashSet().SetEquals(told.Select(entry => entry.Result.Case)), "every run is told of");
        Assert.InRange(mostAtOnce, 1, parallelism);
    }

    /// <summary>
    /// Raises target to value unless it is already as high. If another thread writes between the
    /// read and the exchange, the loop compares again with what that thread wrote, so a higher
    /// count is not overwritten.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        var seen = Volatile.Read(ref target);
        while (value > seen)
        {
            var previous = Interlocked.CompareExchange(ref target, value, seen);
            if (previous == seen) return;
            seen = previous;
        }
    }
}
