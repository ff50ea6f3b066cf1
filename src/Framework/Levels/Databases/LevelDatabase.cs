using Quorvik.Platform;
using Quorvik.Talmer.Common.LevelManagement.Levels;
using Quorvik.Talmer.Common.ModuleManagement;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.LevelManagement.Databases;

/// <summary>
/// A level database module of one kind of level description. It reports an empty catalogue at
/// start-up and registers itself as the active database in the second pass.
/// </summary>
public abstract class LevelDatabase<TDatabase, TLevel> : SingletonModule<TDatabase>, ILevelDatabase
    where TDatabase : LevelDatabase<TDatabase, TLevel>
    where TLevel : ILevel
{
    public static readonly string FormattedDatabaseTypeName = Utils.GetFormattedName<TDatabase>();
    public static readonly string FormattedBaseLogPrefix = FormattedDatabaseTypeName + " (base)";

    [Authored] private TLevel[] levels = [];

    public int LevelCount => Levels.Length;

    public ILevel this[int index] => Levels[index];

    /// <summary>The levels in play order; not changed at run time.</summary>
    public TLevel[] Levels
    {
        get => levels;
        set => levels = value;
    }

    public TLevel GetLevelWithIndex(int currentLevelIndex) => Levels[currentLevelIndex];

    protected override void Init()
    {
        base.Init();
        if (LevelCount <= 0)
            Log.Error($"{FormattedBaseLogPrefix}: Level count is {LevelCount}. Did you forget to register your levels on the level database?");
    }

    protected override void InitSecondPass()
    {
        base.InitSecondPass();
        LevelServiceLocator.Instance.RegisterActiveDatabase(this);
    }
}
