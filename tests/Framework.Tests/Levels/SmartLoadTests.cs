/*
 * Checks how SmartLoad picks between loading the first level, loading the next one and reloading
 * the current one. Each test builds a rig over three levels, brings it to a certain point of a
 * run, calls SmartLoad and compares the resulting indices, the loader's log lines or the error.
 */
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Framework.Tests.Levels;

public sealed class SmartLoadTests
{
    [Fact]
    public void The_first_smart_load_of_a_run_loads_the_first_level()
    {
        using var rig = new LevelRig(3);

        rig.Loader.SmartLoad();

        Assert.Equal((0, 0), rig.Indices);
        Assert.Contains("TemplateLevelLoader (base).SmartLoad: Calling LoadFirstLevel.\nBecause the first level of the session is not loaded yet.", rig.LoaderLines);
    }

    /// <summary>
    /// Both rows start from level 0 already loaded. A success moves both indices to 1, and a fail
    /// reloads the same level, so they stay at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, "TemplateLevelLoader (base).SmartLoad: Calling LoadNextLevel.\nBecause the first level of the session is already loaded before, and the current level was completed with a success.")]
    [InlineData(false, 0, 0, "TemplateLevelLoader (base).SmartLoad: Calling ReloadCurrentLevel.\nBecause the first level of the session is already loaded before, and the current level was completed with a fail.")]
    public void After_a_completion_a_smart_load_follows_its_outcome(bool isSuccess, int real, int @virtual, string line)
    {
        using var rig = new LevelRig(3);
        rig.Loader.LoadFirstLevel();
        rig.Progression.HandleLevelComplete(isSuccess);

        rig.Loader.SmartLoad();

        Assert.Equal((real, @virtual), rig.Indices);
        Assert.Contains(line, rig.LoaderLines);
    }

    [Fact]
    public void A_smart_load_while_the_loaded_level_is_not_completed_cannot_decide()
    {
        using var rig = new LevelRig(3);
        rig.Loader.LoadFirstLevel();

        // LoadFirstLevel ran but HandleLevelComplete did not, so there is no outcome to choose by.
        // The call throws, and the indices checked below show that it moved nothing.
        var error = Assert.Throws<TalmerCommonException>(rig.Loader.SmartLoad);

        Assert.Equal("TemplateLevelLoader (base).SmartLoad: The first level of the session is already loaded, and the current level is not completed yet. Cannot decide what to do.\nWhen a level is presently loaded, you need to call HandleLevelComplete on the active ProgressionManager to declare the current level as completed before trying to load a new level.",
            error.Message);
        Assert.Equal((0, 0), rig.Indices);
    }
}
