namespace Quorvik.Platform;

/// <summary>The waits a routine can yield.</summary>
public static class Wait
{
    /// <summary>Game time: stands still while the time scale is 0. Zero or less ends in the next frame.</summary>
    public static IWait Seconds(float seconds) => new SecondsWait(seconds, realtime: false);

    /// <summary>Real time: goes on whatever the time scale.</summary>
    public static IWait SecondsRealtime(float seconds) => new SecondsWait(seconds, realtime: true);

    public static IWait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static IWait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Resumes after the frame's updates, tweens and late updates, before destruction and scene loads.</summary>
    public static IWait EndOfFrame { get; } = new EndOfFrameWait();
}

internal sealed class SecondsWait(float seconds, bool realtime) : IWait
{
    private double _resumeAt;

    public void Begin() => _resumeAt = Now + seconds;

    public bool KeepWaiting => Now < _resumeAt;

    private double Now => realtime ? Time.RealSeconds : Time.ScaledSeconds;
}

internal sealed class ConditionWait(Func<bool> condition, bool expected) : IWait
{
    public bool KeepWaiting => condition() != expected;
}

internal sealed class EndOfFrameWait : IWait
{
    public bool KeepWaiting => false;
}
