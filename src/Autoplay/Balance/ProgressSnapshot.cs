namespace Quorvik.Autoplay.Balance;

/// <summary>
/// A copy of a campaign's data folder taken once it had won <paramref name="Difficulty"/> battles,
/// after <paramref name="LevelsPlayed"/> levels: every run of a balance at that difficulty and seed
/// starts on a fresh copy of it, with what a player would hold by then.
/// </summary>
public sealed record ProgressSnapshot(int Seed, int Difficulty, int LevelsPlayed, string Folder, SavedProgress Saves);
