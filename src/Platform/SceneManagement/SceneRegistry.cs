/*
 * Keeps the build list and the loaded scenes, and queues each requested load or unload as a
 * closure that runs when RunRequests is called. The caller gets a SceneLoadOperation at once; it
 * completes after its closure has done the work, for a load after SceneLoaded was raised.
 * ActiveSceneData is set from the constructor on, as unloading the active scene picks another or
 * opens an empty one. KeepAcrossLoads, SetActive and UnloadAll skip the queue and act immediately.
 */
namespace Quorvik.Platform;

/// <summary>The build list, the loaded scenes and the loads waiting for the end of the frame.</summary>
internal sealed class SceneRegistry
{
    private const string KeptSceneName = "KeepAcrossLoads";

    private readonly List<SceneDefinition> _buildList = [];
    private readonly List<SceneData> _loaded = [];
    private readonly List<Action> _requests = [];
    private SceneData? _kept;
    /// <summary>
    /// Starts at 1 because Scene treats id 0, its default value, as no scene.
    /// </summary>
    private int _nextId = 1;

    public SceneRegistry()
    {
        // Objects made before any scene loads (during start-up) go to an empty first scene.
        ActiveSceneData = Open("", "", -1);
    }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public SceneData ActiveSceneData { get; private set; }

    public IReadOnlyList<SceneData> Loaded => _loaded;

    /// <summary>The loaded scenes but the one kept across loads.</summary>
    public IEnumerable<SceneData> LoadedScenes => _loaded.Where(s => s != _kept);

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(SceneDefinition definition)
    {
        if (_buildList.Any(d => d.Path == definition.Path))
            throw new InvalidOperationException($"a scene with the path '{definition.Path}' is already in the build list");
        _buildList.Add(definition);
    }

    public SceneData? Find(int id) => _loaded.Find(s => s.Handle.Id == id);

    /// <summary>
    /// Walks roots by index, so a root added to a scene during the walk is still visited; the list
    /// of scenes itself must not change meanwhile.
    /// </summary>
    public IEnumerable<SceneObject> LoadedRoots()
    {
        foreach (var scene in _loaded)
            for (var i = 0; i < scene.Roots.Count; i++)
                yield return scene.Roots[i];
    }

    public SceneLoadOperation RequestLoad(int buildIndex, LoadSceneMode mode)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build list holds {_buildList.Count} scenes");
        return RequestLoad(_buildList[buildIndex], mode);
    }

    /// <summary>Finds a scene of the build list by its path or its name.</summary>
    public SceneLoadOperation RequestLoad(string pathOrName, LoadSceneMode mode)
    {
        // A path match anywhere in the list wins over a name match; among equal names the first
        // registered is taken.
        var definition = _buildList.Find(d => d.Path == pathOrName) ?? _buildList.Find(d => d.Name == pathOrName)
            ?? throw new ArgumentException($"no scene '{pathOrName}' in the build list", nameof(pathOrName));
        return RequestLoad(definition, mode);
    }

    public SceneLoadOperation RequestUnload(Scene scene)
    {
        var operation = new SceneLoadOperation();
        _requests.Add(() =>
        {
            // Looked up when the request runs, so a scene already gone by then still completes the
            // operation, without raising SceneUnloaded.
            var data = Find(scene.Id);
            if (data is not null) Unload(data);
            operation.Complete(default);
        });
        return operation;
    }

    public void SetActive(Scene scene) => ActiveSceneData = Find(scene.Id) ?? throw new ArgumentException("the scene is not loaded", nameof(scene));

    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        _kept ??= Open(KeptSceneName, "", -1);
        if (root.SceneData != _kept) root.MoveToScene(_kept);
    }

    /// <summary>Carries out the requested loads and unloads in the order they were asked.</summary>
    public void RunRequests()
    {
        while (_requests.Count > 0)
        {
            var request = _requests[0];
            // Removed before it runs, so a request that throws is not repeated; requests queued by
            // its handlers run in this same loop.
            _requests.RemoveAt(0);
            request();
        }
    }

    public void UnloadAll()
    {
        foreach (var scene in _loaded.ToArray()) Unload(scene);
    }

    private SceneLoadOperation RequestLoad(SceneDefinition definition, LoadSceneMode mode)
    {
        var operation = new SceneLoadOperation();
        _requests.Add(() => operation.Complete(Load(definition, mode)));
        return operation;
    }

    private Scene Load(SceneDefinition definition, LoadSceneMode mode)
    {
        var data = new SceneData(_nextId++, definition.Name, definition.Path, _buildList.IndexOf(definition));
        var previousActive = ActiveSceneData;
        // Copied before the new scene is listed, so it holds the old scenes only and Unload can
        // change _loaded.
        var replaced = mode == LoadSceneMode.Single ? _loaded.Where(s => s != _kept).ToArray() : [];
        _loaded.Add(data);
        // Active before the old scenes go, so unloading them does not make Unload open an empty
        // replacement.
        ActiveSceneData = data;
        foreach (var scene in replaced) Unload(scene);
        // Every object of the scene exists, and is marked active, before the first of them awakes.
        definition.Build(data.Handle);
        data.IsLoaded = true;
        var roots = data.Roots.ToArray();
        foreach (var root in roots) root.MarkActiveInTree();
        foreach (var root in roots) root.RunLifecycleInTree();
        // An additive load hands the active role back, unless the previous scene was unloaded
        // while the new objects woke. After start-up, that leaves the empty first scene active.
        if (mode == LoadSceneMode.Additive && previousActive.IsLoaded && _loaded.Contains(previousActive)) ActiveSceneData = previousActive;
        SceneLoaded?.Invoke(data.Handle, mode);
        return data.Handle;
    }

    private SceneData Open(string name, string path, int buildIndex)
    {
        var data = new SceneData(_nextId++, name, path, buildIndex) { IsLoaded = true };
        _loaded.Add(data);
        return data;
    }

    private void Unload(SceneData scene)
    {
        foreach (var root in scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveSceneData == scene)
            ActiveSceneData = _loaded.LastOrDefault(s => s != _kept) ?? Open("", "", -1);
        // Raised after removal, so handlers get a handle whose IsValid is false and whose Name is
        // empty.
        SceneUnloaded?.Invoke(scene.Handle);
    }
}
