/*
 * Runs the whole program on a headless host and checks its start-up, its level templates and the
 * order in which levels are served. xUnit builds a new instance of the class for each test, so
 * each one has its own program and data folder, and reaches the running program through static
 * entry points such as LevelServiceLocator and SceneManager. Tests move time on by running frames
 * or seconds, and those that play levels first run past the splash. One test restarts the program
 * on the same folder to check that progress is kept.
 */
using Quorvik.Content;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Configuration;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Databases;
using Quorvik.Talmer.Common.LevelManagement.Loaders;
using Quorvik.Talmer.Common.SplashScreen;

namespace Quorvik.Game.Tests.Content;

/// <summary>The content's start-up: splash, game scene, first level; and its level templates.</summary>
public sealed class LevelFlowContentTests : IDisposable
{
    private static readonly IReadOnlyList<string> LevelNames = Campaign.LevelNames;

    private readonly TempFolder _data = new();
    private HeadlessHost _host;
    private MemoryLogSink _log;

    public LevelFlowContentTests() => (_host, _log) = StartProgram();

    public void Dispose()
    {
        // The folder goes last, once the host that was given it has been shut down, and the
        // finally block removes it even if stopping throws.
        try
        {
            StopProgram();
        }
        finally
        {
            _data.Dispose();
        }
    }

    /// <summary>
    /// The sink has to exist before Start, or lines logged while starting would be missed. The
    /// folder path is the same on each call, which is what lets a second run find the progress
    /// saved by the first.
    /// </summary>
    private (HeadlessHost, MemoryLogSink) StartProgram()
    {
        var host = new HeadlessHost(new HostOptions { DataDirectory = _data.Path });
        var log = new MemoryLogSink();
        GameComposition.Start(host);
        return (host, log);
    }

    private void StopProgram()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Looked up on each read, so after a restart it gives the new program's loader and not one
    /// kept from the stopped run.
    /// </summary>
    private static ILevelLoader Loader => LevelServiceLocator.Instance.ActiveLoader;

    private static string[] RootNames => [.. SceneManager.GetActiveScene().GetRootObjects().Select(o => o.Name)];

    [Fact]
    public void The_program_shows_the_splash_then_the_game_scene_then_the_first_level()
    {
        _host.RunFrames(1);
        Assert.Equal("Scenes/Splash", SceneManager.GetActiveScene().Path);
        var logo = Component.FindFirst<SplashScreenController>()!.logo!;
        Assert.Equal(0f, logo.Alpha);
        Assert.Equal("Squad Runner", logo.GetComponentInChildren<TextLabel>()!.Text);
        _host.RunSeconds(0.5f);
        Assert.Equal(1f, logo.Alpha);
        _host.RunSeconds(3f);

        string[] milestones =
        [
            "SplashScreenController: Reached stage BeforeFadeIn",
            "SplashScreenController: Reached stage AfterFadeIn",
            "SplashScreenController: Reached stage BeforeFadeOut",
            "SplashScreenController: Reached stage AfterFadeOut",
            "SplashScreenController: SceneLoadBehaviour is SceneWithBuildIndexOne. Will load scene at Scenes/Game.",
            "TemplateLevelLoader: Loading Meadow",
        ];
        // Filtering keeps the log's own order and repeats, so a stage that is missing, out of
        // order or logged twice fails, while unrelated lines are ignored.
        Assert.Equal(milestones, _log.All.Where(milestones.Contains));
        Assert.Equal("Scenes/Game", SceneManager.GetActiveScene().Path);
        Assert.Equal((0, 0), (Loader.CurrentLevelIndex, Loader.VirtualCurrentLevelIndex));
        Assert.Contains("Meadow", RootNames);
        Assert.Empty(_log.Lines(LogLevel.Error));
        Assert.Empty(_log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_registry_starts_one_of_each_module_and_the_loader_matches_the_database()
    {
        Assert.NotNull(StartupConfigurator.Instance);
        Assert.NotNull(EventBusConfigModule.Instance);
        Assert.NotNull(SplashScreenConfigModule.Instance);
        Assert.IsType<TemplateLevelLoader>(Loader);
        Assert.Same(TemplateLevelDatabase.Instance, LevelServiceLocator.Instance.ActiveDatabase);
        Assert.Same(ProgressionManager.Instance, LevelServiceLocator.Instance.ActiveProgressionManager);
        Assert.Throws<TalmerCommonException>(() => SceneLevelLoader.Instance);
        Assert.Throws<TalmerCommonException>(() => SceneLevelDatabase.Instance);
        Assert.Equal(LevelNames, TemplateLevelDatabase.Instance.Levels.Select(l => l.Name));
        Assert.Equal((0.5f, 2f, 0.5f), (SplashScreenConfigModule.Instance.FadeInDuration, SplashScreenConfigModule.Instance.WaitDuration, SplashScreenConfigModule.Instance.FadeOutDuration));
    }

    [Fact]
    public void Every_level_template_loads_with_its_track_squad_and_flow_and_goes_when_the_next_loads()
    {
        // The splash takes 0.5 + 2 + 0.5 = 3 seconds, so after 3.5 seconds the game scene and its
        // first level are loaded.
        _host.RunSeconds(3.5f);

        foreach (var (name, index) in LevelNames.Select((n, i) => (n, i)))
        {
            Loader.LoadLevelWithIndex(index);
            // Single also proves the unloading: if the previous level's root were still in the
            // scene, two names would match.
            var level = SceneManager.GetActiveScene().GetRootObjects().Single(o => LevelNames.Contains(o.Name));
            Assert.Equal(name, level.Name);
            string[] parts = ["Track", "Squad", "FinishLine", "Flow", "Interface", "Cameras"];
            // Parts are compared in order of first appearance. Distinct lets a part occur several
            // times, and other children are ignored.
            Assert.Equal(parts, level.Transform.Children.Select(c => c.SceneObject.Name).Where(parts.Contains).Distinct());
        }
    }

    [Fact]
    public void After_the_last_level_the_program_skips_the_tutorial_and_a_restart_comes_back_to_the_same_level()
    {
        _host.RunSeconds(3.5f);
        for (var i = 0; i < LevelNames.Count; i++)
        {
            if (i > 0) Loader.LoadNextLevel();
            ProgressionManager.Instance.HandleLevelComplete(true);
        }
        Loader.LoadNextLevel();
        var chosen = Loader.CurrentLevelIndex;
        Assert.NotEqual(0, chosen);

        StopProgram();
        (_host, _log) = StartProgram();
        _host.RunSeconds(3.5f);

        Assert.Equal(chosen, Loader.CurrentLevelIndex);
        // The virtual index counts on past the campaign: with 10 levels, 9 loads in the loop and
        // one more give 10, and the restart must keep it.
        Assert.Equal(LevelNames.Count, Loader.VirtualCurrentLevelIndex);
    }

    [Fact]
    public void The_campaign_plays_in_database_order_and_after_its_last_level_draws_every_level_but_the_tutorial_and_the_one_just_played()
    {
        _host.RunSeconds(3.5f);
        Assert.InRange(LevelNames.Count, 10, int.MaxValue);
        var played = new List<string>();
        for (var i = 0; i < LevelNames.Count; i++)
        {
            if (i > 0) Loader.LoadNextLevel();
            played.Add(TemplateLevelDatabase.Instance.Levels[Loader.CurrentLevelIndex].Name);
            Assert.False(ProgressionManager.DidCompleteAtLeastOnce.Value);
            ProgressionManager.Instance.HandleLevelComplete(true);
        }
        Assert.Equal(LevelNames, played);
        Assert.True(ProgressionManager.DidCompleteAtLeastOnce.Value);

        var drawn = new HashSet<int>();
        for (var draw = 0; draw < 80; draw++)
        {
            var previous = Loader.CurrentLevelIndex;
            Loader.LoadNextLevel();
            Assert.NotEqual(previous, Loader.CurrentLevelIndex);
            drawn.Add(Loader.CurrentLevelIndex);
        }
        // Each index from 1 up must turn up at least once, so the number of draws has to stay well
        // above the number of levels.
        Assert.Equal(Enumerable.Range(1, LevelNames.Count - 1), drawn.Order());
        // Each load adds one, whichever level is drawn: with 10 levels, 9 + 80 = 89.
        Assert.Equal(LevelNames.Count - 1 + 80, Loader.VirtualCurrentLevelIndex);
        Assert.Empty(_log.Lines(LogLevel.Error));
    }
}
