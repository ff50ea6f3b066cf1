using Quorvik.Platform.Animation;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using Quorvik.Platform.Tweens;

namespace Quorvik.Platform;

/// <summary>
/// Owns the engine's state and runs its frame: input, pending starts, fixed steps with physics,
/// updates, routines, tweens, animators and late updates, then the end of the frame (end-of-frame routines,
/// destruction, scene loads), then the sound's fades. Every piece of state the engine keeps, and through
/// <see cref="HostLocal{T}"/> the layers above it, is the host's own. Each thread has at most one current
/// host; creating a host makes it the current one of the thread that creates it, and the static API
/// (Time, Input, Screen, scenes, physics...) reads the current host's state.
/// </summary>
public abstract class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? _current;
    private float _fixedAccumulator;
    private object?[] _locals = new object?[256];

    /// <param name="defaultSeed">The seed of a run whose options name none: fixed for headless runs, the clock for a window.</param>
    protected GameHost(HostOptions options, IInputSource input, int defaultSeed)
    {
        _current?.Shutdown();
        if (options.Replay is not null && (options.RecordInto is not null || options.Input is not null))
            throw new ArgumentException("a host replaying a recording takes no other input and records nothing", nameof(options));
        Options = options;
        OwnInput = input;
        Replay = options.Replay is { } recording ? new ReplayInput(recording) : null;
        InputSource = Replay ?? options.Input ?? input;
        if (options.RecordInto is { } into) InputSource = new RecordingInput(InputSource, into);
        ApplicationFacts = new ApplicationFacts(options.DevelopmentBuild);
        ScreenShape = new ScreenShape(options.ScreenWidth, options.ScreenHeight, options.Dpi);
        DataDirectory = options.DataDirectory ?? Directory.CreateTempSubdirectory("quorvik-").FullName;
        OwnsDataDirectory = options.DataDirectory is null;
        Store = KeyValueStore.Open(DataDirectory);
        Sound = new SoundSystem(options.SoundBackend?.Invoke() ?? new RecordingSoundBackend(), Store);
        // The one place a run's seed is set: the shared generator and the sound's pitches start from it.
        Seed = options.Seed ?? defaultSeed;
        SharedRandom.InitState(Seed);
        Sound.Seed(Seed);
        // Current only once nothing can fail, so a host that could not open its saves leaves no broken host behind.
        _current = this;
        Templates = new TemplateCatalogue();
        Resources = new ResourceStore(new AssetTypeRegistry(), Templates);
    }

    /// <summary>The current host of this thread.</summary>
    public static GameHost Current => _current ?? NoHost();

    public static bool HasCurrent => _current is not null;

    public HostOptions Options { get; }

    /// <summary>The seed the shared random generator started from: the options' own, or the host's default.</summary>
    public int Seed { get; }

    public string DataDirectory { get; }

    public KeyValueStore Store { get; }

    /// <summary>Effects, music and their volumes.</summary>
    public SoundSystem Sound { get; }

    public TemplateCatalogue Templates { get; }

    public ResourceStore Resources { get; }

    /// <summary>The recording this host plays, when it plays one.</summary>
    public ReplayInput? Replay { get; }

    /// <summary>A replay host has played every recorded frame: its run is over.</summary>
    public bool ReplayFinished => Replay is { Finished: true };

    /// <summary>What feeds each frame: the host's own input, or a replay, perhaps passed through a recorder.</summary>
    internal IInputSource InputSource { get; }

    /// <summary>The input the host itself brought (its window's, or a script), whether or not it feeds the frames.</summary>
    internal IInputSource OwnInput { get; }
    internal FrameClock Clock { get; } = new();
    internal FrameInput FrameInput { get; } = new();
    internal ApplicationFacts ApplicationFacts { get; }
    internal ScreenShape ScreenShape { get; set; }
    internal RandomGenerator SharedRandom { get; } = new(1);
    internal SceneRegistry Scenes { get; } = new();
    internal Lifecycle Lifecycle { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal Destroyer Destroyer { get; } = new();
    internal PhysicsWorld Physics { get; } = new();
    internal TweenEngine Tweens { get; } = new();
    internal RenderWorld Rendering { get; } = new();
    internal EventSystem EventSystem { get; } = new();
    internal AnimationSystem Animation { get; } = new();

    private bool OwnsDataDirectory { get; }

    /// <summary>
    /// Runs one drawn frame of the given length in real (unscaled) seconds: <see cref="Time.FramesPerDraw"/>
    /// game frames of that length, then the drawing; a replay runs its next recorded frame instead.
    /// </summary>
    public void Tick(float deltaTime)
    {
        var realSeconds = RealSecondsNow();
        if (Replay is { } replay && !replay.TryBeginFrame(out deltaTime, out realSeconds)) return;
        // A hurried game runs several whole frames for each one drawn (asked again before each); the drawn frame's input comes in the first.
        for (var frame = 0; frame < Clock.FramesPerDraw; frame++)
        {
            Clock.BeginFrame(deltaTime, realSeconds);
            if (frame == 0)
            {
                FrameInput.Begin(InputSource);
                Screen.HearFullScreenKey();
            }
            else
            {
                FrameInput.Continue();
            }
            RunGameFrame();
        }
        // Sound keeps to the real clock: a hurried game's fades and voices do not hurry.
        Sound.Advance(Clock.UnscaledDeltaTime);
        Render();
    }

    private void RunGameFrame()
    {
        EventSystem.Process();
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        Lifecycle.Updates.ForEach(static b => b.RunUpdate());
        Routines.ResumeFrame();
        Tweens.Advance();
        Animation.Advance();
        Lifecycle.LateUpdates.ForEach(static b => b.RunLateUpdate());
        Routines.ResumeEndOfFrame();
        Destroyer.RunDue();
        Scenes.RunRequests();
        Store.RetryWhenDue((float)Clock.RealSeconds);
    }

    /// <summary>Real time since start; headless hosts count their fixed frames.</summary>
    protected abstract double RealSecondsNow();

    /// <summary>Draws the frame; headless hosts draw nothing.</summary>
    protected virtual void Render() { }

    /// <summary>
    /// Lets go of what nothing uses any more, as a level loader asks once a level has replaced
    /// another. A headless host holds nothing of its own and leaves the runtime's garbage to the
    /// collector's own time.
    /// </summary>
    public virtual void ReleaseUnusedAssets() { }

    public virtual void Dispose() => Shutdown();

    /// <summary>Unloads the scenes and closes the saves; a host replaced by a newer one was shut down by it.</summary>
    private protected virtual void Shutdown()
    {
        if (_current != this) return;
        Scenes.UnloadAll();
        Sound.Dispose();
        Store.Dispose();
        if (OwnsDataDirectory) TryDelete(DataDirectory);
        _current = null;
    }

    /// <summary>This host's state of the kind that owns <paramref name="slot"/> (see <see cref="HostLocal{T}"/>), made on first use.</summary>
    internal T Local<T>(int slot) where T : class, new()
    {
        var locals = _locals;
        if ((uint)slot < (uint)locals.Length && locals[slot] is { } found) return System.Runtime.CompilerServices.Unsafe.As<T>(found);
        return MakeLocal<T>(slot);
    }

    private T MakeLocal<T>(int slot) where T : class, new()
    {
        if (slot >= _locals.Length) Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        var made = new T();
        _locals[slot] = made;
        return made;
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static GameHost NoHost() => throw new InvalidOperationException("no game host is running");

    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        _fixedAccumulator += Clock.DeltaTime;
        Clock.EnterFixedStep();
        try
        {
            while (_fixedAccumulator >= step)
            {
                _fixedAccumulator -= step;
                Lifecycle.FixedUpdates.ForEach(static b => b.RunFixedUpdate());
                Physics.Step(step);
            }
        }
        finally
        {
            Clock.LeaveFixedStep();
        }
    }

    private static void TryDelete(string directory)
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
