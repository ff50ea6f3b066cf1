namespace Quorvik.Talmer.Common.LevelManagement.Levels;

/// <summary>A level description of a level database: where its content comes from, its kind and its ads.</summary>
public interface ILevel
{
    LevelType LevelType { get; }

    string Name { get; }

    /// <summary>Writable at run time (the cheat menu's ad blockers); such changes are not stored.</summary>
    LevelAdRelation LevelAdRelation { get; set; }

    bool CanShowInter => LevelAdRelation is LevelAdRelation.NoRewarded or LevelAdRelation.Default;

    bool CanShowRewarded => LevelAdRelation is LevelAdRelation.NoInterstitial or LevelAdRelation.Default;
}
