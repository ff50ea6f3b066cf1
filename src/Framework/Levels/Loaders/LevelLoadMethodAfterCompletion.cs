namespace Quorvik.Talmer.Common.LevelManagement.Loaders;

/// <summary>How the next level is chosen once the whole database has been completed.</summary>
public enum LevelLoadMethodAfterCompletion
{
    Linear = 0,
    Randomized = 1,
}
