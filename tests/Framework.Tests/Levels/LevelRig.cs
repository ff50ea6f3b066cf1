using System.Text.Json;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.Common.LevelManagement.Levels;
using Quorvik.Talmer.Common.LevelManagement.Loaders;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Framework.Tests.Levels;

/// <summary>
/// A headless game whose level modules start from data files, as the content's do: the event bus
/// configuration, the level service, a template level database, a template level loader and the
/// progression manager. Its data folder outlives the host, so <see cref="Restart"/> reads what the
/// last run stored. It records every load and completion announced on the bus.
/// </summary>
public sealed class LevelRig : IDisposable
{
    /// <summary>
    /// Level i uses the template named at position i, so a rig can have at most six levels. A
    /// seventh would run past the end of this array in WriteModules.
    /// </summary>
    public static readonly string[] LevelNames = ["Alpha", "Bravo", "Charlie", "Delta", "Echo", "Foxtrot"];

    /// <summary>
    /// Holds the module files, written once by the constructor and read again at every Start.
    /// </summary>
    private readonly TempFolder _resources = new();
    private readonly TempFolder _data = new();
    private readonly LevelType[] _levelTypes;

    public LevelRig(
        LevelType[] levelTypes,
        LevelLoadMethodAfterCompletion method = LevelLoadMethodAfterCompletion.Linear,
        VirtualLevelIndexPersistence persistence = VirtualLevelIndexPersistence.Persistent)
    {
        // The order is fixed: WriteModules reads the level types, and Start boots from the files
        // that WriteModules leaves behind.
        _levelTypes = levelTypes;
        WriteModules(method, persistence);
        Start();
    }

    /// <summary>A database of that many normal levels.</summary>
    public LevelRig(int levelCount, LevelLoadMethodAfterCompletion method = LevelLoadMethodAfterCompletion.Linear,
        VirtualLevelIndexPersistence persistence = VirtualLevelIndexPersistence.Persistent)
        : this([.. Enumerable.Repeat(LevelType.Normal, levelCount)], method, persistence) { }

    public HeadlessHost Host { get; private set; } = null!;

    public MemoryLogSink LogLines { get; private set; } = null!;

    public List<LevelLoadStartedEvent> Started { get; } = [];

    public List<LevelLoadCompletedEvent> Completed { get; } = [];

    public List<LevelCompletedEvent> LevelsCompleted { get; } = [];

    public ILevelLoader Loader => LevelServiceLocator.Instance.ActiveLoader;

    public ProgressionManager Progression => LevelServiceLocator.Instance.ActiveProgressionManager;

    /// <summary>
    /// The real index comes first, the virtual one second: after a wrap in a database of four
    /// levels this reads (0, 4).
    /// </summary>
    public (int Real, int Virtual) Indices => (Loader.CurrentLevelIndex, Loader.VirtualCurrentLevelIndex);

    /// <summary>The names of the level objects in the loaded scenes.</summary>
    public string[] LevelObjectsInScene =>
        [.. SceneManager.GetActiveScene().GetRootObjects().Select(o => o.Name).Where(LevelNames.Contains)];

    public IEnumerable<string> Lines(LogLevel level) => LogLines.Lines(level);

    /// <summary>The loader's own lines, without the bus's emit lines.</summary>
    public IEnumerable<string> LoaderLines => LogLines.All.Where(l => l.StartsWith("TemplateLevelLoader"));

    /// <summary>Ends this run and starts the program again over the same saves.</summary>
    public void Restart()
    {
        Stop();
        // Clearing between Stop and Start leaves only the new run's events in the lists. The list
        // objects stay the same, so the listeners added by Start go on filling them.
        Started.Clear();
        Completed.Clear();
        LevelsCompleted.Clear();
        Start();
    }

    public void Dispose()
    {
        // Deletes both folders even when stopping the host throws.
        try
        {
            Stop();
        }
        finally
        {
            _resources.Dispose();
            _data.Dispose();
        }
    }

    private void Start()
    {
        Host = new HeadlessHost(new HostOptions { DataDirectory = _data.Path });
        LogLines = new MemoryLogSink();
        Host.Resources.Types.RegisterAssembly(typeof(Module).Assembly);
        // Made on first use, as the content's level files are.
        foreach (var name in LevelNames) Host.Templates.Add(new Template(name, root => new SceneObject("ground", root)));
        Host.Resources.AddFolder(_resources.Path);
        Bootstrapper.Bootstrap();
        EventBus<LevelLoadStartedEvent>.AddListener((_, e) => Started.Add(e));
        EventBus<LevelLoadCompletedEvent>.AddListener((_, e) => Completed.Add(e));
        EventBus<LevelCompletedEvent>.AddListener((_, e) => LevelsCompleted.Add(e));
    }

    private void Stop()
    {
        LogLines.Dispose();
        Host.Dispose();
    }

    private void WriteModules(LevelLoadMethodAfterCompletion method, VirtualLevelIndexPersistence persistence)
    {
        // Each path listed here must match a name passed to WriteAsset below, which adds only the
        // .json ending.
        WriteAsset("ModuleRegistry", new
        {
            modules = new[] { "Modules/EventBusConfig", "Modules/LevelServiceLocator", "Modules/Levels", "Modules/Loader", "Modules/Progression" },
        }, "ModuleRegistry");
        WriteAsset("Modules/EventBusConfig", new { LogEmit = false }, "EventBusConfigModule");
        WriteAsset("Modules/LevelServiceLocator", new { }, "LevelServiceLocator");
        // Level types are written by name, such as "Tutorial". The serializer would otherwise
        // write an enum as its number.
        WriteAsset("Modules/Levels", new
        {
            levels = _levelTypes.Select((type, i) => new { template = LevelNames[i], levelType = type.ToString() }).ToArray(),
        }, "TemplateLevelDatabase");
        WriteAsset("Modules/Loader", new
        {
            levelLoadMethodAfterCompletion = method.ToString(),
            virtualLevelIndexPersistence = persistence.ToString(),
        }, "TemplateLevelLoader");
        WriteAsset("Modules/Progression", new { }, "ProgressionManager");
    }

    private void WriteAsset(string name, object fields, string type)
    {
        // Puts the $type entry ahead of the fields, so an object without fields becomes
        // {"$type":"LevelServiceLocator"} for that module.
        var json = JsonSerializer.SerializeToNode(fields)!.AsObject();
        json.Insert(0, "$type", type);
        _resources.Write(name + ".json", json.ToJsonString());
    }
}
