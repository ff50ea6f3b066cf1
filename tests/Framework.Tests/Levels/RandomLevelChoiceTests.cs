/*
 * Checks how the loader chooses levels at random once the whole database has been won. Each random
 * case first calls CompleteDatabaseOnce, which wins every level in order, and then reads the
 * indices after further loads. The draw must leave out the current level and tutorial levels, fall
 * back to play order when nothing else remains, and survive a restart through a random state kept
 * in the store. One case uses a linear loader for contrast.
 */
using System.Text.Json;
using Quorvik.Platform;
using Quorvik.Talmer.Common.LevelManagement.Levels;
using Quorvik.Talmer.Common.LevelManagement.Loaders;

namespace Quorvik.Framework.Tests.Levels;

public sealed class RandomLevelChoiceTests
{
    private const LevelType Normal = LevelType.Normal;
    private const LevelType Tutorial = LevelType.Tutorial;

    private static LevelRig RandomRig(params LevelType[] types) => new(types, LevelLoadMethodAfterCompletion.Randomized);

    /// <summary>Wins every level of the database once, in order, so that random choice begins.</summary>
    private static void CompleteDatabaseOnce(LevelRig rig, int levelCount)
    {
        rig.Loader.LoadFirstLevel();
        for (var i = 0; i < levelCount; i++)
        {
            // LoadFirstLevel has already loaded level 0, so the first round only wins it. Random
            // mode must still be off before each win, including the last, because it is that final
            // win that turns it on.
            if (i > 0) rig.Loader.LoadNextLevel();
            Assert.False(rig.Loader.IsInRandomLevelMode);
            rig.Progression.HandleLevelComplete(true);
        }
    }

    [Fact]
    public void Random_choice_begins_once_the_last_level_was_won_and_never_picks_the_current_or_a_tutorial_level()
    {
        using var rig = RandomRig(Tutorial, Normal, Normal, Normal, Normal);
        CompleteDatabaseOnce(rig, 5);
        Assert.True(rig.Loader.IsInRandomLevelMode);

        var previous = rig.Loader.CurrentLevelIndex;
        var chosen = new HashSet<int>();
        // Each draw has three candidates: four normal levels minus the current one. If the draws
        // are even, the chance that 40 of them miss a given level is about (2/3)^40, less than one
        // in a million, so all four can be expected below.
        for (var i = 0; i < 40; i++)
        {
            rig.Loader.LoadNextLevel();
            var current = rig.Loader.CurrentLevelIndex;
            Assert.NotEqual(previous, current);
            Assert.NotEqual(0, current);
            chosen.Add(current);
            previous = current;
        }
        Assert.Equal([1, 2, 3, 4], chosen.Order());
        // The database was completed at virtual index 4, and the 40 loads add one each.
        Assert.Equal(44, rig.Loader.VirtualCurrentLevelIndex);
    }

    [Fact]
    public void With_two_levels_the_random_choice_is_always_the_other_one()
    {
        using var rig = RandomRig(Normal, Normal);
        CompleteDatabaseOnce(rig, 2);

        // Level 1 was won last, so the first draw can only give 0, and from then on the two
        // alternate.
        var seen = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            rig.Loader.LoadNextLevel();
            seen.Add(rig.Loader.CurrentLevelIndex);
        }

        Assert.Equal([0, 1, 0, 1, 0, 1], seen);
    }

    /// <summary>
    /// Pairs the level types with the real indices expected from the loads that follow completion.
    /// With [Tutorial, Normal, Tutorial] the last win is at index 2, and the order wraps past the
    /// tutorial at 0 to reach 1. After that, 1 is the only level the search can stop at.
    /// </summary>
    public static TheoryData<LevelType[], int[]> DatabasesWithNothingElseToDraw => new()
    {
        // The only level that is no tutorial is played again.
        { [Tutorial, Normal], [1, 1, 1] },
        { [Tutorial, Normal, Tutorial], [1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(DatabasesWithNothingElseToDraw))]
    public void With_no_other_level_to_draw_the_next_level_follows_the_order_instead_of_failing(LevelType[] types, int[] expected)
    {
        using var rig = RandomRig(types);
        CompleteDatabaseOnce(rig, types.Length);
        // The mode is on even though there is nothing to draw from, so the fallback is part of
        // random mode.
        Assert.True(rig.Loader.IsInRandomLevelMode);

        var seen = new List<int>();
        for (var i = 0; i < expected.Length; i++)
        {
            rig.Loader.LoadNextLevel();
            seen.Add(rig.Loader.CurrentLevelIndex);
        }

        Assert.Equal(expected, seen);
        // Completion leaves the virtual index at the last position and each load adds one: two
        // levels and three loads give 1 + 3 = 4.
        Assert.Equal(types.Length - 1 + expected.Length, rig.Loader.VirtualCurrentLevelIndex);
    }

    [Fact]
    public void Linear_loaders_keep_going_in_order_after_the_database_was_completed()
    {
        using var rig = new LevelRig([Normal, Normal, Normal], LevelLoadMethodAfterCompletion.Linear);
        CompleteDatabaseOnce(rig, 3);

        // The run stands at virtual index 2. Two more loads bring it to 4, and 4 % 3 = 1 is the
        // real index.
        rig.Loader.LoadNextLevel();
        rig.Loader.LoadNextLevel();

        Assert.False(rig.Loader.IsInRandomLevelMode);
        Assert.Equal((1, 4), rig.Indices);
    }

    [Fact]
    public void After_a_restart_the_last_random_choice_is_loaded_again()
    {
        using var rig = RandomRig(Normal, Normal, Normal, Normal, Normal, Normal);
        CompleteDatabaseOnce(rig, 6);
        rig.Loader.LoadNextLevel();
        rig.Loader.LoadNextLevel();
        var lastChoice = rig.Loader.CurrentLevelIndex;
        // Must be read before Restart, which replaces the host and its store.
        var stored = rig.Host.Store.GetString("level_loader_random_state");

        rig.Restart();
        // Draws made before the level loads must not change what the restored state gives.
        RandomGenerator.Shared.InitState(12345);
        // The last choice was loaded but not won, so the restart has to give that same level again
        // and not a new draw. It can do so only by restoring the stored random state.
        rig.Loader.LoadFirstLevel();

        Assert.Equal(lastChoice, rig.Loader.CurrentLevelIndex);
        using var state = JsonDocument.Parse(stored);
        // The saved state is a JSON object with exactly these four fields in this order, so
        // changing them would change the stored format.
        Assert.Equal(["s0", "s1", "s2", "s3"], state.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void An_unreadable_stored_random_state_is_reported_and_the_choice_goes_on_from_the_current_state()
    {
        using var rig = RandomRig(Normal, Normal, Normal);
        CompleteDatabaseOnce(rig, 3);
        rig.Restart();
        // Written after the restart and before the first load, because that load is what reads the
        // state. Set any earlier, it could be overwritten by a later save.
        rig.Host.Store.SetString("level_loader_random_state", "not a state");

        rig.Loader.LoadFirstLevel();

        Assert.Equal(["TemplateLevelLoader (base): The stored random state under \"level_loader_random_state\" cannot be read: not a state. Drawing from the current state."],
            rig.Lines(LogLevel.Warning));
        // Without the stored state the draw cannot be predicted, so only the range of valid
        // indices is checked.
        Assert.InRange(rig.Loader.CurrentLevelIndex, 0, 2);
    }
}
