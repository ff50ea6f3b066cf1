using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Talmer.Cheats;

/// <summary>Blocks interstitial and rewarded ads on the chosen level or on every level.</summary>
public sealed class InterstitialAndRewardedAdBlocker : AddBlocker
{
    protected override LevelAdRelation Relation => LevelAdRelation.NoAd;
}
