namespace Quorvik.Talmer.Common.LevelManagement.Levels;

public enum LevelType
{
    Normal = 0,

    /// <summary>Played on the first pass through the database, skipped once the whole database has been completed.</summary>
    Tutorial = 1,

    /// <summary>Treated like a normal level by level management.</summary>
    Bonus = 2,
}
