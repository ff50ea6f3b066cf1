using Quorvik.Content;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Loaders;

namespace Quorvik.Game.Tests.Support;

/// <summary>
/// The whole game started headless through the composition root, with saves in a temporary
/// folder, played past the splash screen until the first level stands in its tutorial state.
/// </summary>
public sealed class RunningGame : IDisposable
{
    private readonly TempFolder? _data;

    /// <summary>
    /// Starts the game; with a data folder its saves are kept there (to start it again on them),
    /// otherwise in a temporary one. The host options may ask for a seed, a recording or a replay;
    /// <paramref name="start"/> may start the content another way than the program's own.
    /// </summary>
    public RunningGame(string? dataDirectory = null, bool developmentBuild = true, HostOptions? options = null, Action<HeadlessHost>? start = null)
    {
        _data = dataDirectory is null ? new TempFolder() : null;
        Host = new HeadlessHost((options ?? new HostOptions()) with { DataDirectory = dataDirectory ?? _data!.Path });
        Application.IsDevelopmentBuild = developmentBuild;
        Log = new MemoryLogSink();
        (start ?? (host => GameComposition.Start(host)))(Host);
        WaitForLevel();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public static ILevelLoader Loader => LevelServiceLocator.Instance.ActiveLoader;

    /// <summary>The loaded level's root object.</summary>
    public SceneObject Level => ((TemplateLevelLoader)Loader).CurrentLevelRuntime!;

    public T Find<T>() where T : class => Level.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"the level {Level.Name} has no {typeof(T).Name}");

    public SceneObject Squad => Find<Player>().SceneObject;

    /// <summary>Runs until a level is loaded and its tutorial menu is open.</summary>
    public void WaitForLevel() => Host.RunUntil("the level's tutorial menu to open", () => TutorialMenu.Instance is { IsActiveAndEnabled: true }, timeoutSeconds: 10f);

    /// <summary>Taps the tutorial menu's start button and runs until the run has begun.</summary>
    public void TapStart()
    {
        Host.Click(Find<TutorialMenu>().StartGameButton!);
        Host.RunUntil("the always-open menu to open", () => AlwaysOpenMenu.Instance is { IsActiveAndEnabled: true }, timeoutSeconds: 1f);
        Host.RunFrames(1);
    }

    /// <summary>One finger moves the squad sideways to the x: press, drag the inches it takes, lift, and half a second to get there.</summary>
    public void SteerTo(float x)
    {
        const float pressX = 270f;
        const float pressY = 700f;
        var inches = (x - Squad.Transform.Position.X) / Find<RunnerController>().inputSensitivity;
        Host.Input.Down(pressX, pressY);
        Host.RunFrames(1);
        Host.Input.Drag(pressX + inches * Screen.DefaultDpi, pressY);
        Host.RunFrames(1);
        Host.Input.Up(pressX + inches * Screen.DefaultDpi, pressY);
        Host.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        Log.Dispose();
        try
        {
            Host.Dispose();
        }
        finally
        {
            _data?.Dispose();
        }
    }
}
