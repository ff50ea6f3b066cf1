using Quorvik.Platform;

namespace Quorvik.Talmer.Common.LevelManagement.Levels;

/// <summary>A level that is a scene of its own, loaded by its path.</summary>
[Serializable]
public sealed class SceneLevel : LevelDescription
{
    [Required] public SceneReference sceneReference = new();

    public SceneLevel() { }

    public SceneLevel(SceneReference sceneReference, LevelType levelType = LevelType.Normal, LevelAdRelation levelAdRelation = LevelAdRelation.Default)
        : base(levelType, levelAdRelation) => this.sceneReference = sceneReference;

    public SceneReference SceneReference => sceneReference;

    /// <summary>The scene path's last element without its extension: "Levels/Forest/Clearing.scene" gives "Clearing".</summary>
    public override string Name => Path.GetFileNameWithoutExtension(sceneReference.scenePath);
}
