namespace Quorvik.Platform;

/// <summary>Something a routine can wait on; it resumes in the first frame where it no longer keeps waiting.</summary>
public interface IWait
{
    /// <summary>Called when the routine starts waiting on it.</summary>
    void Begin() { }

    bool KeepWaiting { get; }
}
