/*
 * Advances game, unscaled and real time once per BeginFrame call, while DeltaTime reads as the
 * fixed step between EnterFixedStep and LeaveFixedStep and as the frame's scaled time otherwise.
 */
namespace Quorvik.Platform;

/// <summary>One host's frame and game time, read through <see cref="Time"/>.</summary>
internal sealed class FrameClock
{
    private float _frameDeltaTime;
    private bool _inFixedStep;
    private int _framesPerDraw = 1;

    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale { get; set; } = 1f;

    public bool Paused { get; set; }

    public int FramesPerDraw
    {
        // A pause masks the stored value without losing it: 4 reads as 1 until the pause ends.
        get => Paused ? 1 : _framesPerDraw;
        set => _framesPerDraw = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a drawn frame runs at least one game frame");
    }

    public int FrameCount { get; private set; }

    public double ScaledSeconds { get; private set; }
    public double UnscaledSeconds { get; private set; }
    public double RealSeconds { get; private set; }

    public void BeginFrame(float unscaledDelta, double realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        // The cap comes before the scale, so a 2 s stall at scale 3 still adds 1 s; a negative
        // scale counts as 0.
        _frameDeltaTime = Paused ? 0f : Math.Min(unscaledDelta, Time.MaximumDeltaTime) * Math.Max(TimeScale, 0f);
        ScaledSeconds += _frameDeltaTime;
        UnscaledSeconds += unscaledDelta;
        RealSeconds = realSeconds;
    }

    public void EnterFixedStep() => _inFixedStep = true;

    public void LeaveFixedStep() => _inFixedStep = false;
}
