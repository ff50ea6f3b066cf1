/*
 * Exercises the level loader end to end: which level comes next, what is built and taken out of
 * the scene, which events and log lines appear, and how bad requests end. A LevelRig supplies a
 * host, a loader and a level database; tests drive loads through it and read back the index pair,
 * the recorded events, the log and the level objects in the scene. The pair holds the real index,
 * a position in the database, and the virtual index, which goes on counting when the real one
 * wraps. Wins are recorded through Progression, and they decide where a restarted game resumes and
 * when tutorials are skipped.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Databases;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.Common.LevelManagement.Levels;
using Quorvik.Talmer.Common.LevelManagement.Loaders;

namespace Quorvik.Framework.Tests.Levels;

public sealed class LevelLoaderTests
{
    private const LevelType Normal = LevelType.Normal;
    private const LevelType Tutorial = LevelType.Tutorial;

    /// <summary>Plays the loaded level to a success, as the ending battle does.</summary>
    private static void Win(LevelRig rig) => rig.Progression.HandleLevelComplete(true);

    [Fact]
    public void Levels_follow_in_order_and_wrap_while_the_virtual_index_keeps_counting()
    {
        using var rig = new LevelRig(4);

        rig.Loader.LoadFirstLevel();
        var steps = new List<(int, int)> { rig.Indices };
        for (var i = 0; i < 4; i++)
        {
            rig.Loader.LoadNextLevel();
            steps.Add(rig.Indices);
        }

        // With four levels, the load after index 3 wraps the real index to 0 while the virtual one
        // moves on to 4.
        Assert.Equal([(0, 0), (1, 1), (2, 2), (3, 3), (0, 4)], steps);
        Assert.Equal(["Alpha"], rig.LevelObjectsInScene);
        // The arguments pair old with new: real index 3 to 0, not a reload, virtual index 3 to 4.
        Assert.Equal(new LevelLoadStartedEvent(3, 0, false, 3, 4), rig.Started[^1]);
        Assert.Equal(new LevelLoadCompletedEvent(3, 0, false, 3, 4), rig.Completed[^1]);
        // The event's name is formed from the real index, not from the template, which is called
        // Alpha.
        Assert.Equal("Level_0", rig.Completed[^1].CurrentLevelNameAfterLoad);
    }

    [Fact]
    public void A_level_replaced_by_another_lets_go_of_its_tree_and_a_level_played_again_keeps_it()
    {
        using var rig = new LevelRig(3);
        // Looks the template up by name in the host, so IsBuilt tells whether its tree is held at
        // that moment.
        Template Level(string name) => rig.Host.Templates.Get(name);

        rig.Loader.LoadFirstLevel();
        rig.Loader.ReloadCurrentLevel();
        // Has to be captured before the next load, which makes Alpha release its tree.
        var replayed = Level("Alpha").IsBuilt;
        rig.Loader.LoadNextLevel();

        // Alpha kept its tree through the replay and lost it once Bravo took over; Charlie was
        // never loaded, so it was never built.
        Assert.Equal((true, false, true, false), (replayed, Level("Alpha").IsBuilt, Level("Bravo").IsBuilt, Level("Charlie").IsBuilt));
        rig.Loader.LoadLevelWithIndex(0);
        Assert.Equal(["Alpha"], rig.LevelObjectsInScene);
        Assert.Equal((true, false), (Level("Alpha").IsBuilt, Level("Bravo").IsBuilt));
    }

    [Fact]
    public void A_load_writes_its_steps_and_takes_the_previous_level_out()
    {
        using var rig = new LevelRig(3);
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadNextLevel();

        // The first load has nothing to recover and nothing to unload, hence the two skip lines
        // with previousLevelIndex at -1. The second load logs the unloading of Alpha before the
        // loading of Bravo, and does not repeat the recovery step.
        Assert.Equal([
            "TemplateLevelLoader (base): Skipping virtual level index recovery because VirtualLevelIndexPersistence is Persistent, but LastSuccessfulVirtualLevelIndex does not have a value.",
            "TemplateLevelLoader (base): Skipping unload because previousLevelIndex is -1.",
            "TemplateLevelLoader: Loading Alpha",
            "TemplateLevelLoader: Cleaning up",
            "TemplateLevelLoader: Unloading Alpha",
            "TemplateLevelLoader: Loading Bravo",
            "TemplateLevelLoader: Cleaning up",
        ], rig.LoaderLines);
        Assert.Equal(["Bravo"], rig.LevelObjectsInScene);
        var level = Assert.IsType<TemplateLevelLoader>(rig.Loader).CurrentLevelRuntime!;
        Assert.Equal(System.Numerics.Vector3.Zero, level.Transform.LocalPosition);
        Assert.True(level.ActiveInHierarchy);
    }

    /// <summary>
    /// Each row has four levels, and the last one is won before the final load. The search then
    /// wraps to 0 and passes over leading tutorials: two of them give real index 2. Skipped levels
    /// do not count in the virtual index, which is 4 in each row.
    /// </summary>
    [Theory]
    [InlineData(new[] { Normal, Normal, Normal, Normal }, 0)]
    [InlineData(new[] { Tutorial, Normal, Normal, Normal }, 1)]
    [InlineData(new[] { Tutorial, Tutorial, Normal, Normal }, 2)]
    public void Once_the_last_level_was_won_tutorial_levels_are_skipped(LevelType[] types, int expectedAfterLast)
    {
        using var rig = new LevelRig(types);
        rig.Loader.LoadFirstLevel();
        // Three wins and loads lead from (0, 0) to (3, 3), so tutorials are still played in their
        // turn on the first run through.
        for (var i = 0; i < 3; i++)
        {
            Win(rig);
            rig.Loader.LoadNextLevel();
        }
        Assert.Equal((3, 3), rig.Indices);
        // This is the win of the last level, the one that makes the next load skip tutorials.
        Win(rig);

        rig.Loader.LoadNextLevel();

        Assert.Equal((expectedAfterLast, 4), rig.Indices);
    }

    /// <summary>
    /// Both rows resume at real index 3, one past the success at 2. Only the virtual index depends
    /// on the persistence mode: the stored 9 gives 10 when Persistent, while Volatile ignores it
    /// and starts again from 0.
    /// </summary>
    [Theory]
    [InlineData(VirtualLevelIndexPersistence.Persistent, 10,
        "TemplateLevelLoader (base): Recovering virtual level index because VirtualLevelIndexPersistence is Persistent and found LastSuccessfulVirtualLevelIndex of 9.")]
    [InlineData(VirtualLevelIndexPersistence.Volatile, 0,
        "TemplateLevelLoader (base): Skipping virtual level index recovery because VirtualLevelIndexPersistence is Volatile.")]
    public void After_a_restart_the_run_goes_on_after_the_last_success(VirtualLevelIndexPersistence persistence, int expectedVirtual, string recoveryLine)
    {
        using var rig = new LevelRig(5, persistence: persistence);
        rig.Loader.LoadFirstLevel();
        // The overrides record a success at real index 2 and virtual index 9 without playing that
        // far, which keeps the two indices apart in the result.
        rig.Progression.HandleLevelComplete(true, levelIndexOverride: 2, virtualLevelIndexOverride: 9);

        rig.Restart();
        rig.Loader.LoadFirstLevel();

        Assert.Equal((3, expectedVirtual), rig.Indices);
        Assert.Equal(recoveryLine, rig.LoaderLines.First());
    }

    [Fact]
    public void A_level_left_unfinished_is_played_again_after_a_restart()
    {
        using var rig = new LevelRig(4);
        rig.Loader.LoadFirstLevel();
        Win(rig);
        rig.Loader.LoadNextLevel();

        rig.Restart();
        rig.Loader.LoadFirstLevel();

        // Level 1 was loaded but only level 0 was won, and the run resumes one past the last
        // success: 0 + 1 = 1.
        Assert.Equal((1, 1), rig.Indices);
        Assert.True(rig.Loader.HasFirstLevelOfTheSessionLoaded);
    }

    [Fact]
    public void A_reload_keeps_both_indices()
    {
        using var rig = new LevelRig(3);
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadNextLevel();

        rig.Loader.ReloadCurrentLevel();

        Assert.Equal((1, 1), rig.Indices);
        // A reload has the same index on both sides, real and virtual alike, and does not advance
        // the virtual count.
        Assert.Equal(new LevelLoadStartedEvent(1, 1, true, 1, 1), rig.Started[^1]);
        Assert.Equal(["Bravo"], rig.LevelObjectsInScene);
    }

    /// <summary>
    /// Too high an index wraps: 7 % 5 = 2 and 8 % 5 = 3. A negative one does not wrap but becomes
    /// 0, so -3 loads level 0 and not level 2.
    /// </summary>
    [Theory]
    [InlineData(7, 2, true, "TemplateLevelLoader (base): Level index too high. Given: 7 LevelCount: 5. Applying modulo operator.")]
    [InlineData(8, 3, false, "TemplateLevelLoader (base): Level index too high. Given: 8 LevelCount: 5. Applying modulo operator.")]
    [InlineData(-3, 0, false, "TemplateLevelLoader (base): Level index negative. Given: -3. Assuming 0.")]
    public void An_index_outside_the_database_is_corrected_with_a_warning(int asked, int loaded, bool isReload, string warning)
    {
        using var rig = new LevelRig(5);
        rig.Loader.LoadFirstLevel();
        // Level 2 must be current so that the request for 7 lands on it and counts as a reload;
        // the flag follows the corrected index, not the requested one.
        rig.Loader.LoadLevelWithIndex(2);

        rig.Loader.LoadLevelWithIndex(asked);

        Assert.Equal(loaded, rig.Loader.CurrentLevelIndex);
        Assert.Equal(isReload, rig.Started[^1].IsReload);
        Assert.Equal([warning], rig.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Overwriting_the_virtual_index_makes_it_the_real_one()
    {
        using var rig = new LevelRig(5);
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadNextLevel();
        rig.Loader.LoadNextLevel();
        rig.Loader.LoadNextLevel();

        // The indices stand at (3, 3) here, so the overwrite pulls the virtual index back to 2
        // instead of letting it count on.
        rig.Loader.LoadLevelWithIndex(2, overwriteVirtualIndex: true);

        Assert.Equal((2, 2), rig.Indices);
        Assert.False(rig.Started[^1].IsReload);
    }

    [Fact]
    public void A_first_load_asked_for_during_a_load_warns_that_the_first_level_is_loaded_before_it_is_refused()
    {
        using var rig = new LevelRig(4);
        const string refusal = "TemplateLevelLoader (base): Already loading a level! Ignoring load request.";
        rig.Host.ExpectError(refusal);
        // The listener runs in the middle of the outer load. The refused inner call raises no
        // started event of its own, so this does not recurse.
        EventBus<LevelLoadStartedEvent>.AddListener((_, _) => rig.Loader.LoadFirstLevel());

        rig.Loader.LoadFirstLevel();

        Assert.Equal((0, 0), rig.Indices);
        Assert.Single(rig.Started);
        // The warning shows that the first level already counts as loaded when the started event
        // goes out, before that load has finished.
        Assert.Equal(["TemplateLevelLoader (base): LoadFirstLevel is called, but first level has already loaded. Continuing anyway."], rig.Lines(LogLevel.Warning));
        Assert.Equal([refusal], rig.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_load_asked_for_during_a_load_is_refused_and_changes_nothing()
    {
        using var rig = new LevelRig(4);
        rig.Host.ExpectError("TemplateLevelLoader (base): Already loading a level! Ignoring load request.");
        // Both events are raised while the loader is still busy, so a listener to either one is
        // refused, the completed event included. A handler that wants to chain loads has to wait
        // until the load call is over.
        EventBus<LevelLoadCompletedEvent>.AddListener((_, _) => rig.Loader.LoadNextLevel());
        EventBus<LevelLoadStartedEvent>.AddListener((_, _) => rig.Loader.LoadLevelWithIndex(3));

        rig.Loader.LoadFirstLevel();

        Assert.Equal((0, 0), rig.Indices);
        Assert.Single(rig.Started);
        Assert.Equal(["TemplateLevelLoader (base): Already loading a level! Ignoring load request.",
            "TemplateLevelLoader (base): Already loading a level! Ignoring load request."], rig.Lines(LogLevel.Error));
        Assert.False(rig.Loader.IsLoading);
        Assert.Equal(["Alpha"], rig.LevelObjectsInScene);
    }

    [Fact]
    public void A_load_step_that_throws_does_not_leave_the_loader_refusing_every_later_load()
    {
        using var rig = new LevelRig(2);
        var database = TemplateLevelDatabase.Instance;
        var authored = database.Levels;
        // Level 0 gets no template and so fails on loading, while level 1 keeps its authored entry
        // for the load that must work afterwards.
        database.Levels = [new TemplateLevel(), authored[1]];

        var error = Assert.Throws<TalmerCommonException>(rig.Loader.LoadFirstLevel);

        Assert.Equal("TemplateLevelLoader: Level 0 of the Modules/Levels level database has no template! Set one on the level database.", error.Message);
        Assert.False(rig.Loader.IsLoading);
        // This would be refused as a load during a load if the exception had left the loading flag
        // set.
        rig.Loader.LoadLevelWithIndex(1);
        Assert.Equal(["Bravo"], rig.LevelObjectsInScene);
    }

    [Fact]
    public void A_level_whose_template_does_not_build_leaves_the_level_being_played_in_place_and_current()
    {
        using var rig = new LevelRig(2);
        rig.Loader.LoadFirstLevel();
        var database = TemplateLevelDatabase.Instance;
        // The delegate throws when the template is built, not when it is constructed, so the
        // database accepts the level and the failure comes in the middle of the load.
        database.Levels = [database.Levels[0], new TemplateLevel(new Template("Bravo", _ => throw new InvalidDataException("Bravo.json: no finish line")))];

        var error = Assert.Throws<InvalidDataException>(() => rig.Loader.LoadLevelWithIndex(1));

        Assert.Equal("Bravo.json: no finish line", error.Message);
        // Alpha is still there because the new level is built before the running one is taken out;
        // the other order would leave an empty scene after a failed build.
        Assert.Equal(["Alpha"], rig.LevelObjectsInScene);
        // The current index must not move to 1 until the new level is in place, or it would
        // disagree with the level in the scene.
        Assert.Equal((0, false), (rig.Loader.CurrentLevelIndex, rig.Loader.IsLoading));
        Assert.Empty(rig.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_level_destroyed_behind_the_loaders_back_is_not_unloaded_again()
    {
        using var rig = new LevelRig(2);
        rig.Host.ExpectError("Skipping unload because previousLevelIndex is 0, but previousLevelRuntime is invalid!");
        rig.Loader.LoadFirstLevel();
        // Destroys the object without telling the loader, which still holds index 0 together with
        // a reference that is no longer valid.
        EngineObject.DestroyImmediate(Assert.IsType<TemplateLevelLoader>(rig.Loader).CurrentLevelRuntime);

        rig.Loader.LoadNextLevel();

        // The dead object is reported and its unload skipped, but the load itself goes on and
        // Bravo arrives.
        Assert.Equal(["TemplateLevelLoader (base): Skipping unload because previousLevelIndex is 0, but previousLevelRuntime is invalid!"],
            rig.Lines(LogLevel.Error));
        Assert.Equal(["Bravo"], rig.LevelObjectsInScene);
    }

    [Fact]
    public void Loading_the_first_level_twice_warns_and_loads_as_usual()
    {
        using var rig = new LevelRig(3);
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadNextLevel();

        rig.Loader.LoadFirstLevel();

        Assert.Equal(["TemplateLevelLoader (base): LoadFirstLevel is called, but first level has already loaded. Continuing anyway."],
            rig.Lines(LogLevel.Warning));
        // No win was recorded, so the first level is again real index 0, while the virtual index
        // counts on from 1 to 2.
        Assert.Equal((0, 2), rig.Indices);
    }

    [Fact]
    public void An_empty_database_is_reported_at_start_up_and_every_load_from_it_is_refused()
    {
        using var rig = new LevelRig([]);
        rig.Host.ExpectError("TemplateLevelDatabase (base): Level count is 0.");
        rig.Host.ExpectError("TemplateLevelLoader (base): The level database has no levels! Ignoring load request.");

        // Three ways of asking for a level, each refused with its own error line, which makes four
        // errors together with the one from the database.
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadNextLevel();
        rig.Loader.LoadLevelWithIndex(0);

        Assert.Equal([
            "TemplateLevelDatabase (base): Level count is 0. Did you forget to register your levels on the level database?",
            "TemplateLevelLoader (base): The level database has no levels! Ignoring load request.",
            "TemplateLevelLoader (base): The level database has no levels! Ignoring load request.",
            "TemplateLevelLoader (base): The level database has no levels! Ignoring load request.",
        ], rig.Lines(LogLevel.Error));
        // A refused first load must not count as the session's first, nor announce itself through
        // a started event.
        Assert.False(rig.Loader.HasFirstLevelOfTheSessionLoaded);
        Assert.Empty(rig.Started);
    }

    [Fact]
    public void A_search_with_nothing_but_tutorial_levels_to_choose_from_gives_up_without_loading()
    {
        using var rig = new LevelRig([Tutorial, Tutorial]);
        rig.Loader.LoadFirstLevel();
        rig.Loader.LoadNextLevel();
        // Wins the last of the two levels, which turns on tutorial skipping; with tutorials in
        // both places no candidate is left and the search would go round forever.
        Win(rig);

        var error = Assert.Throws<PossibleInfiniteLoopException>(rig.Loader.LoadNextLevel);

        Assert.Equal("Possible infinite loop!", error.Message);
        // The search fails before anything is changed, so level 1 stays current and the loader
        // stays usable.
        Assert.Equal((1, 1), rig.Indices);
        Assert.False(rig.Loader.IsLoading);
    }

    [Fact]
    public void The_scene_where_levels_are_played_loads_the_first_level_before_its_first_frame()
    {
        using var rig = new LevelRig(3);
        // The scene holds a single object whose component asks for the first level, so no test
        // code calls the loader here.
        SceneManager.AddToBuildList(new SceneDefinition("Game", "Scenes/Game", _ => new SceneObject("Level starter").AddComponent<LoadFirstLevelOnInit>()));
        SceneManager.LoadScene("Scenes/Game");
        rig.Host.RunFrames(1);
        // The requested scene has not started its level after one frame; the load comes with the
        // next one.
        Assert.False(rig.Loader.HasFirstLevelOfTheSessionLoaded);

        rig.Host.RunFrames(1);

        Assert.Equal((0, 0), rig.Indices);
        Assert.Equal("Scenes/Game", Assert.IsType<TemplateLevelLoader>(rig.Loader).CurrentLevelRuntime!.Scene.Path);
        // Further frames must not trigger the starter again.
        rig.Host.RunFrames(5);
        Assert.Single(rig.Started);
    }
}
