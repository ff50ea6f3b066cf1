/*
 * Runs a SceneLevelLoader over two level scenes inside a bootstrapped module registry and checks
 * which scenes are loaded, which level the loader reports and what it logs. The constructor puts
 * the game scene and both level scenes in the build list and loads the game scene first. Each test
 * then calls Start, which assembles the modules, adds the registry to Resources and bootstraps. A
 * requested level shows up in SceneManager only after a frame, so the loading tests run one before
 * they look.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Databases;
using Quorvik.Talmer.Common.LevelManagement.Levels;
using Quorvik.Talmer.Common.LevelManagement.Loaders;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Framework.Tests.Levels;

public sealed class SceneLevelLoaderTests : EngineTest
{
    private static readonly string[] ScenePaths = ["Levels/Forest/Clearing.scene", "Levels/Coast/Harbour.scene"];

    public SceneLevelLoaderTests()
    {
        SceneManager.AddToBuildList(new SceneDefinition("Game", "Scenes/Game", _ => new SceneObject("Game root")));
        // The scene name is the bare file name, "Clearing" for the first entry, while the path
        // keeps its folders and extension, because the level references and the expected results
        // compare the full path.
        foreach (var path in ScenePaths)
            SceneManager.AddToBuildList(new SceneDefinition(Path.GetFileNameWithoutExtension(path), path, _ => new SceneObject("Ground")));
        SceneManager.LoadScene("Scenes/Game");
        Host.RunFrames(1);
    }

    /// <summary>
    /// Extra modules go at the end of the registry. An exception from Bootstrap passes straight
    /// through to the caller, which is how the duplicate loader test gets its error.
    /// </summary>
    private SceneLevelLoader Start(LoadSceneMode mode, params Module[] extraModules)
    {
        var loader = new SceneLevelLoader { Name = "Loader", LevelSceneLoadMode = mode };
        var database = new SceneLevelDatabase { Name = "Levels", Levels = [.. ScenePaths.Select(p => new SceneLevel(new SceneReference(p)))] };
        Module[] modules = [new EventBusConfigModule { LogEmit = false }, new LevelServiceLocator(), database, loader, new ProgressionManager(), .. extraModules];
        Resources.Add(ModuleRegistry.ResourceName, new ModuleRegistry { modules = modules });
        Bootstrapper.Bootstrap();
        return loader;
    }

    /// <summary>
    /// Paths come in SceneManager's index order, so a comparison with this array also checks that
    /// an additive level sits after the game scene.
    /// </summary>
    private static string[] LoadedScenePaths =>
        [.. Enumerable.Range(0, SceneManager.LoadedSceneCount).Select(i => SceneManager.GetSceneAt(i).Path)];

    [Fact]
    public void In_single_mode_a_level_scene_replaces_the_loaded_scenes_without_an_unload_call()
    {
        var loader = Start(LoadSceneMode.Single);

        loader.LoadFirstLevel();
        Host.RunFrames(1);

        Assert.Equal(["Levels/Forest/Clearing.scene"], LoadedScenePaths);
        Assert.True(loader.CurrentLevelRuntime.IsValid);
        Assert.Equal("Levels/Forest/Clearing.scene", loader.CurrentLevelRuntime.Path);
        // The filter drops the lines about the virtual level index. The three that remain are
        // compared in order, and the skipped unload is reported ahead of the load even though no
        // level was loaded before.
        Assert.Equal([
            "SceneLevelLoader (base): Skipping unload because the loader specified it doesn't need an unload call.",
            "SceneLevelLoader: Loading Levels/Forest/Clearing.scene",
            "SceneLevelLoader: Cleaning up",
        ], LogLines.All.Where(l => l.StartsWith("SceneLevelLoader") && !l.Contains("virtual level index")));
    }

    [Fact]
    public void In_additive_mode_the_previous_level_scene_is_unloaded_and_the_next_added_beside_the_game_scene()
    {
        var loader = Start(LoadSceneMode.Additive);
        loader.LoadFirstLevel();
        Host.RunFrames(1);

        loader.LoadNextLevel();
        Host.RunFrames(1);

        Assert.Equal(["Scenes/Game", "Levels/Coast/Harbour.scene"], LoadedScenePaths);
        Assert.Equal("Levels/Coast/Harbour.scene", loader.CurrentLevelRuntime.Path);
        Assert.Contains("SceneLevelLoader: Unloading Levels/Forest/Clearing.scene", LogLines.All);
        // One step forward from the first of two levels moves the real and the virtual index alike
        // from 0 to 1.
        Assert.Equal((1, 1), (loader.CurrentLevelIndex, loader.VirtualCurrentLevelIndex));
    }

    [Fact]
    public void A_second_level_loader_in_the_registry_ends_start_up()
    {
        var error = Assert.Throws<TalmerCommonException>(() => Start(LoadSceneMode.Single, new TemplateLevelLoader()));

        Assert.Equal("LevelServiceLocator: Multiple level loaders detected! Check the module registry and make sure there is only one level loader registered.", error.Message);
    }
}
