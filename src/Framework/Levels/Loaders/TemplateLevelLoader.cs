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

    protected override void Unload(int levelIndexToLoad, TemplateLevel levelInDatabaseToLoad)
    {
        var level = CurrentLevelRuntime!;
        Log.Info($"{FormattedLoaderTypeName}: Unloading {level.Name}");
        // At once rather than at the end of the frame: the old level's components let go of their
        // subscriptions before the new level's come up, and no query finds the old level any more.
        EngineObject.DestroyImmediate(level);
    }

    protected override void Load(int levelIndexToLoad, TemplateLevel levelInDatabaseToLoad)
    {
        var template = levelInDatabaseToLoad.Template
            ?? throw new TalmerCommonException($"{FormattedLoaderTypeName}: Level {levelIndexToLoad} of the {LevelDatabase.Name} level database has no template! Set one on the level database.");
        Log.Info($"{FormattedLoaderTypeName}: Loading {template.Name}");
        CurrentLevelRuntime = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
    }

    protected override void Cleanup(int levelIndexToLoad, TemplateLevel levelInDatabaseToLoad) =>
        // Destroyed levels hold no engine resources of their own; the runtime collects what is left.
        Log.Info($"{FormattedLoaderTypeName}: Cleaning up");

    protected override bool IsRuntimeLevelValid(SceneObject? runtimeLevel) => runtimeLevel is { IsAlive: true };
}
