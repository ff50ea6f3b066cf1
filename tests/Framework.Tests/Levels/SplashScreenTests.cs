/*
 * Plays the splash screen in a small scene of its own and checks its timing, the templates it
 * spawns, the scene it loads afterwards and its failures. The constructor registers three scenes,
 * and Start bootstraps the modules, attaches a listener that records every stage event and loads
 * the splash scene. Tests then run the clock for a set time and read the recorded stages, the
 * logo's alpha, the active scene and the log. The listener has to be attached before the scene
 * loads, or the first stage could pass unrecorded.
 */
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.ModuleManagement;
using Quorvik.Talmer.Common.SplashScreen;
using Quorvik.Talmer.Common.SplashScreen.Events;

namespace Quorvik.Framework.Tests.Levels;

public sealed class SplashScreenTests : EngineTest
{
    /// <summary>
    /// One frame at 60 per second, used as the unit of slack in the timing checks.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each entry is a snapshot taken when the event arrived: the real time, the logo's alpha and
    /// how many Marker objects stood in the active scene.
    /// </summary>
    private readonly List<(SplashScreenLifetimeStage Stage, float Time, float Alpha, int Copies)> _stages = [];
    private CanvasGroup _logo = null!;

    public SplashScreenTests()
    {
        // The order of registration matters: the splash gets build index 0, which Start loads, and
        // the game scene gets index 1, which the default load behaviour goes to.
        SceneManager.AddToBuildList(new SceneDefinition("Splash", "Scenes/Splash", _ =>
        {
            var logo = new SceneObject("Logo");
            // The field is filled while the scene is being built, so it stays null until Start has
            // loaded the splash.
            _logo = logo.AddComponent<CanvasGroup>();
            new SceneObject("Splash").AddComponent<SplashScreenController>().logo = _logo;
        }));
        SceneManager.AddToBuildList(new SceneDefinition("Game", "Scenes/Game", _ => new SceneObject("Game root")));
        SceneManager.AddToBuildList(new SceneDefinition("Credits", "Scenes/Credits", _ => new SceneObject("Credits root")));
    }

    /// <summary>
    /// The configure callback runs before the config is registered and bootstrapped, so the splash
    /// sees its changes from the start. Without the config, only the event bus module is
    /// registered, and the returned object is not in use.
    /// </summary>
    private SplashScreenConfigModule Start(Action<SplashScreenConfigModule>? configure = null, bool withConfig = true)
    {
        var config = new SplashScreenConfigModule { Name = "Modules/Splash" };
        configure?.Invoke(config);
        Module[] modules = withConfig ? [new EventBusConfigModule { LogEmit = false }, config] : [new EventBusConfigModule { LogEmit = false }];
        Resources.Add(ModuleRegistry.ResourceName, new ModuleRegistry { modules = modules });
        Bootstrapper.Bootstrap();
        // Real time is recorded instead of game time, so the durations stay comparable when a test
        // changes the time scale.
        EventBus<SplashScreenLifetimeEvent>.AddListener((_, e) =>
            _stages.Add((e.LifetimeStage, Time.RealtimeSinceStartup, _logo.Alpha, CountRoots("Marker"))));
        SceneManager.LoadScene(0);
        // The splash scene comes up at the end of this frame; its routine starts in the next.
        Host.RunFrames(1);
        return config;
    }

    private static int CountRoots(string prefix) => SceneManager.GetActiveScene().GetRootObjects().Count(o => o.Name.StartsWith(prefix));

    private static string ActiveScenePath => SceneManager.GetActiveScene().Path;

    /// <summary>
    /// Single throws unless the stage was recorded exactly once, so a missing or repeated stage
    /// fails the test here.
    /// </summary>
    private float TimeOf(SplashScreenLifetimeStage stage) => _stages.Single(s => s.Stage == stage).Time;

    [Fact]
    public void With_the_defaults_the_logo_fades_in_for_half_a_second_stays_two_and_fades_out_for_half_then_scene_one_loads()
    {
        Start();

        Host.RunFrames(1);
        Assert.InRange(_logo.Alpha, 0f, 0.05f);
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, _logo.Alpha);
        // The frame and the half second above plus this wait come to about 2.48 seconds, just
        // short of the fade-out at 2.5, so the logo must still be opaque. The next wait ends at
        // about 3.03 seconds, just past the end of the fade-out at 3.
        Host.RunSeconds(2f - 2 * Frame);
        Assert.Equal(1f, _logo.Alpha);
        Host.RunSeconds(0.5f + 3 * Frame);
        Assert.Equal(0f, _logo.Alpha);

        Assert.Equal([SplashScreenLifetimeStage.BeforeFadeIn, SplashScreenLifetimeStage.AfterFadeIn, SplashScreenLifetimeStage.BeforeFadeOut, SplashScreenLifetimeStage.AfterFadeOut],
            _stages.Select(s => s.Stage));
        Assert.InRange(TimeOf(SplashScreenLifetimeStage.AfterFadeIn) - TimeOf(SplashScreenLifetimeStage.BeforeFadeIn), 0.5f, 0.5f + 2 * Frame);
        Assert.InRange(TimeOf(SplashScreenLifetimeStage.BeforeFadeOut) - TimeOf(SplashScreenLifetimeStage.AfterFadeIn), 2f, 2f + 2 * Frame);
        Assert.InRange(TimeOf(SplashScreenLifetimeStage.AfterFadeOut) - TimeOf(SplashScreenLifetimeStage.BeforeFadeOut), 0.5f, 0.5f + 2 * Frame);
        // The first stage is skipped. The logo is opaque when the fade-in ends and when the
        // fade-out begins, and it is gone when the fade-out ends.
        Assert.Equal([1f, 1f, 0f], _stages.Skip(1).Select(s => s.Alpha));

        // The scene load requested after the fade-out takes effect at the end of a frame, so one
        // more frame is run before the active scene is checked.
        Host.RunFrames(1);
        Assert.Equal("Scenes/Game", ActiveScenePath);
        Assert.Contains("SplashScreenController: SceneLoadBehaviour is SceneWithBuildIndexOne. Will load scene at Scenes/Game.", LogLines.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_slowed_game_clock_does_not_stretch_the_splash()
    {
        Start();
        // At a quarter of the speed, a splash that followed game time would need 12 seconds
        // instead of 3 and would run into the 3.1 second limit below.
        Time.TimeScale = 0.25f;

        Host.RunUntil("the splash to pass all four stages", () => _stages.Count == 4, timeoutSeconds: 3.1f);

        Assert.InRange(TimeOf(SplashScreenLifetimeStage.AfterFadeOut) - TimeOf(SplashScreenLifetimeStage.BeforeFadeIn), 3f, 3f + 4 * Frame);
    }

    [Fact]
    public void Each_stage_spawns_its_templates_after_announcing_itself_and_empty_stages_spawn_nothing()
    {
        Start(config =>
        {
            config.TemplatesToInstantiateBeforeFadeIn = [new Template("Marker A"), new Template("Marker B")];
            config.TemplatesToInstantiateBeforeFadeOut = [new Template("Marker C")];
            // With no scene load the splash scene stays active, so the spawned markers are still
            // there to be listed at the end.
            config.SceneLoadBehaviour = SplashSceneLoadBehaviour.Disabled;
        });

        Host.RunSeconds(3.2f);

        // Copies are counted while the event is handled, before that stage's own templates appear:
        // 0 at the first stage, 2 once A and B exist, still 2 when the fade-out is announced, and
        // 3 after C was spawned.
        Assert.Equal([0, 2, 2, 3], _stages.Select(s => s.Copies));
        Assert.Equal(["Marker A", "Marker B", "Marker C"],
            SceneManager.GetActiveScene().GetRootObjects().Select(o => o.Name).Where(n => n.StartsWith("Marker")));
    }

    [Fact]
    public void With_loading_disabled_the_splash_ends_on_the_empty_logo()
    {
        Start(config => config.SceneLoadBehaviour = SplashSceneLoadBehaviour.Disabled);

        // Four seconds leave a full second after the three-second splash in which an unwanted load
        // would show.
        Host.RunSeconds(4f);

        Assert.Equal("Scenes/Splash", ActiveScenePath);
        Assert.Equal(0f, _logo.Alpha);
        Assert.Contains("SplashScreenController: SceneLoadBehaviour is Disabled. Will not perform any scene load operations.", LogLines.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_custom_scene_is_loaded_by_its_path_and_named_by_it_in_the_log()
    {
        Start(config =>
        {
            config.SceneLoadBehaviour = SplashSceneLoadBehaviour.CustomScene;
            config.SceneToLoad = new SceneReference("Scenes/Credits");
        });

        Host.RunSeconds(3.2f);

        Assert.Equal("Scenes/Credits", ActiveScenePath);
        Assert.Contains("SplashScreenController: SceneLoadBehaviour is CustomScene. Will load scene at Scenes/Credits.", LogLines.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_load_behaviour_outside_the_three_values_fails_after_the_fade_out_and_loads_nothing()
    {
        // C# lets any number be cast to an enum, so 7 reaches the controller. All four stages are
        // recorded, which shows that the value is checked only once the fade-out is over.
        Host.ExpectError("SceneLoadBehaviour is out of range with a value of 7");
        Start(config => config.SceneLoadBehaviour = (SplashSceneLoadBehaviour)7);

        Host.RunSeconds(3.2f);

        Assert.Equal(4, _stages.Count);
        Assert.Equal("Scenes/Splash", ActiveScenePath);
        Assert.Contains(LogLines.Lines(LogLevel.Error), l => l.StartsWith("TalmerCommonException") && l.Contains(": SceneLoadBehaviour is out of range with a value of 7\n"));
    }

    [Fact]
    public void Without_its_config_module_the_splash_stops_at_its_first_step()
    {
        // The config is needed before the first stage is announced, so its absence leaves the
        // stage list empty and the splash scene active.
        Host.ExpectError(SplashScreenConfigModule.NoInstanceExceptionMessage);
        Start(withConfig: false);

        Host.RunSeconds(3.2f);

        Assert.Empty(_stages);
        Assert.Equal("Scenes/Splash", ActiveScenePath);
        Assert.Contains(LogLines.Lines(LogLevel.Error), l => l.Contains(SplashScreenConfigModule.NoInstanceExceptionMessage));
    }

    [Fact]
    public void Asking_for_the_templates_of_a_stage_that_does_not_exist_fails()
    {
        // The lookup works on a bare module without any bootstrapping, and an unknown stage throws
        // instead of giving an empty list.
        var error = Assert.Throws<TalmerCommonException>(() => new SplashScreenConfigModule().GetTemplatesToInstantiate((SplashScreenLifetimeStage)9));

        Assert.Equal("lifetimeStage is out of range with a value of 9", error.Message);
    }
}
