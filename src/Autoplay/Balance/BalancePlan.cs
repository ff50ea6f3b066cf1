namespace Quorvik.Autoplay.Balance;

/// <summary>What a balance plays: every level named, at every difficulty, with every seed.</summary>
public sealed record BalancePlan(IReadOnlyList<string> Levels, IReadOnlyList<int> Difficulties, IReadOnlyList<int> Seeds, float Skill)
{
    /// <summary>Seeds a balance plays unless told otherwise: enough for a rate's interval to say something.</summary>
    public const int DefaultSeedCount = 5;

    /// <summary>Every run, level by level, then by difficulty, then by seed.</summary>
    public IReadOnlyList<BalanceCase> Cases() =>
    [
        .. from levelIndex in Enumerable.Range(0, Levels.Count)
           from difficulty in Difficulties
           from seed in Seeds
           select new BalanceCase(levelIndex, Levels[levelIndex], difficulty, seed),
    ];

    /// <summary>The difficulty after <paramref name="difficulty"/> in the plan, for the band of campaign plays a row stands for; none after the last.</summary>
    public int NextDifficulty(int difficulty) => Difficulties.Where(next => next > difficulty).DefaultIfEmpty(int.MaxValue).Min();
}
