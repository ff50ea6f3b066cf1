namespace Quorvik.Talmer.Common.LevelManagement.Levels;

/// <summary>Which ads may be shown around a level.</summary>
public enum LevelAdRelation
{
    NoAd = 0,
    NoInterstitial = 1,
    NoRewarded = 2,
    Default = 3,
}
