using Quorvik.Platform;

namespace Quorvik.Talmer.Common.LevelManagement.Levels;

/// <summary>A level made of an object template, spawned as one scene object when the level loads.</summary>
[Serializable]
public sealed class TemplateLevel : LevelDescription
{
    [Authored, Required] private Template? template;

    public TemplateLevel() { }

    public TemplateLevel(Template template, LevelType levelType = LevelType.Normal, LevelAdRelation levelAdRelation = LevelAdRelation.Default)
        : base(levelType, levelAdRelation) => this.template = template;

    public Template? Template => template;

    /// <summary>The template's name.</summary>
    public override string Name => template?.Name ?? "";
}
