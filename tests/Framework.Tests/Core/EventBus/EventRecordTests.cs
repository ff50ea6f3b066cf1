/*
 * Checks two level events as plain values: the level name follows the index after the load, an
 * omitted score is zero, and equality goes by content. The tests only build records and read them
 * back, with no engine host.
 */
using Quorvik.Talmer.Common.LevelManagement.Events;

namespace Quorvik.Framework.Tests.Core.EventBus;

public sealed class EventRecordTests
{
    [Fact]
    public void A_completed_load_names_the_loaded_level()
    {
        // The four indexes all differ, so two swapped parameters would show up below.
        var completed = new LevelLoadCompletedEvent(2, 3, false, 7, 8);
        Assert.Equal("Level_3", completed.CurrentLevelNameAfterLoad);
        Assert.Equal((2, 3, false, 7, 8), (completed.CurrentLevelIndexBeforeLoad, completed.CurrentLevelIndexAfterLoad, completed.IsReload, completed.VirtualLevelIndexBeforeLoad, completed.VirtualLevelIndexAfterLoad));
    }

    [Fact]
    public void A_completed_level_scores_zero_unless_told()
    {
        Assert.Equal(0, new LevelCompletedEvent(1, 4, true).Score);
        Assert.Equal(12, new LevelCompletedEvent(1, 4, true, 12).Score);
    }

    [Fact]
    public void Records_of_the_same_values_are_equal()
    {
        Assert.Equal(new LevelCompletedEvent(1, 4, true), new LevelCompletedEvent(1, 4, true));
        Assert.NotEqual(new LevelCompletedEvent(1, 4, true), new LevelCompletedEvent(1, 4, false));
    }
}
