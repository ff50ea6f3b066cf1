namespace Quorvik.Talmer.Common.LevelManagement.Levels;

/// <summary>What every kind of level description holds: its kind and the ads it allows around it.</summary>
[Serializable]
public abstract class LevelDescription : ILevel
{
    public LevelType levelType;
    public LevelAdRelation levelAdRelation = LevelAdRelation.Default;

    protected LevelDescription() { }

    protected LevelDescription(LevelType levelType, LevelAdRelation levelAdRelation)
    {
        this.levelType = levelType;
        this.levelAdRelation = levelAdRelation;
    }

    public LevelType LevelType => levelType;

    public abstract string Name { get; }

    public LevelAdRelation LevelAdRelation
    {
        get => levelAdRelation;
        set => levelAdRelation = value;
    }
}
