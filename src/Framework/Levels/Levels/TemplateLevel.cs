using Quorvik.Platform;

namespace Quorvik.Talmer.Common.LevelManagement.Levels;

/// <summary>A level made of an object template, spawned as one scene object when the level loads.</summary>
[Serializable]
public sealed class TemplateLevel : ILevel
{
    [Authored, Required] private Template? template;

    public LevelType levelType;
    public LevelAdRelation levelAdRelation = LevelAdRelation.Default;

    public TemplateLevel() { }

    public TemplateLevel(Template template, LevelType levelType = LevelType.Normal, LevelAdRelation levelAdRelation = LevelAdRelation.Default)
    {
        this.template = template;
        this.levelType = levelType;
        this.levelAdRelation = levelAdRelation;
    }

    public Template? Template => template;

    public LevelType LevelType => levelType;

    /// <summary>The template's name.</summary>
    public string Name => template?.Name ?? "";

    public LevelAdRelation LevelAdRelation
    {
        get => levelAdRelation;
        set => levelAdRelation = value;
    }
}
