using Quorvik.Platform;

namespace Quorvik.Talmer.Common.LevelManagement.Levels;

/// <summary>A level that is a scene of its own, loaded by its path.</summary>
[Serializable]
public sealed class SceneLevel : ILevel
{
    [Required] public SceneReference sceneReference = new();

    public LevelType levelType;
    public LevelAdRelation levelAdRelation = LevelAdRelation.Default;

    public SceneLevel() { }

    public SceneLevel(SceneReference sceneReference, LevelType levelType = LevelType.Normal, LevelAdRelation levelAdRelation = LevelAdRelation.Default)
    {
        this.sceneReference = sceneReference;
        this.levelType = levelType;
        this.levelAdRelation = levelAdRelation;
    }

    public SceneReference SceneReference => sceneReference;

    public LevelType LevelType => levelType;

    /// <summary>The scene path's last element without its extension: "Levels/Forest/Clearing.scene" gives "Clearing".</summary>
    public string Name => Path.GetFileNameWithoutExtension(sceneReference.scenePath);

    public LevelAdRelation LevelAdRelation
    {
        get => levelAdRelation;
        set => levelAdRelation = value;
    }
}
