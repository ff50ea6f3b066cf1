using System.Numerics;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.LevelManagement.Databases;
using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Talmer.Common.LevelManagement.Loaders;

/// <summary>Brings a level in by spawning a copy of its template at the scene root, and takes it out by destroying that copy.</summary>
public sealed class TemplateLevelLoader : LevelLoader<TemplateLevelLoader, TemplateLevelDatabase, TemplateLevel, SceneObject>
{
    public override TemplateLevelDatabase LevelDatabase => TemplateLevelDatabase.Instance;

    public override SceneObject? CurrentLevelRuntime { get; protected set; }

    protected override bool NeedUnloadBeforeLoad => true;

    /// <summary>
    /// A level's template is built (and checked) the first time it is about to be played: here,
    /// before the level it replaces goes, so a level that does not build leaves the last one playing.
    /// </summary>
    protected override void Prepare(int levelIndexToLoad, TemplateLevel levelInDatabaseToLoad) => _ = Template(levelIndexToLoad, levelInDatabaseToLoad).Root;

    protected override void Unload(int levelIndexToLoad, TemplateLevel levelInDatabaseToLoad)
    {
        var level = CurrentLevelRuntime!;
        Log.Info($"{FormattedLoaderTypeName}: Unloading {level.Name}");
        // At once rather than at the end of the frame: the old level's components let go of their
        // subscriptions before the new level's come up, and no query finds the old level any more.
        EngineObject.DestroyImmediate(level);
        // The tree the old level was copied from is made again if the level comes round again.
        var played = LevelDatabase.GetLevelWithIndex(CurrentLevelIndex).Template;
        if (played != levelInDatabaseToLoad.Template) played?.LetGoOfTree();
    }

    protected override void Load(int levelIndexToLoad, TemplateLevel levelInDatabaseToLoad)
    {
        var template = Template(levelIndexToLoad, levelInDatabaseToLoad);
        Log.Info($"{FormattedLoaderTypeName}: Loading {template.Name}");
        CurrentLevelRuntime = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
    }

    private Template Template(int levelIndex, TemplateLevel levelInDatabase) => levelInDatabase.Template
        ?? throw new TalmerCommonException($"{FormattedLoaderTypeName}: Level {levelIndex} of the {LevelDatabase.Name} level database has no template! Set one on the level database.");

    protected override void Cleanup(int levelIndexToLoad, TemplateLevel levelInDatabaseToLoad)
    {
        Log.Info($"{FormattedLoaderTypeName}: Cleaning up");
        GameHost.Current.ReleaseUnusedAssets();
    }

    protected override bool IsRuntimeLevelValid(SceneObject? runtimeLevel) => runtimeLevel is { IsAlive: true };
}
