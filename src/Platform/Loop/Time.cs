namespace Quorvik.Platform;

/// <summary>
/// Frame and game time of the current host. Scaled values follow <see cref="TimeScale"/>;
/// unscaled and real time do not.
/// </summary>
public static class Time
{
    /// <summary>The longest step a single frame may take in game time, so a stall does not become a leap.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Game time of the last frame, or the fixed step while physics runs.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>
    /// While paused, game time stands still whatever <see cref="TimeScale"/> says; the scale is
    /// left as it was, so the game goes on at it when the pause ends. Unscaled and real time go on.
    /// </summary>
    public static bool Paused
    {
        get => Clock.Paused;
        set => Clock.Paused = value;
    }

    /// <summary>
    /// Game frames the host runs for every frame it draws, each of the full frame time: 1 normally,
    /// more to hurry the game on without longer steps, so it plays exactly as it would at 1.
    /// A paused game runs one.
    /// </summary>
    public static int FramesPerDraw
    {
        get => Clock.FramesPerDraw;
        set => Clock.FramesPerDraw = value;
    }

    /// <summary>Game time since the host started, in seconds.</summary>
    public static float GameTime => (float)Clock.ScaledSeconds;

    public static float UnscaledTime => (float)Clock.UnscaledSeconds;

    /// <summary>Real time since the host started; headless hosts count their fixed frame times.</summary>
    public static float RealtimeSinceStartup => (float)Clock.RealSeconds;

    public static int FrameCount => Clock.FrameCount;

    internal static double ScaledSeconds => Clock.ScaledSeconds;
    internal static double RealSeconds => Clock.RealSeconds;

    private static FrameClock Clock => GameHost.Current.Clock;
}
