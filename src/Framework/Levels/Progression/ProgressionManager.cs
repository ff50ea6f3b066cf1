using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Talmer.Common.LevelManagement;

/// <summary>
/// Records the outcome of the loaded level: stores what must survive a restart (last successful
/// real and virtual index, whether the whole database was completed once), accepts one completion
/// per loaded level, and announces it with <see cref="LevelCompletedEvent"/>.
/// </summary>
public sealed class ProgressionManager : SingletonModule<ProgressionManager>
{
    /// <summary>A completion has been handled for the level now loaded; every load clears it.</summary>
    public bool DidHandleCompleteForCurrentLevel { get; private set; }

    public bool WasLatestCompleteASuccess { get; private set; }

    public static int CurrentLevelIndex => LevelServiceLocator.Instance.ActiveLoader.CurrentLevelIndex;

    public static int VirtualCurrentLevelIndex => LevelServiceLocator.Instance.ActiveLoader.VirtualCurrentLevelIndex;

    public static int LevelCount => LevelServiceLocator.Instance.ActiveDatabase.LevelCount;

    public static PrefsEntryInt LastSuccessfulLevelIndex => PrefsGateway.LevelManagement.LastSuccessfulLevelIndex;

    public static PrefsEntryInt LastSuccessfulVirtualLevelIndex => PrefsGateway.LevelManagement.LastSuccessfulVirtualLevelIndex;

    public static PrefsEntryBool DidCompleteAtLeastOnce => PrefsGateway.LevelManagement.DidCompleteAtLeastOnce;

    public static bool HasAnyProgressionData => LastSuccessfulLevelIndex.HasValue || DidCompleteAtLeastOnce.HasValue;

    protected override void Init()
    {
        base.Init();
        LevelServiceLocator.Instance.RegisterActiveProgressionManager(this);
    }

    protected override void InitSecondPass()
    {
        base.InitSecondPass();
        EventBus<LevelLoadCompletedEvent>.AddListener(OnLevelLoadComplete);
    }

    /// <summary>Rearms the guard: each newly loaded level, reloads included, can be completed once.</summary>
    public void OnLevelLoadComplete(object? sender, LevelLoadCompletedEvent e) => DidHandleCompleteForCurrentLevel = false;

    /// <summary>
    /// Declares the current level completed. A success stores the indices (and, for the last level
    /// of the database, that it was completed once); a failure stores nothing. Either way the
    /// outcome is announced, and what its listeners store reaches the saves in the same transaction. With safety checks (the default) a completion before any load, or a
    /// second one for the same loaded level, is refused.
    /// </summary>
    public void HandleLevelComplete(
        bool isSuccess,
        int score = 0,
        int? levelIndexOverride = null,
        int? virtualLevelIndexOverride = null,
        bool? canPerformSafetyChecks = null,
        bool canSetDidHandleCompleteForCurrentLevel = true,
        bool canSetLastSuccessfulLevelIndex = true,
        bool canSetLastSuccessfulVirtualLevelIndex = true,
        bool canSetDidCompleteAtLeastOnce = true,
        bool canSetWasLatestCompleteASuccess = true)
    {
        var loader = LevelServiceLocator.Instance.ActiveLoader;
        if (canPerformSafetyChecks ?? !Application.IsEditor)
        {
            if (!loader.HasFirstLevelOfTheSessionLoaded)
            {
                Log.Error($"{FormattedTypeName}: Cannot handle level complete, no levels are loaded yet!");
                return;
            }
            if (DidHandleCompleteForCurrentLevel)
            {
                Log.Warning($"{FormattedTypeName}: Complete of level {loader.CurrentLevelIndex} already handled! Ignoring.");
                return;
            }
        }

        if (canSetWasLatestCompleteASuccess) WasLatestCompleteASuccess = isSuccess;
        var levelIndex = levelIndexOverride ?? loader.CurrentLevelIndex;
        var virtualLevelIndex = virtualLevelIndexOverride ?? loader.VirtualCurrentLevelIndex;
        if (canSetDidHandleCompleteForCurrentLevel && levelIndex == loader.CurrentLevelIndex) DidHandleCompleteForCurrentLevel = true;

        // What the listeners store of the completion (the level's reward, the battles won) reaches the saves with it, in one transaction.
        using var together = KeyValueStore.Current.Together();
        if (isSuccess)
        {
            if (canSetLastSuccessfulLevelIndex) LastSuccessfulLevelIndex.Value = levelIndex;
            if (canSetLastSuccessfulVirtualLevelIndex) LastSuccessfulVirtualLevelIndex.Value = virtualLevelIndex;
            if (canSetDidCompleteAtLeastOnce && LevelCount == levelIndex + 1) DidCompleteAtLeastOnce.Value = true;
        }

        EventBus<LevelCompletedEvent>.Emit(this, new LevelCompletedEvent(levelIndex, virtualLevelIndex, isSuccess, score));
    }
}
