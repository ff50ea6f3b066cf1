using System.Globalization;
using Quorvik.Autoplay.Autopilot;

namespace Quorvik.Autoplay.Balance;

/// <summary>The command lines of the levels a balance plays, and how their printed output reads.</summary>
public static class LevelRuns
{
    /// <summary>Plays a run of a balance on a fresh copy of its snapshot, starting at the run's level.</summary>
    public static BalanceResult Play(ILevelRunner runner, BalanceCase run, ProgressSnapshot snapshot, float skill)
    {
        using var data = ScratchFolder.CopyOf(snapshot.Folder);
        var (outcome, problem) = runner.Play([.. LevelArguments(data.Path, run.Seed, skill), "--level", Invariant(run.LevelIndex + 1)]);
        // Once a campaign has been played through, the game no longer plays its levels in order.
        if (outcome is not null && outcome.Level != run.Level) return new BalanceResult(run, null, $"the game played {outcome.Level} instead");
        return new BalanceResult(run, outcome, problem);
    }

    /// <summary>Plays the level a player's saves resume at, on those saves.</summary>
    public static (LevelOutcome? Outcome, string? Problem) PlayNextLevel(ILevelRunner runner, string dataDirectory, int seed, float skill) =>
        runner.Play(LevelArguments(dataDirectory, seed, skill));

    /// <summary>The outcome line of a level's output, or the first line of its errors, or its exit code when it printed neither.</summary>
    public static (LevelOutcome? Outcome, string? Problem) Read(string output, string errors, int exitCode)
    {
        foreach (var line in output.Split('\n'))
            if (LevelOutcome.TryParse(line, out var outcome)) return (outcome, null);
        var problem = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return (null, problem ?? $"the run ended with code {exitCode} and no result");
    }

    private static string[] LevelArguments(string dataDirectory, int seed, float skill) =>
    [
        "--headless", "--autopilot", "--levels", "1", "--dev",
        "--seed", Invariant(seed),
        "--skill", skill.ToString(CultureInfo.InvariantCulture),
        "--data-dir", dataDirectory,
    ];

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
