namespace Quorvik.Autoplay.Balance;

/// <summary>What a balance plays: every level named, at every difficulty, with every seed.</summary>
public sealed record BalancePlan(IReadOnlyList<string> Levels, IReadOnlyList<int> Difficulties, IReadOnlyList<int> Seeds, float Skill)
{
    /// <summary>The difficulties a balance plays unless told otherwise: a first battle, an early area and a late one.</summary>
    public static readonly IReadOnlyList<int> DefaultDifficulties = [0, 2, 5];

    public const int DefaultSeedCount = 3;

    /// <summary>Every run, level by level, then by difficulty, then by seed.</summary>
    public IReadOnlyList<BalanceCase> Cases() =>
    [
        .. from levelIndex in Enumerable.Range(0, Levels.Count)
           from difficulty in Difficulties
           from seed in Seeds
           select new BalanceCase(levelIndex, Levels[levelIndex], difficulty, seed),
    ];
}
