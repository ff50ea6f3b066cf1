namespace Quorvik.Platform;

/// <summary>Frame and game time. Scaled values follow <see cref="TimeScale"/>; unscaled and real time do not.</summary>
public static class Time
{
    /// <summary>The longest step a single frame may take in game time, so a stall does not become a leap.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _frameDeltaTime;
    private static bool _inFixedStep;
    private static int _framesPerDraw = 1;

    /// <summary>Game time of the last frame, or the fixed step while physics runs.</summary>
    public static float DeltaTime => _inFixedStep ? FixedDeltaTime : _frameDeltaTime;

    public static float UnscaledDeltaTime { get; private set; }

    public static float FixedDeltaTime { get; set; } = 0.02f;

    public static float TimeScale { get; set; } = 1f;

    /// <summary>
    /// While paused, game time stands still whatever <see cref="TimeScale"/> says; the scale is
    /// left as it was, so the game goes on at it when the pause ends. Unscaled and real time go on.
    /// </summary>
    public static bool Paused { get; set; }

    /// <summary>
    /// Game frames the host runs for every frame it draws, each of the full frame time: 1 normally,
    /// more to hurry the game on without longer steps, so it plays exactly as it would at 1.
    /// A paused game runs one.
    /// </summary>
    public static int FramesPerDraw
    {
        get => Paused ? 1 : _framesPerDraw;
        set => _framesPerDraw = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a drawn frame runs at least one game frame");
    }

    /// <summary>Game time since the host started, in seconds.</summary>
    public static float GameTime => (float)ScaledSeconds;

    public static float UnscaledTime => (float)UnscaledSeconds;

    /// <summary>Real time since the host started; headless hosts count their fixed frame times.</summary>
    public static float RealtimeSinceStartup => (float)RealSeconds;

    public static int FrameCount { get; private set; }

    internal static double ScaledSeconds { get; private set; }
    internal static double UnscaledSeconds { get; private set; }
    internal static double RealSeconds { get; private set; }

    internal static void BeginFrame(float unscaledDelta, double realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        _frameDeltaTime = Paused ? 0f : Math.Min(unscaledDelta, MaximumDeltaTime) * Math.Max(TimeScale, 0f);
        ScaledSeconds += _frameDeltaTime;
        UnscaledSeconds += unscaledDelta;
        RealSeconds = realSeconds;
    }

    internal static void EnterFixedStep() => _inFixedStep = true;

    internal static void LeaveFixedStep() => _inFixedStep = false;

    internal static void Reset()
    {
        _frameDeltaTime = 0f;
        _inFixedStep = false;
        UnscaledDeltaTime = 0f;
        FixedDeltaTime = 0.02f;
        TimeScale = 1f;
        Paused = false;
        _framesPerDraw = 1;
        FrameCount = 0;
        ScaledSeconds = UnscaledSeconds = RealSeconds = 0;
    }
}
