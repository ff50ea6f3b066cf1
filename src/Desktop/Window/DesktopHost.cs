using System.Diagnostics;
using System.Numerics;
using Quorvik.Desktop.Audio;
using Quorvik.Desktop.Rendering;
using Quorvik.Desktop.Session;
using Quorvik.Platform;
using Raylib_cs;
using Camera = Quorvik.Platform.Rendering.Camera;

namespace Quorvik.Desktop.Window;

/// <summary>
/// Runs the game in a window: real frame times, the mouse as the finger, and after each frame
/// the live camera's view of the world, then the labels in the world, then the interface
/// layers from the lowest sort order up. The frame rate follows the application's target, held
/// by a <see cref="FramePacer"/> (raylib's own wait loses what each sleep oversleeps).
/// </summary>
internal sealed class DesktopHost : GameHost
{
    private readonly WindowSettings _settings;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly WorldRenderer _world;
    private readonly FontLibrary _fonts;
    private readonly LabelRenderer _labels;
    private readonly InterfaceRenderer _interface;
    private readonly WindowKeeper _window;
    private readonly FramePacer _pacer = new();
    private bool _captureThisFrame;
    private bool _screenshotFailed;

    public DesktopHost(HostOptions options, WindowSettings settings)
        : base(options with { ScreenWidth = settings.Width, ScreenHeight = settings.Height, SoundBackend = options.SoundBackend ?? RaylibSoundBackend.Open }, OpenWindow(settings), defaultSeed: Environment.TickCount)
    {
        _settings = settings;
        Raylib.SetExitKey(KeyboardKey.Null);
        _window = new WindowKeeper(Store);
        // A replay shows the screen it was recorded on.
        var recorded = options.Replay?.Frames.FirstOrDefault()?.Screen;
        _window.Restore(keepSize: settings.SizeGiven || recorded is not null);
        if (recorded is { } screen) Raylib.SetWindowSize(screen.Width, screen.Height);
        _world = new WorldRenderer();
        _fonts = new FontLibrary();
        _labels = new LabelRenderer(_fonts);
        _interface = new InterfaceRenderer(_fonts);
        UpdateScreen();
    }

    /// <summary>Opens the window before the engine starts, so that a missing display stops the run before anything else.</summary>
    private static WindowInput OpenWindow(WindowSettings settings)
    {
        NativeHeap.MapLargeBlocksAlone();
        using var display = LinuxDisplay.Connect();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Left to choose, the window opens hidden and plain to learn what draws it, and opens again multisampled for a graphics card.
        Init(settings, settings.Multisampling ?? false, hidden: settings.Multisampling is null);
        if (settings.Multisampling is null)
        {
            var renderer = GraphicsRenderer.Name();
            var multisampling = GraphicsRenderer.AffordsMultisampling(renderer);
            Log.Info($"Window: drawn by {renderer ?? "an unknown renderer"}, multisampling {(multisampling ? "on" : "off")}");
            if (multisampling)
            {
                Raylib.CloseWindow();
                Init(settings, multisampling: true, hidden: false);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            }
        }
        WindowIcon.Apply();
        return new WindowInput(new TapScript(settings.Taps));
    }

    private static void Init(WindowSettings settings, bool multisampling, bool hidden)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisampling ? ConfigFlags.Msaa4xHint : 0) | (hidden ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("the game window could not be opened (no display? run it under xvfb-run -a, or use --headless)");
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>
    /// Runs frames until the window closes or the settings' frame or time budget is spent; the
    /// exit code is a failure when the screenshot asked for could not be written.
    /// </summary>
    public int Run()
    {
        using var interrupt = new TerminalInterrupt();
        while (!Raylib.WindowShouldClose() && !interrupt.Requested && !BudgetSpent())
            PlayFrame(capture: _settings.ScreenshotPath is not null && IsLastFrame());
        // Without a budget the picture is of the moment the window closes (or Ctrl+C asks it to): one more frame, drawn for it.
        if (_settings.ScreenshotPath is not null && _settings.Frames is null && _settings.Seconds is null && Replay is null) PlayFrame(capture: true);
        return _screenshotFailed ? GameSession.Failed : GameSession.Success;
    }

    private bool BudgetSpent() =>
        ReplayFinished || _settings.Frames is { } frames && FramesDrawn >= frames || _settings.Seconds is { } seconds && Time.GameTime >= seconds;

    private void PlayFrame(bool capture)
    {
        _window.FollowFullScreen();
        UpdateScreen();
        _captureThisFrame = capture;
        Tick(FramesDrawn == 0 ? 0f : Raylib.GetFrameTime());
        WaitUntil(_pacer.NextStart(RealSecondsNow(), Application.TargetFrameRate > 0 ? Application.TargetFrameRate : WindowSettings.FallbackFrameRate));
    }

    /// <summary>Sleeps in whole milliseconds while more than two are left, then yields the rest away: a sleep may wake late, the yield will not.</summary>
    private void WaitUntil(double start)
    {
        while (start - RealSecondsNow() > 0.002) Thread.Sleep(1);
        while (RealSecondsNow() < start) Thread.Yield();
    }

    protected override double RealSecondsNow() => _clock.Elapsed.TotalSeconds;

    protected override void Render()
    {
        Raylib.BeginDrawing();
        var camera = Camera.Main;
        if (camera is { IsAlive: true })
        {
            Raylib.ClearBackground(RaylibColors.From(camera.SkyHorizon));
            var view = camera.ViewMatrix;
            var projection = camera.ProjectionMatrix(Camera.ScreenAspect);
            BeginWorld(view, projection);
            _world.Draw(Rendering, camera, view, projection);
            _interface.DrawWorldCanvases(camera);
            Raylib.EndMode3D();
            _labels.Draw(Rendering, camera);
        }
        else
        {
            Raylib.ClearBackground(new Raylib_cs.Color(30, 34, 48, 255));
        }
        _interface.DrawScreenCanvases(EventSystem);
        if (_captureThisFrame) Capture(_settings.ScreenshotPath!);
        Raylib.EndDrawing();
        FramesDrawn++;
    }

    /// <summary>
    /// Between two levels, with the new one coming in anyway, the level taken out is collected at
    /// once and the native heap's free pages go back to the system: left to itself the collector
    /// let each level's dead objects gather in its oldest generation, and the window's memory rose
    /// level by level.
    /// </summary>
    public override void ReleaseUnusedAssets()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.ReturnFreePages();
    }

    public override void Dispose()
    {
        // Saved as it closes, after the run's end, so a recording's saves never hold the window's place.
        _window.Save();
        base.Dispose();
        _interface.Dispose();
        _fonts.Dispose();
        _world.Dispose();
        ((WindowInput)OwnInput).Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Sets raylib's matrices to the camera's, so that its own drawing (world canvases) lands in the same space.</summary>
    private static void BeginWorld(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        WorldRenderer.LoadMatrices(view, projection);
        Rlgl.EnableDepthTest();
    }

    private bool IsLastFrame()
    {
        if (Replay is { FramesLeft: 1 }) return true;
        if (_settings.Frames is { } frames) return FramesDrawn == frames - 1;
        if (_settings.Seconds is { } seconds) return Time.GameTime + Raylib.GetFrameTime() >= seconds;
        return false;
    }

    private static void UpdateScreen()
    {
        Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        Screen.Dpi = MonitorDpi();
    }

    /// <summary>Pixels per inch of the monitor the window is on, from its size in millimetres; 96 when it does not say or says nonsense.</summary>
    private static float MonitorDpi()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        var pixels = Raylib.GetMonitorWidth(monitor);
        if (millimetres <= 0 || pixels <= 0) return Screen.DefaultDpi;
        var dpi = pixels / (millimetres / 25.4f);
        return dpi is >= 50f and <= 800f ? dpi : Screen.DefaultDpi;
    }

    private void Capture(string path)
    {
        if (ScreenshotFile.Write(path)) return;
        _screenshotFailed = true;
        Log.Error($"the screenshot {path} could not be written");
    }
}
