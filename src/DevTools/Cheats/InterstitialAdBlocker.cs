using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Talmer.Cheats;

/// <summary>Blocks interstitial ads on the chosen level or on every level.</summary>
public sealed class InterstitialAdBlocker : AddBlocker
{
    protected override LevelAdRelation Relation => LevelAdRelation.NoInterstitial;
}
