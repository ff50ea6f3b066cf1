using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Talmer.Common;

/// <summary>The player started the level; listeners take the indices from the level loader.</summary>
public record struct LevelStartEvent(int LevelIndex, int VirtualIndex)
{
    /// <summary>The loaded level's real and virtual indices, from the active level loader.</summary>
    public static LevelStartEvent CurrentLevel
    {
        get
        {
            var loader = LevelServiceLocator.Instance.ActiveLoader;
            return new LevelStartEvent(loader.CurrentLevelIndex, loader.VirtualCurrentLevelIndex);
        }
    }
}

public record struct TutorialCompletedEvent(int LevelIndex);

public record struct BonusClaimedEvent(int LevelIndex);
