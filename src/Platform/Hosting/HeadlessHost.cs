using Quorvik.Platform.UI;

namespace Quorvik.Platform;

/// <summary>
/// Runs the real frame loop without a window, with a fixed frame time and scripted input, so
/// that every run is deterministic.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private double _realSeconds;

    public HeadlessHost(HostOptions? options = null) : this(options ?? new HostOptions(), new ScriptedInput()) { }

    private HeadlessHost(HostOptions options, ScriptedInput input) : base(options, input)
    {
        Input = input;
        RandomGenerator.Shared.InitState(options.Seed ?? 1);
    }

    /// <summary>The scripted pointer and keys, delivered at the start of the next frame.</summary>
    public ScriptedInput Input { get; }

    public float FrameTime => Options.FrameTime;

    /// <summary>Taps the button's centre: the pointer goes down in the next frame and up in the frame after.</summary>
    public void Click(Button button) => Input.Tap(button.GetComponent<RectTransform>()?.ScreenRect.Center
        ?? throw new InvalidOperationException($"button {button.Name} has no rectangle to tap"));

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>Runs as many frames as the seconds take at the fixed frame time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-4));

    /// <summary>Runs frames until the condition holds; fails when the game time runs past the timeout.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"the condition did not hold within {timeoutSeconds} s of game time");
    }

    protected override double RealSecondsNow() => _realSeconds;

    private void Step()
    {
        _realSeconds += FrameTime;
        Tick(FrameTime);
    }
}
