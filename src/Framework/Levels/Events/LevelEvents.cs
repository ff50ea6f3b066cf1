using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.LevelManagement.Events;

/// <summary>A level load begins: the real and virtual indices before and after it.</summary>
public readonly record struct LevelLoadStartedEvent(
    int CurrentLevelIndexBeforeLoad,
    int CurrentLevelIndexAfterLoad,
    bool IsReload,
    int VirtualLevelIndexBeforeLoad,
    int VirtualLevelIndexAfterLoad);

/// <summary>A level load is over; the loaded level's name is "Level_" and its real index.</summary>
public readonly record struct LevelLoadCompletedEvent(
    int CurrentLevelIndexBeforeLoad,
    int CurrentLevelIndexAfterLoad,
    bool IsReload,
    int VirtualLevelIndexBeforeLoad,
    int VirtualLevelIndexAfterLoad)
{
    public string CurrentLevelNameAfterLoad { get; } = Utils.GetLevelName(CurrentLevelIndexAfterLoad);
}

/// <summary>A level was played to its end.</summary>
public readonly record struct LevelCompletedEvent(int LevelIndex, int VirtualLevelIndex, bool IsSuccess, int Score = 0);
