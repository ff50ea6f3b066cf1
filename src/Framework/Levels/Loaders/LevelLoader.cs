using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Databases;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.Common.LevelManagement.Levels;
using Quorvik.Talmer.Common.ModuleManagement;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.LevelManagement.Loaders;

/// <summary>
/// The loader module: decides which level comes next (in order, then tutorial levels skipped once
/// the whole database was completed, or at random), keeps that choice stable across restarts,
/// owns the real and virtual indices, announces every load and refuses a second load while one
/// runs. The concrete loader only says how a level is brought in and taken out.
/// </summary>
public abstract class LevelLoader<TLoader, TDatabase, TLevelInDatabase, TLevelRuntime> : SingletonModule<TLoader>, ILevelLoader
    where TLoader : LevelLoader<TLoader, TDatabase, TLevelInDatabase, TLevelRuntime>
    where TDatabase : LevelDatabase<TDatabase, TLevelInDatabase>
    where TLevelInDatabase : ILevel
{
    public const string RandomStateKey = "level_loader_random_state";

    /// <summary>How many candidates a search for the next level tries before it gives up.</summary>
    private const int MaxSearchTries = 499;

    public static readonly string FormattedLoaderTypeName = Utils.GetFormattedName<TLoader>();
    public static readonly string FormattedBaseLogPrefix = FormattedLoaderTypeName + " (base)";

    [Authored] private LevelLoadMethodAfterCompletion levelLoadMethodAfterCompletion = LevelLoadMethodAfterCompletion.Randomized;
    [Authored] private VirtualLevelIndexPersistence virtualLevelIndexPersistence = VirtualLevelIndexPersistence.Persistent;

    /// <summary>The generator's state before the last accepted random draw: restoring it repeats that draw.</summary>
    private readonly PrefsEntryString _randomState = new(RandomStateKey);

    public LevelLoadMethodAfterCompletion LevelLoadMethodAfterCompletion => levelLoadMethodAfterCompletion;

    public VirtualLevelIndexPersistence VirtualLevelIndexPersistence => virtualLevelIndexPersistence;

    public bool IsLoading { get; private set; }

    /// <summary>Random choice starts only once the last level of the database has been completed.</summary>
    public bool IsInRandomLevelMode =>
        LevelLoadMethodAfterCompletion == LevelLoadMethodAfterCompletion.Randomized
        && DidCompleteAtLeastOnce.HasValue && DidCompleteAtLeastOnce.Value;

    public int VirtualCurrentLevelIndex { get; private set; } = -1;

    public int CurrentLevelIndex { get; private set; } = -1;

    public bool HasFirstLevelOfTheSessionLoaded { get; private set; }

    public TLevelInDatabase CurrentLevelInDatabase => LevelDatabase.GetLevelWithIndex(CurrentLevelIndex);

    public PrefsEntryInt LastSuccessfulLevelIndex => PrefsGateway.LevelManagement.LastSuccessfulLevelIndex;

    public PrefsEntryBool DidCompleteAtLeastOnce => PrefsGateway.LevelManagement.DidCompleteAtLeastOnce;

    public PrefsEntryInt LastSuccessfulVirtualLevelIndex => PrefsGateway.LevelManagement.LastSuccessfulVirtualLevelIndex;

    public abstract TDatabase LevelDatabase { get; }

    /// <summary>The loaded level's run-time object, owned by the loader until the next load takes it out.</summary>
    public abstract TLevelRuntime? CurrentLevelRuntime { get; protected set; }

    protected abstract bool NeedUnloadBeforeLoad { get; }

    protected virtual void Prepare(int levelIndexToLoad, TLevelInDatabase levelInDatabaseToLoad) { }

    /// <summary>Takes out the level that <see cref="CurrentLevelRuntime"/> still names.</summary>
    protected virtual void Unload(int levelIndexToLoad, TLevelInDatabase levelInDatabaseToLoad) { }

    protected virtual void Load(int levelIndexToLoad, TLevelInDatabase levelInDatabaseToLoad) { }

    protected virtual void Cleanup(int levelIndexToLoad, TLevelInDatabase levelInDatabaseToLoad) { }

    protected abstract bool IsRuntimeLevelValid(TLevelRuntime? runtimeLevel);

    protected override void Init()
    {
        base.Init();
        LevelServiceLocator.Instance.RegisterActiveLoader(this);
        VirtualCurrentLevelIndex = RecoverVirtualLevelIndex();
    }

    public void SmartLoad()
    {
        if (!HasFirstLevelOfTheSessionLoaded)
        {
            Log.Info($"{FormattedBaseLogPrefix}.SmartLoad: Calling LoadFirstLevel.\nBecause the first level of the session is not loaded yet.");
            LoadFirstLevel();
            return;
        }
        var progression = LevelServiceLocator.Instance.ActiveProgressionManager;
        if (!progression.DidHandleCompleteForCurrentLevel)
            throw new TalmerCommonException($"{FormattedBaseLogPrefix}.SmartLoad: The first level of the session is already loaded, and the current level is not completed yet. Cannot decide what to do.\nWhen a level is presently loaded, you need to call HandleLevelComplete on the active ProgressionManager to declare the current level as completed before trying to load a new level.");
        if (progression.WasLatestCompleteASuccess)
        {
            Log.Info($"{FormattedBaseLogPrefix}.SmartLoad: Calling LoadNextLevel.\nBecause the first level of the session is already loaded before, and the current level was completed with a success.");
            LoadNextLevel();
        }
        else
        {
            Log.Info($"{FormattedBaseLogPrefix}.SmartLoad: Calling ReloadCurrentLevel.\nBecause the first level of the session is already loaded before, and the current level was completed with a fail.");
            ReloadCurrentLevel();
        }
    }

    /// <summary>The level the player should see first in this run: after the last success, or the last random choice again.</summary>
    public void LoadFirstLevel()
    {
        // A request during a load is refused by LoadLevelWithIndex, after the warning and the flag.
        if (RefusesEmptyDatabase()) return;
        if (HasFirstLevelOfTheSessionLoaded)
            Log.Warning($"{FormattedBaseLogPrefix}: LoadFirstLevel is called, but first level has already loaded. Continuing anyway.");
        HasFirstLevelOfTheSessionLoaded = true;

        int index;
        if (IsInRandomLevelMode)
        {
            RestoreRandomState();
            index = GetRandomLevelIndexExceptCurrent();
        }
        else
        {
            index = LastSuccessfulLevelIndex.HasValue ? GetLinearNextLevelIndex(LastSuccessfulLevelIndex.Value) : 0;
        }
        LoadLevelWithIndex(index, isReload: false, overwriteVirtualIndex: false);
    }

    public void LoadNextLevel()
    {
        if (RefusesLoad()) return;
        // A draw needs a level other than the current one that is no tutorial; without one the order goes on.
        var index = IsInRandomLevelMode && HasLevelToDrawBesides(CurrentLevelIndex)
            ? GetRandomLevelIndexExceptCurrent()
            : GetLinearNextLevelIndex(CurrentLevelIndex);
        LoadLevelWithIndex(index, isReload: false, overwriteVirtualIndex: false);
    }

    public void ReloadCurrentLevel() => LoadLevelWithIndex(CurrentLevelIndex, isReload: true, overwriteVirtualIndex: false);

    public void LoadLevelWithIndex(int levelIndex, bool? isReload = null, bool overwriteVirtualIndex = false)
    {
        if (RefusesLoad()) return;
        var levelCount = LevelDatabase.LevelCount;
        var index = levelIndex;
        if (levelIndex < 0)
        {
            Log.Warning($"{FormattedBaseLogPrefix}: Level index negative. Given: {levelIndex}. Assuming 0.");
            index = 0;
        }
        else if (levelIndex > levelCount - 1)
        {
            Log.Warning($"{FormattedBaseLogPrefix}: Level index too high. Given: {levelIndex} LevelCount: {levelCount}. Applying modulo operator.");
            index = levelIndex % levelCount;
        }
        LoadRoutine(index, isReload ?? index == CurrentLevelIndex, overwriteVirtualIndex);
    }

    /// <summary>
    /// One load, start to end. Listeners of both events run while the load is in progress, so a
    /// load they ask for is refused. A step that throws still ends the load, so that a failed load
    /// does not make the loader refuse every later one.
    /// </summary>
    private void LoadRoutine(int levelIndexToLoad, bool isReload, bool overwriteVirtualIndex)
    {
        IsLoading = true;
        try
        {
            var previousLevelRuntime = CurrentLevelRuntime;
            var previousLevelIndex = CurrentLevelIndex;
            var previousVirtualLevelIndex = VirtualCurrentLevelIndex;
            var levelInDatabase = LevelDatabase.GetLevelWithIndex(levelIndexToLoad);
            var virtualLevelIndex = overwriteVirtualIndex ? levelIndexToLoad : previousVirtualLevelIndex + (isReload ? 0 : 1);

            EventBus<LevelLoadStartedEvent>.Emit(this, new LevelLoadStartedEvent(
                previousLevelIndex, levelIndexToLoad, isReload, previousVirtualLevelIndex, virtualLevelIndex));
            Prepare(levelIndexToLoad, levelInDatabase);
            UnloadPrevious(previousLevelIndex, previousLevelRuntime, levelIndexToLoad, levelInDatabase);
            CurrentLevelIndex = levelIndexToLoad;
            VirtualCurrentLevelIndex = virtualLevelIndex;
            Load(levelIndexToLoad, levelInDatabase);
            Cleanup(levelIndexToLoad, levelInDatabase);
            EventBus<LevelLoadCompletedEvent>.Emit(this, new LevelLoadCompletedEvent(
                previousLevelIndex, levelIndexToLoad, isReload, previousVirtualLevelIndex, virtualLevelIndex));
        }
        finally
        {
            IsLoading = false;
        }
    }

    private void UnloadPrevious(int previousLevelIndex, TLevelRuntime? previousLevelRuntime, int levelIndexToLoad, TLevelInDatabase levelInDatabase)
    {
        if (!NeedUnloadBeforeLoad)
            Log.Info($"{FormattedBaseLogPrefix}: Skipping unload because the loader specified it doesn't need an unload call.");
        else if (previousLevelIndex < 0)
            Log.Info($"{FormattedBaseLogPrefix}: Skipping unload because previousLevelIndex is {previousLevelIndex}.");
        else if (IsRuntimeLevelValid(previousLevelRuntime))
            Unload(levelIndexToLoad, levelInDatabase);
        else
            Log.Error($"{FormattedBaseLogPrefix}: Skipping unload because previousLevelIndex is {previousLevelIndex}, but previousLevelRuntime is invalid!");
    }

    /// <summary>Refuses, with an error line and no change of state, a load during a load or from an empty database.</summary>
    private bool RefusesLoad()
    {
        if (IsLoading)
        {
            Log.Error($"{FormattedBaseLogPrefix}: Already loading a level! Ignoring load request.");
            return true;
        }
        return RefusesEmptyDatabase();
    }

    /// <summary>A database without levels has no index to draw or wrap; every load from it is refused with an error line.</summary>
    private bool RefusesEmptyDatabase()
    {
        if (LevelDatabase.LevelCount > 0) return false;
        Log.Error($"{FormattedBaseLogPrefix}: The level database has no levels! Ignoring load request.");
        return true;
    }

    private int RecoverVirtualLevelIndex()
    {
        if (VirtualLevelIndexPersistence != VirtualLevelIndexPersistence.Persistent)
        {
            Log.Info($"{FormattedBaseLogPrefix}: Skipping virtual level index recovery because {nameof(VirtualLevelIndexPersistence)} is {VirtualLevelIndexPersistence}.");
            return -1;
        }
        if (LastSuccessfulVirtualLevelIndex.HasValue)
        {
            var stored = LastSuccessfulVirtualLevelIndex.Value;
            Log.Info($"{FormattedBaseLogPrefix}: Recovering virtual level index because {nameof(VirtualLevelIndexPersistence)} is {VirtualLevelIndexPersistence} and found {nameof(LastSuccessfulVirtualLevelIndex)} of {stored}.");
            return stored;
        }
        Log.Info($"{FormattedBaseLogPrefix}: Skipping virtual level index recovery because {nameof(VirtualLevelIndexPersistence)} is {VirtualLevelIndexPersistence}, but {nameof(LastSuccessfulVirtualLevelIndex)} does not have a value.");
        return -1;
    }

    /// <summary>The next position after li, wrapping; tutorial levels are skipped once the whole database was completed.</summary>
    private int GetLinearNextLevelIndex(int li)
    {
        var levelCount = LevelDatabase.LevelCount;
        for (var tries = 0; tries < MaxSearchTries; tries++)
        {
            li = (li + 1) % levelCount;
            if (!DidCompleteAtLeastOnce.Value || LevelDatabase[li].LevelType != LevelType.Tutorial) return li;
        }
        throw new PossibleInfiniteLoopException();
    }

    /// <summary>Whether a level other than the given position is no tutorial.</summary>
    private bool HasLevelToDrawBesides(int current)
    {
        for (var i = 0; i < LevelDatabase.LevelCount; i++)
            if (i != current && LevelDatabase[i].LevelType != LevelType.Tutorial) return true;
        return false;
    }

    /// <summary>A random position other than the current one and not a tutorial level.</summary>
    private int GetRandomLevelIndexExceptCurrent()
    {
        var random = RandomGenerator.Shared;
        var levelCount = LevelDatabase.LevelCount;
        for (var draws = 0; draws < MaxSearchTries; draws++)
        {
            var stateBeforeDraw = random.State;
            var index = random.Range(0, levelCount);
            if (index != CurrentLevelIndex && LevelDatabase[index].LevelType != LevelType.Tutorial)
            {
                _randomState.Value = stateBeforeDraw.ToJson();
                return index;
            }
        }
        throw new PossibleInfiniteLoopException();
    }

    private void RestoreRandomState()
    {
        if (!_randomState.HasValue) return;
        var stored = _randomState.Value ?? "";
        // An all-zero state would draw zeros forever; treat it like any other unreadable text.
        if (RandomState.TryFromJson(stored, out var state) && state != default)
            RandomGenerator.Shared.State = state;
        else
            Log.Warning($"{FormattedBaseLogPrefix}: The stored random state under \"{RandomStateKey}\" cannot be read: {stored}. Drawing from the current state.");
    }
}
