namespace Quorvik.DevTools.Balance;

/// <summary>One run of a balance: a level of the database (by its position), the difficulty stored before it starts, and the seed it plays with.</summary>
public sealed record BalanceCase(int LevelIndex, string Level, int Difficulty, int Seed)
{
    public override string ToString() => $"{Level} at difficulty {Difficulty}, seed {Seed}";
}
