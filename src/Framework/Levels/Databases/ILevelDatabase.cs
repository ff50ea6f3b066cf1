using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Talmer.Common.LevelManagement.Databases;

/// <summary>The level catalogue in play order; a level's real index is its position here.</summary>
public interface ILevelDatabase
{
    int LevelCount { get; }

    /// <summary>The level at a position from 0 to <see cref="LevelCount"/> − 1; the index is not checked.</summary>
    ILevel this[int index] { get; }
}
