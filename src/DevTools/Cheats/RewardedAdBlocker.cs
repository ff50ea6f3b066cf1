using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Talmer.Cheats;

/// <summary>Blocks rewarded ads on the chosen level or on every level.</summary>
public sealed class RewardedAdBlocker : AddBlocker
{
    protected override LevelAdRelation Relation => LevelAdRelation.NoRewarded;
}
