namespace Quorvik.Autoplay.Balance;

/// <summary>
/// One run of a balance: a level of the database (by its position), the difficulty it plays at
/// (the battles won by its seed's campaign when the saves it starts from were copied), and the seed it plays with.
/// </summary>
public sealed record BalanceCase(int LevelIndex, string Level, int Difficulty, int Seed)
{
    public override string ToString() => $"{Level} at difficulty {Difficulty}, seed {Seed}";
}
