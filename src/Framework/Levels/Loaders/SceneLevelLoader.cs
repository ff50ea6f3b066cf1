using Quorvik.Platform;
using Quorvik.Talmer.Common.LevelManagement.Databases;
using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Talmer.Common.LevelManagement.Loaders;

/// <summary>
/// Brings a level in by loading its scene by path and takes it out by unloading that scene. In
/// single mode the level's scene replaces every loaded scene, so no unload is needed first.
/// </summary>
public sealed class SceneLevelLoader : LevelLoader<SceneLevelLoader, SceneLevelDatabase, SceneLevel, Scene>
{
    public LoadSceneMode LevelSceneLoadMode = LoadSceneMode.Single;

    private SceneLoadOperation? _pendingLoad;

    public override SceneLevelDatabase LevelDatabase => SceneLevelDatabase.Instance;

    /// <summary>The loaded level's scene; scenes come up at the end of the frame, so it is set once the requested load is done.</summary>
    public override Scene CurrentLevelRuntime { get; protected set; }

    protected override bool NeedUnloadBeforeLoad => LevelSceneLoadMode switch
    {
        LoadSceneMode.Single => false,
        LoadSceneMode.Additive => true,
        _ => throw new ArgumentOutOfRangeException(nameof(LevelSceneLoadMode), LevelSceneLoadMode, "a level scene loads either single or additive"),
    };

    protected override void Unload(int levelIndexToLoad, SceneLevel levelInDatabaseToLoad)
    {
        Log.Info($"{FormattedLoaderTypeName}: Unloading {CurrentLevelRuntime.Path}");
        SceneManager.UnloadScene(CurrentLevelRuntime);
    }

    protected override void Load(int levelIndexToLoad, SceneLevel levelInDatabaseToLoad)
    {
        var path = levelInDatabaseToLoad.SceneReference.scenePath;
        Log.Info($"{FormattedLoaderTypeName}: Loading {path}");
        CurrentLevelRuntime = default;
        var load = SceneManager.LoadScene(path, LevelSceneLoadMode);
        _pendingLoad = load;
        load.Completed += done =>
        {
            // A later load asked for in the same frame owns the level now.
            if (done != _pendingLoad) return;
            CurrentLevelRuntime = done.Scene;
            _pendingLoad = null;
        };
    }

    protected override void Cleanup(int levelIndexToLoad, SceneLevel levelInDatabaseToLoad)
    {
        Log.Info($"{FormattedLoaderTypeName}: Cleaning up");
        GameHost.Current.ReleaseUnusedAssets();
    }

    protected override bool IsRuntimeLevelValid(Scene runtimeLevel) => runtimeLevel.IsValid;
}
