namespace Quorvik.Talmer.Common.LevelManagement.Loaders;

/// <summary>
/// Puts levels of the database into the game. The real index <see cref="CurrentLevelIndex"/> is
/// the loaded level's position in the database and wraps; the virtual index
/// <see cref="VirtualCurrentLevelIndex"/> counts level steps and never wraps.
/// </summary>
public interface ILevelLoader
{
    LevelLoadMethodAfterCompletion LevelLoadMethodAfterCompletion { get; }

    VirtualLevelIndexPersistence VirtualLevelIndexPersistence { get; }

    bool IsLoading { get; }

    bool IsInRandomLevelMode { get; }

    int VirtualCurrentLevelIndex { get; }

    int CurrentLevelIndex { get; }

    bool HasFirstLevelOfTheSessionLoaded { get; }

    /// <summary>Loads the first level, the next one or the current one again, as the progression state says.</summary>
    void SmartLoad();

    void LoadFirstLevel();

    void ReloadCurrentLevel();

    void LoadNextLevel();

    /// <summary>
    /// Loads the level at a real index (clamped). Without <paramref name="isReload"/> the load is a
    /// reload exactly when the index is the current one; <paramref name="overwriteVirtualIndex"/>
    /// makes the virtual index equal to the real one.
    /// </summary>
    void LoadLevelWithIndex(int levelIndex, bool? isReload = null, bool overwriteVirtualIndex = false);
}
