/*
 * Plays one campaign per seed through CampaignPlayer, giving it callbacks that play a level, read
 * the saves and copy them. Each campaign works in a scratch folder of its own, disposed when it
 * ends, while the copies go into _folders. The snapshots returned hold paths into those copies, so
 * runs that start from them must be over before Dispose.
 */
using Quorvik.Platform;

namespace Quorvik.Autoplay.Balance;

/// <summary>
/// Plays the campaign of every seed of a balance, up to <c>parallelism</c> seeds side by side, each
/// one level at a time on its own saves, and keeps the snapshots they take until it is disposed.
/// </summary>
public sealed class CampaignSnapshots : IDisposable
{
    /// <summary>
    /// Shared by the campaigns running in parallel, so additions take its lock.
    /// </summary>
    private readonly List<ScratchFolder> _folders = [];

    /// <summary>Plays the campaigns; <see cref="OperationCanceledException"/> once the balance is stopped.</summary>
    public BalanceCampaigns Play(IReadOnlyList<int> seeds, float skill, CampaignGoal goal, ILevelRunner runner, int parallelism)
    {
        Console.WriteLine(goal.OnlyDifficulty is { } only
            ? $"Campaigns of seeds {string.Join(", ", seeds)} side by side, each to {only} battles won or {goal.Levels} levels"
            : $"Campaigns of seeds {string.Join(", ", seeds)} side by side, {goal.Levels} levels each, a snapshot every {goal.DifficultyStep} battles won");
        // Each campaign writes only the slot of its seed, so no lock is needed and the result
        // keeps the order of the seeds.
        var campaigns = new CampaignProgress[seeds.Count];
        Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism), CancellationToken = runner.Stopping }, index =>
        {
            var seed = seeds[index];
            using var saves = new ScratchFolder();
            campaigns[index] = CampaignPlayer.Play(
                seed,
                goal,
                () => LevelRuns.PlayNextLevel(runner, saves.Path, seed, skill),
                () => Held(saves.Path),
                (difficulty, levels) => Snapshot(saves.Path, seed, difficulty, levels),
                (levels, outcome) => Console.WriteLine($"Campaign of seed {seed}, level {levels}: {outcome}"));
        });
        var played = new BalanceCampaigns(campaigns);
        // Has to wait for all campaigns, as the best one sets the range: with a step of 5 and at
        // most 12 wins the difficulties are 0, 5 and 10, and a seed with 7 wins is reported for
        // 10.
        foreach (var (seed, difficulty, problem) in played.NotReached(goal.Difficulties(played.MostBattlesWon)))
            Console.WriteLine($"Difficulty {difficulty}, seed {seed}: {problem}");
        return played;
    }

    /// <summary>
    /// Takes no lock, so call it only after Play has ended.
    /// </summary>
    public void Dispose()
    {
        foreach (var folder in _folders) folder.Dispose();
    }

    private ProgressSnapshot Snapshot(string saves, int seed, int difficulty, int levels)
    {
        var copy = ScratchFolder.CopyOf(saves);
        // Listed before the copy is read, so that it is still disposed if the reading fails.
        lock (_folders) _folders.Add(copy);
        var held = Held(copy.Path);
        // The snapshot of the fresh saves, after 0 levels, is not announced.
        if (levels > 0) Console.WriteLine($"Campaign of seed {seed}: difficulty {difficulty} reached after level {levels}, holding {held.Gold:0} Gold");
        return new ProgressSnapshot(seed, difficulty, levels, copy.Path, held);
    }

    /// <summary>
    /// Opens the store anew for each reading and closes it again, so it sees what the last level
    /// stored.
    /// </summary>
    private static SavedProgress Held(string saves)
    {
        using var store = KeyValueStore.Open(saves);
        return SavedProgress.Of(store);
    }
}
