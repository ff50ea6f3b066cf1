using Quorvik.Talmer.Common.LevelManagement.Levels;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.LevelManagement.Databases;
using Quorvik.Talmer.Common.LevelManagement.Loaders;
using Quorvik.Talmer.Common.ModuleManagement;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.LevelManagement;

/// <summary>
/// Where every part finds the one active level loader, level database and progression manager,
/// by interface, without knowing which concrete loader and database the registry holds.
/// </summary>
public sealed class LevelServiceLocator : SingletonModule<LevelServiceLocator>
{
    private ILevelLoader? _activeLoader;
    private ILevelDatabase? _activeDatabase;
    private ProgressionManager? _activeProgressionManager;

    /// <summary>The registered loader; asking before one registered is a misconfiguration.</summary>
    public ILevelLoader ActiveLoader => _activeLoader ?? throw Missing("level loader");

    public ILevelDatabase ActiveDatabase => _activeDatabase ?? throw Missing("level database");

    public ProgressionManager ActiveProgressionManager => _activeProgressionManager ?? throw Missing("progression manager");

    /// <summary>
    /// The description of the level the active loader has loaded; none before the first load, or
    /// while no locator, loader or database is registered.
    /// </summary>
    public static ILevel? LoadedLevel =>
        HasInstance && Instance is { _activeLoader: { HasFirstLevelOfTheSessionLoaded: true } loader, _activeDatabase: { } database }
            ? database[loader.CurrentLevelIndex]
            : null;

    public void RegisterActiveLoader(ILevelLoader levelLoader) => Register(ref _activeLoader, levelLoader, "level loader");

    public void RegisterActiveDatabase(ILevelDatabase levelDatabase) => Register(ref _activeDatabase, levelDatabase, "level database");

    public void RegisterActiveProgressionManager(ProgressionManager progressionManager) =>
        Register(ref _activeProgressionManager, progressionManager, "progression manager");

    private static void Register<T>(ref T? active, T candidate, string kind) where T : class
    {
        if (ReferenceEquals(active, candidate))
        {
            Log.Warning($"{FormattedTypeName}: The same {kind} is trying to register itself again. Ignoring.");
            return;
        }
        if (active is not null)
            throw new TalmerCommonException($"{FormattedTypeName}: Multiple {kind}s detected! Check the module registry and make sure there is only one {kind} registered.");
        Log.Info($"{FormattedTypeName}: Registering {kind} ({candidate.GetType().GetFormattedName()})");
        active = candidate;
    }

    private static TalmerCommonException Missing(string kind) =>
        new($"{FormattedTypeName}: No {kind} is registered! Check the module registry and make sure it lists one {kind}.");
}
