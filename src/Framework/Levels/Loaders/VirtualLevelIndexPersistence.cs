namespace Quorvik.Talmer.Common.LevelManagement.Loaders;

/// <summary>Whether start-up restores the virtual level index stored at the last success.</summary>
public enum VirtualLevelIndexPersistence
{
    Volatile = 0,
    Persistent = 1,
}
