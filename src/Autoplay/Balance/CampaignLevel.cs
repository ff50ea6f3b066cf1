namespace Quorvik.Autoplay.Balance;

/// <summary>
/// One level a campaign played: its number in the campaign (from 1), the level, the difficulty it
/// met (the battles won before it), its battle, its length in game time, and what the campaign's
/// saves held once it was over.
/// </summary>
public sealed record CampaignLevel(int Number, string Level, int Difficulty, bool Won, float GameSeconds, SavedProgress Held);
