/*
 * Checks what the progression manager stores, announces and remembers when a level is completed,
 * and how the level services register. A typical case loads a level through LevelRig, calls
 * HandleLevelComplete and then looks in three places: the static stored entries, the events the
 * rig recorded and the manager's flags for the loaded level. The stored entries belong to the save
 * data, while the handled flag belongs to the current load and is cleared by the next one.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Events;

namespace Quorvik.Framework.Tests.Levels;

public sealed class ProgressionTests
{
    /// <summary>
    /// Pairs the value with whether it was stored at all, since a stored 0 could otherwise not be
    /// told from an entry that was never written.
    /// </summary>
    private static (bool, int) Stored(PrefsEntryInt entry) => (entry.HasValue, entry.Value);

    [Fact]
    public void A_success_on_the_last_level_stores_both_indices_and_that_the_database_was_completed()
    {
        using var rig = new LevelRig(5);
        rig.Loader.LoadFirstLevel();
        // This is the second load, so the virtual index is 1 while the real one is 4, the last of
        // five. The override below replaces that 1 with 11, and the real index is taken from the
        // loader.
        rig.Loader.LoadLevelWithIndex(4);

        rig.Progression.HandleLevelComplete(true, virtualLevelIndexOverride: 11);

        Assert.Equal((true, 4), Stored(ProgressionManager.LastSuccessfulLevelIndex));
        Assert.Equal((true, 11), Stored(ProgressionManager.LastSuccessfulVirtualLevelIndex));
        Assert.True(ProgressionManager.DidCompleteAtLeastOnce.Value);
        Assert.Equal([new LevelCompletedEvent(4, 11, true, 0)], rig.LevelsCompleted);
        Assert.True(rig.Progression.WasLatestCompleteASuccess);
        Assert.True(rig.Progression.DidHandleCompleteForCurrentLevel);
        // Reads the raw store as well, because these keys are what saves are found by: after a
        // rename, values saved earlier would no longer be read. The completed flag is kept as the
        // integer 1.
        Assert.Equal(1, rig.Host.Store.GetInt("Quorvik.Talmer.Common__DidCompleteAtLeastOnce"));
        Assert.Equal(4, rig.Host.Store.GetInt("Quorvik.Talmer.Common__LastSuccessfulLevelIndex"));
        Assert.Equal(11, rig.Host.Store.GetInt("Quorvik.Talmer.Common__LastSuccessfulVirtualLevelIndex"));
    }

    [Fact]
    public void A_success_before_the_last_level_does_not_mark_the_database_completed()
    {
        using var rig = new LevelRig(5);
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadNextLevel();

        rig.Progression.HandleLevelComplete(true, score: 7);

        Assert.Equal((true, 1), Stored(ProgressionManager.LastSuccessfulLevelIndex));
        // Checks HasValue and not Value: the entry must not have been written at all, which is
        // more than reading as false. Level 1 is not the last index, 4.
        Assert.False(ProgressionManager.DidCompleteAtLeastOnce.HasValue);
        Assert.True(ProgressionManager.HasAnyProgressionData);
        Assert.Equal([new LevelCompletedEvent(1, 1, true, 7)], rig.LevelsCompleted);
    }

    [Fact]
    public void A_failure_stores_nothing_but_is_announced_and_handled()
    {
        using var rig = new LevelRig(5);
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadLevelWithIndex(4);

        // Fails on the last level on purpose, where a success would have written all three
        // entries. The event still goes out, with real index 4 and virtual index 1 from the second
        // load.
        rig.Progression.HandleLevelComplete(false);

        Assert.False(ProgressionManager.HasAnyProgressionData);
        Assert.False(ProgressionManager.LastSuccessfulVirtualLevelIndex.HasValue);
        Assert.False(rig.Progression.WasLatestCompleteASuccess);
        Assert.True(rig.Progression.DidHandleCompleteForCurrentLevel);
        Assert.Equal([new LevelCompletedEvent(4, 1, false, 0)], rig.LevelsCompleted);
    }

    [Fact]
    public void A_level_is_completed_once_per_load_and_a_reload_allows_it_again()
    {
        using var rig = new LevelRig(3);
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadNextLevel();
        rig.Progression.HandleLevelComplete(true);

        // The first call set the handled flag, so this one only logs a warning: nothing more is
        // announced and the event count stays at one.
        rig.Progression.HandleLevelComplete(true);
        Assert.Equal(["ProgressionManager: Complete of level 1 already handled! Ignoring."], rig.Lines(LogLevel.Warning));
        Assert.Single(rig.LevelsCompleted);

        // Loading clears the handled flag even when the same level is loaded again, so the
        // completion that follows counts as the second event.
        rig.Loader.ReloadCurrentLevel();
        Assert.False(rig.Progression.DidHandleCompleteForCurrentLevel);
        rig.Progression.HandleLevelComplete(false);
        Assert.Equal(2, rig.LevelsCompleted.Count);
    }

    [Fact]
    public void A_completion_for_another_level_is_stored_and_announced_but_leaves_the_loaded_one_open()
    {
        using var rig = new LevelRig(5);
        rig.Loader.LoadFirstLevel();

        // Only the real index is overridden, so the event pairs 3 with the loaded level's virtual
        // index 0. The handled flag stays false because level 0, the loaded one, has not been
        // completed.
        rig.Progression.HandleLevelComplete(true, levelIndexOverride: 3);

        Assert.Equal((true, 3), Stored(ProgressionManager.LastSuccessfulLevelIndex));
        Assert.Equal([new LevelCompletedEvent(3, 0, true, 0)], rig.LevelsCompleted);
        Assert.False(rig.Progression.DidHandleCompleteForCurrentLevel);
    }

    [Fact]
    public void A_completion_before_any_load_is_refused_unless_safety_checks_are_off()
    {
        using var rig = new LevelRig(3);
        rig.Host.ExpectError("ProgressionManager: Cannot handle level complete, no levels are loaded yet!");

        rig.Progression.HandleLevelComplete(true);
        Assert.Equal(["ProgressionManager: Cannot handle level complete, no levels are loaded yet!"], rig.Lines(LogLevel.Error));
        Assert.Empty(rig.LevelsCompleted);

        // Without the checks the call goes through using the loader's indices, which are both -1
        // before the first load, and the event carries them unchanged.
        rig.Progression.HandleLevelComplete(true, canPerformSafetyChecks: false);
        Assert.Equal([new LevelCompletedEvent(-1, -1, true, 0)], rig.LevelsCompleted);
    }

    [Fact]
    public void Each_store_can_be_left_alone()
    {
        using var rig = new LevelRig(2);
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadNextLevel();

        // Level 1 is the last of two, so a plain success here would write every entry and set both
        // flags. With all five switched off, only the announcement is left.
        rig.Progression.HandleLevelComplete(true, canSetDidHandleCompleteForCurrentLevel: false, canSetLastSuccessfulLevelIndex: false,
            canSetLastSuccessfulVirtualLevelIndex: false, canSetDidCompleteAtLeastOnce: false, canSetWasLatestCompleteASuccess: false);

        Assert.False(ProgressionManager.HasAnyProgressionData);
        Assert.False(ProgressionManager.LastSuccessfulVirtualLevelIndex.HasValue);
        Assert.False(rig.Progression.WasLatestCompleteASuccess);
        Assert.False(rig.Progression.DidHandleCompleteForCurrentLevel);
        Assert.Single(rig.LevelsCompleted);
    }

    [Fact]
    public void The_level_services_register_once_each_and_the_static_views_read_the_active_ones()
    {
        using var rig = new LevelRig(4);
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadNextLevel();

        // The registrations are logged with the loader first and the database last, although the
        // rig's module list names the database before the other two.
        Assert.Equal([
            "LevelServiceLocator: Registering level loader (TemplateLevelLoader)",
            "LevelServiceLocator: Registering progression manager (ProgressionManager)",
            "LevelServiceLocator: Registering level database (TemplateLevelDatabase)",
        ], rig.LogLines.All.Where(l => l.StartsWith("LevelServiceLocator")));
        // The static members read from whichever loader and database are active, so they must
        // agree with the rig: real and virtual index 1, out of four levels.
        Assert.Equal((1, 1, 4), (ProgressionManager.CurrentLevelIndex, ProgressionManager.VirtualCurrentLevelIndex, ProgressionManager.LevelCount));
        Assert.Equal(new LevelStartEvent(1, 1), LevelStartEvent.CurrentLevel);
    }

    [Fact]
    public void The_same_service_registering_again_is_ignored_and_a_second_one_is_refused()
    {
        using var rig = new LevelRig(2);
        var locator = LevelServiceLocator.Instance;

        // Registering the very same instance again is harmless and only warns. What counts is the
        // identity of the object, not its type.
        locator.RegisterActiveLoader(rig.Loader);
        locator.RegisterActiveProgressionManager(rig.Progression);

        Assert.Equal([
            "LevelServiceLocator: The same level loader is trying to register itself again. Ignoring.",
            "LevelServiceLocator: The same progression manager is trying to register itself again. Ignoring.",
        ], rig.Lines(LogLevel.Warning));
        Assert.Same(rig.Progression, locator.ActiveProgressionManager);
        // A new database is a different object even though its class matches the active one, so it
        // is refused with an exception and not a warning.
        var error = Assert.Throws<TalmerCommonException>(() => locator.RegisterActiveDatabase(new Talmer.Common.LevelManagement.Databases.TemplateLevelDatabase()));
        Assert.Equal("LevelServiceLocator: Multiple level databases detected! Check the module registry and make sure there is only one level database registered.", error.Message);
    }
}
