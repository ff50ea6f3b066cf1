/*
 * Checks how an object's scene follows its place in the tree. The constructor loads a Side scene
 * next to the starting scene, which stays active, so a test can tell an object's own scene from
 * the active one. Tests then reparent, keep or destroy objects and look at their Scene, the root
 * lists and the child counts. Reparenting and immediate destruction show at once, while loads and
 * unloads need a frame.
 */
namespace Quorvik.Platform.Tests.Core;

/// <summary>Which scene an object belongs to, and where it stands in it, as it is moved, kept and destroyed.</summary>
public sealed class SceneMembershipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _side;

    public SceneMembershipTests()
    {
        SceneManager.AddToBuildList(new SceneDefinition("Side", "Scenes/Side", _ => new SceneObject("side holder")));
        SceneManager.LoadScene("Side", LoadSceneMode.Additive);
        _host.RunFrames(1);
        // An additive load goes to the end of the list, so the last index is the Side scene.
        _side = SceneManager.GetSceneAt(SceneManager.LoadedSceneCount - 1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up anew on every read, and throws unless exactly one root has that name. It works
    /// only while the scene loaded by the constructor is still there.
    /// </summary>
    private SceneObject SideHolder => _side.GetRootObjects().Single(o => o.Name == "side holder");

    [Fact]
    public void A_child_taken_off_its_parent_becomes_a_root_of_its_own_scene_not_of_the_active_one()
    {
        // Created under a parent, the child joins that parent's scene and not the active one.
        var child = new SceneObject("child", SideHolder.Transform);

        child.Transform.SetParent(null);

        Assert.Equal(_side, child.Scene);
        Assert.Contains(child, _side.GetRootObjects());
        Assert.Equal(0, SideHolder.Transform.ChildCount);
        Assert.DoesNotContain(child, SceneManager.GetActiveScene().GetRootObjects());
    }

    [Fact]
    public void A_root_put_under_a_parent_of_another_scene_moves_into_that_scene_with_its_children_and_goes_with_it()
    {
        var crate = new SceneObject("crate");
        var lid = new SceneObject("lid", crate.Transform);

        crate.Transform.SetParent(SideHolder.Transform);

        Assert.Equal((_side, _side), (crate.Scene, lid.Scene));
        Assert.DoesNotContain(crate, SceneManager.GetActiveScene().GetRootObjects());
        // Unloading shows that the move was real: the lid was made in the active scene, yet it
        // goes with the Side scene because its parent was moved there.
        SceneManager.UnloadScene(_side);
        _host.RunFrames(1);
        Assert.False(lid.IsAlive);
    }

    [Fact]
    public void Keeping_a_child_across_loads_keeps_its_whole_tree_found_and_awake_once_after_a_single_load()
    {
        var parent = new SceneObject("parent");
        var keeper = new SceneObject("keeper", parent.Transform);
        var wakes = keeper.AddComponent<Awakes>();

        // Asked for the child, but the parent must survive as well, or the keeper would lose its
        // place in the tree.
        SceneManager.KeepAcrossLoads(keeper);
        SceneManager.LoadScene("Side");
        _host.RunFrames(1);

        Assert.True(parent.IsAlive);
        Assert.Same(parent.Transform, keeper.Transform.Parent);
        Assert.Equal(parent.Scene, keeper.Scene);
        Assert.Contains(parent, parent.Scene.GetRootObjects());
        Assert.Same(wakes, Component.FindFirst<Awakes>());
        Assert.True(keeper.ActiveInHierarchy);
        // The move and the load must not wake the object a second time.
        Assert.Equal(1, wakes.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_object_leaves_its_parent_or_its_scene_at_once(bool hasParent)
    {
        var parent = new SceneObject("parent");
        var doomed = new SceneObject("doomed", hasParent ? parent.Transform : null);

        // No frame is run before the checks. The child count matters for the case with a parent,
        // the root list for the case without one.
        EngineObject.DestroyImmediate(doomed);

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.DoesNotContain(doomed, SceneManager.GetActiveScene().GetRootObjects());
    }

    /// <summary>
    /// Tests both ends of the range and the first value beyond each. A refused value leaves the
    /// layer at its initial 0.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(31, true)]
    [InlineData(32, false)]
    [InlineData(-1, false)]
    public void Layers_run_from_0_to_31(int layer, bool taken)
    {
        var obj = new SceneObject("layered");

        if (taken)
        {
            obj.Layer = layer;
            Assert.Equal(layer, obj.Layer);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = layer);
            Assert.Equal(0, obj.Layer);
        }
    }

    private sealed class Awakes : Behaviour
    {
        public int Count;

        protected override void Awake() => Count++;
    }
}
