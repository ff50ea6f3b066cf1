using Quorvik.Platform.Audio;
using Quorvik.Platform.UI;

namespace Quorvik.Platform;

/// <summary>
/// Runs the real frame loop without a window, with a fixed frame time and scripted input, so
/// that every run is deterministic. Unless its options turn that off, it keeps every error logged
/// while it runs (an exception the loop caught in a hook, routine, tween callback or listener, or
/// any other error line), and disposing it fails with <see cref="UnexpectedErrorsException"/>
/// when an error came that was not declared with <see cref="ExpectError"/>, or a declared one never came.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly ErrorLedger? _errors;
    private double _realSeconds;
    private bool _errorsChecked;

    public HeadlessHost(HostOptions? options = null) : this(options ?? new HostOptions(), new ScriptedInput()) { }

    private HeadlessHost(HostOptions options, ScriptedInput input) : base(options, input, defaultSeed: 1)
    {
        // Made here, after the base could fail, so that a host that never started leaves no listener behind;
        // the program's own runs keep none, so that a long run logging errors does not grow.
        if (options.FailOnUnexpectedErrors) _errors = new ErrorLedger();
        Input = input;
    }

    /// <summary>The scripted pointer and keys, delivered at the start of the next frame; unheard while the options name another input or a replay.</summary>
    public ScriptedInput Input { get; }

    public float FrameTime => Options.FrameTime;

    /// <summary>What the sound system would have played, unless the options gave the host another backend.</summary>
    public RecordingSoundBackend SoundRecord => Sound.Backend as RecordingSoundBackend
        ?? throw new InvalidOperationException("this host plays its sound through another backend and keeps no record");

    /// <summary>Taps the button's centre: the pointer goes down in the next frame and up in the frame after.</summary>
    public void Click(Button button) => Input.Tap(button.GetComponent<RectTransform>()?.ScreenRect.Center
        ?? throw new InvalidOperationException($"button {button.Name} has no rectangle to tap"));

    /// <summary>
    /// Declares that this run logs at least one error containing the text (a test provoking a fault
    /// on purpose); errors containing it no longer fail the run, and the run fails if none comes.
    /// </summary>
    public void ExpectError(string text) => _errors?.Expect(text);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>Runs as many frames as the seconds take at the fixed frame time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-4));

    /// <summary>
    /// Runs frames until the condition holds; past the timeout in game time it fails naming what it
    /// waited for (described as in "the level to be won") and the errors logged meanwhile.
    /// </summary>
    public void RunUntil(string description, Func<bool> condition, float timeoutSeconds = 30f)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameTime);
        var errorsBefore = _errors?.Count ?? 0;
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (condition()) return;
        throw new TimeoutException($"waited {timeoutSeconds} s of game time for {description}, in vain{_errors?.DescribeSince(errorsBefore)}");
    }

    /// <summary>Shuts the host down, then fails if the run logged an error nobody declared (see <see cref="ExpectError"/>).</summary>
    public override void Dispose()
    {
        base.Dispose();
        if (_errors is null || _errorsChecked) return;
        _errorsChecked = true;
        var report = _errors.Report();
        if (report.Length > 0) throw new UnexpectedErrorsException(report);
    }

    private protected override void Shutdown()
    {
        base.Shutdown();
        _errors?.Dispose();
    }

    protected override double RealSecondsNow() => _realSeconds;

    private void Step()
    {
        _realSeconds += FrameTime;
        Tick(FrameTime);
    }
}
