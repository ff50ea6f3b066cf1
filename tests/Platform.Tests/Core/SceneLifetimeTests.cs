/*
 * Checks when scenes load and unload, who is told, and which scene becomes active. The constructor
 * registers two scenes, Menu at build index 0 and Level at 1. Loads and unloads are only requested
 * by the tests and take effect when the host runs a frame, so a RunFrames stands between a request
 * and its check. The event handlers and the Farewell behaviour write to one list, which shows
 * their order.
 */
namespace Quorvik.Platform.Tests.Core;

/// <summary>Scenes come and go at the end of the frame, tell who listens, and hand the active part on.</summary>
public sealed class SceneLifetimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = [];

    public SceneLifetimeTests()
    {
        // The assignment swaps Farewell's own list for the shared one once the component exists;
        // OnDestroy reads the field later, so the farewell lands in the shared list.
        SceneManager.AddToBuildList(new SceneDefinition("Menu", "Scenes/Menu", _ => new SceneObject("menu").AddComponent<Farewell>().Heard = _heard));
        SceneManager.AddToBuildList(new SceneDefinition("Level", "Scenes/Level", _ => new SceneObject("level")));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loads_and_unloads_are_announced_with_their_scene_and_mode()
    {
        void Loaded(Scene scene, LoadSceneMode mode) => _heard.Add($"loaded {scene.Name} {mode}");
        // The handle of a scene gone names nothing any more, so it is known by its id.
        void Unloaded(Scene scene) => _heard.Add($"unloaded {scene.Id} {scene.IsLoaded}");
        SceneManager.SceneLoaded += Loaded;
        SceneManager.SceneUnloaded += Unloaded;
        try
        {
            SceneManager.LoadScene("Menu");
            // Both requests are carried out in the same frame and in the order made, so Menu sits
            // at index 0 and the additive Level does not replace it.
            SceneManager.LoadScene("Level", LoadSceneMode.Additive);
            _host.RunFrames(1);
            var menu = SceneManager.GetSceneAt(0);
            Assert.Equal("Menu", menu.Name);
            var unloading = SceneManager.UnloadScene(menu);
            _host.RunFrames(1);

            Assert.True(unloading.IsDone);
            Assert.False(menu.IsLoaded);
            // The first notice is of the empty scene the host starts in, which the single load replaced.
            Assert.Equal(["loaded Menu Single", "loaded Level Additive", "menu destroyed", $"unloaded {menu.Id} False"], _heard.Skip(1));
        }
        finally
        {
            // The events are static and would keep calling these handlers after the test, so they
            // are taken off even when an assertion fails.
            SceneManager.SceneLoaded -= Loaded;
            SceneManager.SceneUnloaded -= Unloaded;
        }
    }

    [Fact]
    public void An_additive_load_leaves_the_active_scene_and_unloading_the_active_one_hands_it_to_the_last_loaded()
    {
        SceneManager.LoadScene("Menu");
        _host.RunFrames(1);
        var menu = SceneManager.GetActiveScene();
        SceneManager.LoadScene("Level", LoadSceneMode.Additive);
        _host.RunFrames(1);
        Assert.Equal(menu, SceneManager.GetActiveScene());

        SceneManager.UnloadScene(menu);
        _host.RunFrames(1);
        Assert.Equal("Level", SceneManager.GetActiveScene().Name);

        // With the last scene gone, an empty loaded scene with no name takes over, so new objects
        // still have a scene to join.
        SceneManager.UnloadScene(SceneManager.GetActiveScene());
        _host.RunFrames(1);
        var fresh = SceneManager.GetActiveScene();
        Assert.True(fresh.IsLoaded);
        Assert.Equal("", fresh.Name);
        Assert.Equal(fresh, new SceneObject("made").Scene);
    }

    /// <summary>
    /// Two scenes are registered, so 0 and 1 are valid and these are the nearest values outside.
    /// The refusal comes from the call itself, without a frame being run.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_build_index_outside_the_list_is_refused(int index)
    {
        var refusal = Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(index));
        Assert.Contains("the build list holds 2", refusal.Message);
    }

    [Fact]
    public void Ending_the_run_destroys_every_scene_object_with_its_farewell()
    {
        SceneManager.LoadScene("Menu");
        _host.RunFrames(1);

        // No frame runs after this, so disposing the host must destroy the objects itself. The
        // class's Dispose calls it again afterwards, so a second call has to be harmless.
        _host.Dispose();

        Assert.Equal(["menu destroyed"], _heard);
    }

    private sealed class Farewell : Behaviour
    {
        public List<string> Heard = [];

        protected override void OnDestroy() => Heard.Add("menu destroyed");
    }
}
