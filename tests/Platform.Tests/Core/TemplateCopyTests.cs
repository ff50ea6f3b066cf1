/*
 * Checks what Instantiate makes from a Template: a separate tree with its own copy of the
 * component data, in which references into the template's tree point into the copy instead. It
 * also checks the life of the template's own tree, which a build callback makes on first use and
 * which LetGoOfTree, Rebuild and UsePool cause to be dropped, replaced or kept. Most tests fill a
 * template, instantiate it once or twice, and compare template and copies. Patrol and Stop at the
 * bottom supply the lists, arrays and references to be copied.
 */
using System.Numerics;

namespace Quorvik.Platform.Tests.Core;

/// <summary>Each copy of a template owns what it holds, and stands where it was placed.</summary>
public sealed class TemplateCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Records_in_lists_and_arrays_are_copied_for_each_clone_with_their_references_remapped()
    {
        var template = new Template("patrol");
        var post = new SceneObject("post", template.Root.Transform);
        var route = template.Root.AddComponent<Patrol>();
        // Stop is a class, so copying only the list would leave template and clones sharing the
        // same Stop objects. Its `place` points into the template's tree, which gives the copy a
        // reference to remap.
        route.stops = [new Stop { place = post.Transform, wait = 1 }];
        route.spares = [new Stop { place = post.Transform, wait = 2 }];

        var first = EngineObject.Instantiate(template).GetComponent<Patrol>()!;
        var second = EngineObject.Instantiate(template).GetComponent<Patrol>()!;
        // Only the first clone is changed. If any record were shared, the 10 or 20 would show up
        // in the template or the second clone below.
        first.stops[0].wait = 10;
        first.spares[0].wait = 20;

        Assert.NotSame(route.stops[0], first.stops[0]);
        Assert.NotSame(first.stops[0], second.stops[0]);
        Assert.NotSame(route.spares[0], first.spares[0]);
        Assert.NotSame(first.spares[0], second.spares[0]);
        Assert.Equal([1, 2, 1, 2], new[] { route.stops[0].wait, route.spares[0].wait, second.stops[0].wait, second.spares[0].wait });
        Assert.Same(first.Transform.Find("post"), first.stops[0].place);
        Assert.Same(first.Transform.Find("post"), first.spares[0].place);
    }

    [Fact]
    public void A_template_made_on_first_use_builds_its_tree_once_when_it_is_first_read_or_copied()
    {
        var builds = 0;
        // The counter shows when the callback runs: not on construction, and once for both copies
        // together.
        var template = new Template("tower", root =>
        {
            builds++;
            new SceneObject("floor", root);
        });
        Assert.False(template.IsBuilt);

        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);

        Assert.Equal((1, true), (builds, template.IsBuilt));
        Assert.NotNull(first.Transform.Find("floor"));
        Assert.NotNull(second.Transform.Find("floor"));
    }

    [Fact]
    public void A_template_made_on_first_use_lets_go_of_its_tree_and_makes_it_again_on_its_next_use_while_copies_keep_theirs()
    {
        var builds = 0;
        var template = new Template("tower", root =>
        {
            builds++;
            new SceneObject("floor", root);
            root.SceneObject.AddComponent<Patrol>();
        });
        var before = EngineObject.Instantiate(template);
        // Kept from before the release so that the test can see this very object die with the
        // tree.
        var oldFloor = template.Root.Transform.Find("floor")!.SceneObject;

        template.LetGoOfTree();

        // The count is still 1, so letting go does not itself build a new tree. That waits for the
        // next Instantiate.
        Assert.Equal((false, false, 1), (template.IsBuilt, oldFloor.IsAlive, builds));
        Assert.NotNull(before.Transform.Find("floor"));
        var after = EngineObject.Instantiate(template);
        Assert.Equal(2, builds);
        // The callback adds a Patrol to the root itself. A root kept from the first build would
        // now carry two of them, and two floors.
        Assert.Single(after.GetComponents<Patrol>());
        Assert.Equal(1, after.Transform.ChildCount);
    }

    [Fact]
    public void A_template_given_its_tree_at_once_or_pooled_keeps_it_when_told_to_let_go()
    {
        // This template has no build callback, so a tree dropped here could not be made again.
        var plain = new Template("plain");
        new SceneObject("floor", plain.Root.Transform);
        var pooled = new Template("pooled", root => new SceneObject("floor", root));
        pooled.UsePool(prefill: 1);

        plain.LetGoOfTree();
        pooled.LetGoOfTree();

        Assert.Equal((true, 1), (plain.IsBuilt, plain.Root.Transform.ChildCount));
        Assert.Equal((true, 1), (pooled.IsBuilt, pooled.Root.Transform.ChildCount));
    }

    [Fact]
    public void A_template_whose_build_fails_keeps_nothing_of_that_build_and_builds_anew_on_its_next_use()
    {
        var attempts = 0;
        // Throws on the first attempt only, and only after a child and a component have been
        // added, so that there is something to leave behind.
        var template = new Template("tower", root =>
        {
            attempts++;
            new SceneObject("floor", root);
            root.SceneObject.AddComponent<Patrol>();
            if (attempts == 1) throw new InvalidDataException("no roof");
        });

        Assert.Throws<InvalidDataException>(() => EngineObject.Instantiate(template));
        Assert.False(template.IsBuilt);
        var copy = EngineObject.Instantiate(template);

        Assert.Equal(2, attempts);
        // A leftover from the failed build would make this two. Inactive objects are searched as
        // well, so a leftover cannot hide by being switched off.
        Assert.Single(copy.GetComponentsInChildren<Patrol>(includeInactive: true));
        Assert.Equal(1, copy.Transform.ChildCount);
    }

    [Fact]
    public void A_rebuild_that_builds_takes_the_old_trees_place_and_one_that_fails_leaves_the_old_tree_whole()
    {
        var template = new Template("tower", root => new SceneObject("first floor", root));
        var before = EngineObject.Instantiate(template);

        template.Rebuild(root => new SceneObject("second floor", root));
        var after = EngineObject.Instantiate(template);
        // The callback fails with half its work done, so the old tree must stay in use until the
        // new one is complete.
        Assert.Throws<InvalidOperationException>(() => template.Rebuild(root =>
        {
            new SceneObject("half a floor", root);
            throw new InvalidOperationException("the file no longer reads");
        }));

        // Whole name lists are compared, so a stray "half a floor" or a surviving "first floor"
        // would fail. The copy made before the rebuild keeps the tree it was copied from.
        Assert.Equal(["first floor"], before.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(["second floor"], after.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(["second floor"], template.Root.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(["second floor"], EngineObject.Instantiate(template).Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void A_pooled_template_is_never_rebuilt_so_that_all_its_copies_come_from_one_tree()
    {
        var template = new Template("crate");
        // Pooling is what bars the rebuild: the unpooled template in the test above accepts one.
        template.UsePool(prefill: 2);

        Assert.Throws<InvalidOperationException>(() => template.Rebuild(root => new SceneObject("lid", root)));
    }

    [Fact]
    public void A_clone_placed_under_a_parent_joins_the_parents_scene_and_goes_with_it()
    {
        // The scene's callback makes a single root object, which Single() relies on below. Loading
        // additively keeps the current scene, so there are two scenes the clone could land in.
        SceneManager.AddToBuildList(new SceneDefinition("Side", "Scenes/Side", _ => new SceneObject("holder")));
        SceneManager.LoadScene("Side", LoadSceneMode.Additive);
        _host.RunFrames(1);
        var side = SceneManager.GetSceneAt(SceneManager.LoadedSceneCount - 1);
        var holder = side.GetRootObjects().Single();
        // A clone without a parent goes to the active scene. If `side` were active, the check on
        // the clone's scene would pass without the parent having any say.
        Assert.NotEqual(side, SceneManager.GetActiveScene());

        var clone = EngineObject.Instantiate(new Template("crate"), holder.Transform);

        Assert.Equal(side, clone.Scene);
        Assert.True(clone.ActiveInHierarchy);
        SceneManager.UnloadScene(side);
        // Unloading is given a frame to take effect before the clone is checked.
        _host.RunFrames(1);
        Assert.False(clone.IsAlive);
    }

    [Fact]
    public void Every_object_of_a_clone_keeps_its_local_pose_and_a_root_clone_stands_among_the_active_scenes_roots()
    {
        var template = new Template("turret");
        var barrel = new SceneObject("barrel", template.Root.Transform);
        // Position, rotation and scale all differ from their defaults, so a part that was not
        // copied would show. They are compared without tolerance, because local values should be
        // carried over and not worked out again.
        barrel.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.4f);
        barrel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        barrel.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1.2f);

        var clone = EngineObject.Instantiate(template);
        var copied = clone.Transform.Find("barrel")!;

        Assert.Equal(barrel.Transform.LocalPosition, copied.LocalPosition);
        Assert.Equal(barrel.Transform.LocalRotation, copied.LocalRotation);
        Assert.Equal(barrel.Transform.LocalScale, copied.LocalScale);
        Assert.Contains(clone, SceneManager.GetActiveScene().GetRootObjects());
    }

    [Fact]
    public void A_clone_placed_under_a_turned_and_scaled_parent_keeps_the_world_pose_it_was_given()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(4f, 0f, 10f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f);
        parent.Transform.LocalScale = new Vector3(2f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 5f);

        // The position and rotation are world values, so they must be converted through the
        // parent's move, 60 degree turn and doubling to get the clone's local pose.
        var clone = EngineObject.Instantiate(new Template("crate"), new Vector3(1f, 2f, 3f), rotation, parent.Transform);

        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), clone.Transform.Position) < 1e-4f, $"stands at {clone.Transform.Position}");
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        // Equal rotations give 1, and 0.99999 lets through a difference of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, clone.Transform.Rotation)) > 0.99999f, $"turned to {clone.Transform.Rotation}");
        Assert.Same(parent.Transform, clone.Transform.Parent);
    }

    [Fact]
    public void Each_of_two_clones_points_into_its_own_tree()
    {
        var template = new Template("patrol");
        var post = new SceneObject("post", template.Root.Transform);
        template.Root.AddComponent<Patrol>().stops = [new Stop { place = post.Transform }];

        var first = EngineObject.Instantiate(template).GetComponent<Patrol>()!;
        var second = EngineObject.Instantiate(template).GetComponent<Patrol>()!;

        Assert.Same(second.Transform.Find("post"), second.stops[0].place);
        Assert.Same(first.Transform.Find("post"), first.stops[0].place);
        // Remapping must write to the copies only, so the template still points at its own post.
        Assert.Same(post.Transform, template.GetComponent<Patrol>()!.stops[0].place);
    }

    [Fact]
    public void Run_state_marked_not_to_be_copied_starts_fresh_in_each_clone_and_a_disabled_behaviour_stays_disabled()
    {
        var template = new Template("counter");
        var patrol = template.Root.AddComponent<Patrol>();
        // Set on the template so that a copied value would show as 5 and not 0.
        patrol.visits = 5;
        patrol.Enabled = false;

        var copy = EngineObject.Instantiate(template).GetComponent<Patrol>()!;

        Assert.Equal(0, copy.visits);
        Assert.False(copy.Enabled);
        Assert.False(copy.IsActiveAndEnabled);
    }

    [Serializable]
    private sealed class Stop
    {
        public Transform? place;
        public int wait;
    }

    private sealed class Patrol : Behaviour
    {
        public List<Stop> stops = [];
        public Stop[] spares = [];
        /// <summary>
        /// NonSerialized keeps this out of the copy, so each clone starts from the default 0.
        /// </summary>
        [NonSerialized] public int visits;
    }
}
