namespace Quorvik.Autoplay.Balance;

/// <summary>
/// How far each campaign of a balance plays and where it takes its snapshots: a campaign plays
/// <paramref name="Levels"/> levels, as far as a player gets in them, and copies its saves every
/// <paramref name="DifficultyStep"/> battles won (fresh saves at 0); asked for one difficulty only,
/// it takes that snapshot alone and stops once it has it.
/// </summary>
public sealed record CampaignGoal(int Levels, int DifficultyStep, int? OnlyDifficulty = null)
{
    /// <summary>Levels a campaign plays unless told otherwise: four passes of a ten-level campaign.</summary>
    public const int DefaultLevels = 40;

    public const int DefaultDifficultyStep = 5;

    public bool SnapshotAt(int battlesWon) => OnlyDifficulty is { } only ? battlesWon == only : battlesWon % DifficultyStep == 0;

    public bool ReachedAfter(int levels, int battlesWon) => levels >= Levels || (OnlyDifficulty is { } only && battlesWon >= only);

    /// <summary>
    /// The difficulties a balance plays once the campaigns are over: the one asked for, or 0 up to
    /// the most battles any campaign won, in steps.
    /// </summary>
    public IReadOnlyList<int> Difficulties(int mostBattlesWon) => OnlyDifficulty is { } only
        ? [only]
        : [.. Enumerable.Range(0, mostBattlesWon / DifficultyStep + 1).Select(step => step * DifficultyStep)];
}
