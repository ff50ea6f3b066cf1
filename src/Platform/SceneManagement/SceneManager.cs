namespace Quorvik.Platform;

/// <summary>Loads and unloads the scenes of the build list. Requests take effect at the end of the frame.</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => GameHost.Current.Scenes;

    public static int SceneCountInBuildList => Registry.BuildList.Count;

    /// <summary>The loaded scenes, not counting the one kept across loads.</summary>
    public static int LoadedSceneCount => Registry.LoadedScenes.Count();

    public static Scene GetSceneAt(int index) => Registry.LoadedScenes.ElementAt(index).Handle;

    public static void AddToBuildList(SceneDefinition definition) => Registry.Register(definition);

    /// <summary>The path of the scene at a position of the build list.</summary>
    public static string GetScenePathByBuildIndex(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Registry.BuildList.Count
            ? Registry.BuildList[buildIndex].Path
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build list holds {Registry.BuildList.Count} scenes");

    public static Scene GetActiveScene() => Registry.ActiveSceneData.Handle;

    public static void SetActiveScene(Scene scene) => Registry.SetActive(scene);

    public static SceneLoadOperation LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Registry.RequestLoad(buildIndex, mode);

    public static SceneLoadOperation LoadScene(string pathOrName, LoadSceneMode mode = LoadSceneMode.Single) => Registry.RequestLoad(pathOrName, mode);

    public static SceneLoadOperation UnloadScene(Scene scene) => Registry.RequestUnload(scene);

    /// <summary>Moves the object's whole tree to a scene that is never unloaded.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => Registry.KeepAcrossLoads(obj);

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Registry.SceneLoaded += value;
        remove => Registry.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Registry.SceneUnloaded += value;
        remove => Registry.SceneUnloaded -= value;
    }
}
