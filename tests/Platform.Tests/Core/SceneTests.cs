/*
 * Covers scene loading by index, name and path, the order of building and waking, objects that
 * outlive loads, and world poses under a parent. The constructor registers Splash at index 0 and
 * Game at index 1, whose callbacks build the scene's objects. A load returns an operation at once
 * and is carried out when the host runs a frame, so tests run one before they look at the result.
 */
using System.Numerics;

namespace Quorvik.Platform.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneTests()
    {
        SceneManager.AddToBuildList(new SceneDefinition("Splash", "Scenes/Splash", _ => new SceneObject("logo")));
        SceneManager.AddToBuildList(new SceneDefinition("Game", "Scenes/Game", _ => new SceneObject("arena").AddComponent<Spy>()));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_single_load_happens_at_the_end_of_the_frame_and_replaces_the_loaded_scenes()
    {
        var operation = SceneManager.LoadScene(0);
        Assert.False(operation.IsDone);
        _host.RunFrames(1);
        // Read after the frame, when the load is done and the operation can hand out the finished
        // scene.
        var splash = operation.Scene;
        Assert.True(splash.IsValid);
        Assert.Equal("logo", Assert.Single(splash.GetRootObjects()).Name);

        // Uses the registered path here, where other tests give the name or the index.
        SceneManager.LoadScene("Scenes/Game");
        _host.RunFrames(1);

        Assert.False(splash.IsValid);
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.LoadedSceneCount);
    }

    [Fact]
    public void Every_object_of_a_scene_exists_before_the_first_awakes()
    {
        // The order matters: the searching object is built before the one it looks for. If Awake
        // ran inside AddComponent, "second" would not exist yet and the search would fail.
        SceneManager.AddToBuildList(new SceneDefinition("Pair", "Scenes/Pair", _ =>
        {
            new SceneObject("first").AddComponent<FindsSecondOnAwake>();
            new SceneObject("second");
        }));
        SceneManager.LoadScene("Pair");
        _host.RunFrames(1);

        Assert.True(Component.FindFirst<FindsSecondOnAwake>()!.FoundSecond);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_single_loads_and_additive_scenes_unload()
    {
        var keeper = new SceneObject("keeper");
        SceneManager.KeepAcrossLoads(keeper);
        SceneManager.LoadScene(0);
        SceneManager.LoadScene(1, LoadSceneMode.Additive);
        _host.RunFrames(1);
        // Splash and Game make two, so the kept object's whereabouts add nothing to the count, and
        // Game is at index 1.
        Assert.Equal(2, SceneManager.LoadedSceneCount);

        var game = SceneManager.GetSceneAt(1);
        SceneManager.UnloadScene(game);
        _host.RunFrames(1);
        Assert.False(game.IsValid);
        Assert.Null(Component.FindFirst<Spy>());

        SceneManager.LoadScene(1);
        _host.RunFrames(1);
        Assert.True(keeper.IsAlive);
        Assert.True(keeper.ActiveInHierarchy);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_can_keep_it()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is doubled to (0, 0, 2), the quarter turn about y takes it to (2, 0,
        // 0), and the parent's place makes it (7, 0, 0).
        AssertNear(new Vector3(7, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        child.Transform.SetParent(null, keepWorld: true);
        AssertNear(new Vector3(7, 0, 0), child.Transform.Position);
        // Without a parent the local scale has to carry the 2 that used to come from above.
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);

        child.Transform.SetParent(parent.Transform, keepWorld: false);
        AssertNear(new Vector3(7, 0, 0), child.Transform.LocalPosition);
        // Now the local (7, 0, 0) is what stays: doubled to 14 along x, turned to -14 along z,
        // then moved by 5 along x.
        AssertNear(new Vector3(5, 0, -14), child.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Spy : Behaviour;

    private sealed class FindsSecondOnAwake : Behaviour
    {
        public bool FoundSecond;

        /// <summary>
        /// Searches the active scene, so the loaded scene must already be active when its objects
        /// awake.
        /// </summary>
        protected override void Awake() => FoundSecond = SceneManager.GetActiveScene().GetRootObjects().Any(o => o.Name == "second");
    }
}
