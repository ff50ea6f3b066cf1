/*
 * Checks that a destroyed copy of a pooled template goes back to that template and is handed out
 * again by a later Instantiate, set back to the template's state. A test builds a template, turns
 * pooling on with UsePool, takes a copy, ends its life with Destroy or DestroyImmediate and then
 * looks at the next copy or at IdleCopies. xUnit makes a new instance of the class for each test,
 * so each one gets its own HeadlessHost, which supplies the frames that Destroy, Start and tweens
 * wait for. Walker builds the template for the tests that need state to spoil; the two private
 * behaviours hold that state and a journal of calls.
 */
using System.Numerics;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;

namespace Quorvik.Platform.Tests.Core;

public sealed class PoolingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_destroyed_copy_of_a_pooled_template_is_the_next_copy_handed_out()
    {
        var template = Walker();
        template.UsePool();
        var first = EngineObject.Instantiate(template);
        EngineObject.Destroy(first);
        // Destroy is followed by a frame before the copy is looked at; the tests that use
        // DestroyImmediate check the pool straight after the call.
        _host.RunFrames(1);

        Assert.False(first.IsAlive);
        Assert.Equal(1, template.IdleCopies);
        var second = EngineObject.Instantiate(template, new Vector3(0, 0, 4), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.True(second.IsAlive);
        Assert.Equal(0, template.IdleCopies);
        Assert.Equal(new Vector3(0, 0, 4), second.Transform.Position);
    }

    [Fact]
    public void A_copy_taken_again_is_set_back_to_the_template_in_every_field_pose_and_flag()
    {
        var template = Walker();
        template.Root.Tag = "Enemy";
        template.Root.Layer = 8;
        template.UsePool();
        var copy = EngineObject.Instantiate(template);
        var state = copy.GetComponent<WalkerState>()!;
        state.health = 1;
        state.marks.Add(3);
        // In the template this slot points at the child named body. Aiming it at the copy's root
        // means the reset has to put back a reference inside the copy's own tree.
        state.waypoints[0] = copy.Transform;
        state.Enabled = false;
        copy.Tag = "Dead";
        copy.Layer = 2;
        copy.Transform.LocalScale = Vector3.Zero;
        copy.Transform.Find("body")!.SceneObject.SetActive(false);
        copy.GetComponent<SphereCollider>()!.Enabled = false;
        copy.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -6);
        // Kept to show that the reset refills the list already there: [1, 2, 3] becomes [1, 2] in
        // the same List object.
        var marks = state.marks;
        EngineObject.DestroyImmediate(copy);

        var again = EngineObject.Instantiate(template);
        var restored = again.GetComponent<WalkerState>()!;

        Assert.Same(copy, again);
        Assert.Equal(10f, restored.health);
        Assert.Equal([1, 2], restored.marks);
        Assert.Same(marks, restored.marks);
        Assert.Same(again.Transform.Find("body"), restored.waypoints[0]);
        Assert.True(restored.Enabled);
        Assert.Equal(("Enemy", 8), (again.Tag, again.Layer));
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.True(again.Transform.Find("body")!.SceneObject.ActiveInHierarchy);
        Assert.True(again.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(Vector3.Zero, again.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void Each_life_of_a_pooled_copy_runs_the_whole_lifecycle_as_a_fresh_copy_would()
    {
        var template = new Template("recorder");
        template.Root.AddComponent<CallRecorder>();
        template.UsePool();
        // Runs one life from Instantiate to the frame that completes Destroy, and returns its
        // calls. The collection expression copies them into a new list, so the first result stays
        // as it was whatever the second life does to the same recorder's journal.
        List<string> Life()
        {
            var copy = EngineObject.Instantiate(template);
            var recorder = copy.GetComponent<CallRecorder>()!;
            _host.RunFrames(2);
            EngineObject.Destroy(copy);
            _host.RunFrames(1);
            // The per-frame calls depend on where the fixed steps fall; the lifecycle's moments do not.
            return [.. recorder.Journal.Where(call => !call.EndsWith("Update"))];
        }

        var first = Life();
        var second = Life();

        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_hooks_run_when_a_copy_is_taken_and_when_it_is_given_back()
    {
        var template = new Template("hooked");
        template.Root.AddComponent<PoolJournal>();
        // One copy is made ahead, so IdleCopies is 1 before anything has been instantiated. That
        // early making leaves no call in the journal checked below.
        template.UsePool(prefill: 1);
        Assert.Equal(1, template.IdleCopies);

        var copy = EngineObject.Instantiate(template);
        var journal = copy.GetComponent<PoolJournal>()!;
        EngineObject.DestroyImmediate(copy);

        // The journal is read after the copy went back, so its list is still intact then. The
        // order is the rule: the taken hook comes before Awake, and the returned hook after
        // OnDestroy.
        Assert.Equal(["taken", "awake", "destroyed", "returned"], journal.Calls);
    }

    [Fact]
    public void What_was_aimed_at_an_earlier_life_leaves_the_next_one_alone()
    {
        var template = Walker();
        template.UsePool();
        var copy = EngineObject.Instantiate(template);
        // Leaves two things pending on the first life: a destruction due after 1 second and a
        // scaling that lasts 2.
        EngineObject.Destroy(copy, 1f);
        copy.Transform.ScaleTo(Vector3.Zero, 2f);
        EngineObject.DestroyImmediate(copy);

        var again = EngineObject.Instantiate(template);
        // At 1.5 seconds the old destruction would have struck and the old scaling would be well
        // under way, so either one reaching the new life would show.
        _host.RunSeconds(1.5f);

        Assert.Same(copy, again);
        Assert.True(again.IsAlive);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    [Fact]
    public void Pooled_copies_below_a_destroyed_object_go_back_to_their_pool()
    {
        var template = Walker();
        template.UsePool();
        var arena = new SceneObject("arena");
        // ToArray makes the three copies once; a lazy query would instantiate more each time it
        // was walked.
        var copies = Enumerable.Range(0, 3).Select(_ => EngineObject.Instantiate(template, arena.Transform)).ToArray();

        EngineObject.DestroyImmediate(arena);

        Assert.Equal(3, template.IdleCopies);
        // Each copy is detached from the arena, so it does not go down with its former parent.
        Assert.All(copies, c => Assert.Null(c.Transform.Parent));
        Assert.Contains(EngineObject.Instantiate(template), copies);
    }

    [Fact]
    public void A_copy_whose_tree_was_changed_is_destroyed_for_good()
    {
        var template = Walker();
        template.UsePool();
        var grown = EngineObject.Instantiate(template);
        // One copy gains a child and the other loses a component. Neither has the template's shape
        // any more, so neither is kept for reuse.
        new SceneObject("extra", grown.Transform);
        var trimmed = EngineObject.Instantiate(template);
        EngineObject.DestroyImmediate(trimmed.GetComponent<Rigidbody>());

        EngineObject.DestroyImmediate(grown);
        EngineObject.DestroyImmediate(trimmed);

        Assert.Equal(0, template.IdleCopies);
        Assert.NotSame(grown, EngineObject.Instantiate(template));
    }

    [Fact]
    public void A_material_swapped_in_one_life_is_gone_in_the_next_and_the_template_keeps_its_own()
    {
        var template = new Template("painted");
        var shared = new Material("body", Color.White);
        template.Root.AddComponent<MeshRenderer>().SharedMaterial = shared;
        template.UsePool();
        var copy = EngineObject.Instantiate(template);
        // Writing a colour through Material must not reach the shared one: it is still white after
        // black in the first life and red in the second.
        copy.GetComponent<MeshRenderer>()!.Material.BaseColor = Color.Black;
        EngineObject.DestroyImmediate(copy);

        var renderer = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, renderer.SharedMaterial);
        renderer.Material.BaseColor = Color.Red;

        Assert.Equal(Color.White, shared.BaseColor);
    }

    [Fact]
    public void Taking_and_giving_back_copies_allocates_nothing_once_the_pool_is_full()
    {
        var template = Walker();
        template.UsePool(prefill: 4);
        var live = new SceneObject[4];
        void Cycle()
        {
            // All four copies are out at once before any goes back, which is just what the prefill
            // of four covers; a fifth would have to be made.
            for (var i = 0; i < live.Length; i++) live[i] = EngineObject.Instantiate(template, Vector3.One, Quaternion.Identity);
            for (var i = 0; i < live.Length; i++) EngineObject.DestroyImmediate(live[i]);
        }
        Cycle();
        _host.RunFrames(1);

        Cycle();

        // Two cycles have run by now, so one-time costs fall outside the count. The counter covers
        // the current thread only, so tests on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Template Walker()
    {
        var template = new Template("walker");
        var body = new SceneObject("body", template.Root.Transform);
        template.Root.AddComponent<SphereCollider>();
        template.Root.AddComponent<Rigidbody>().UseGravity = false;
        var state = template.Root.AddComponent<WalkerState>();
        // These values differ from the field initializers, so a reset that only ran the
        // initializers again would leave both collections empty and fail.
        state.marks = [1, 2];
        state.waypoints = [body.Transform];
        return template;
    }

    /// <summary>
    /// Holds a plain value, a list with contents of its own and an array of references into the
    /// tree, each of which has to be set back in its own way.
    /// </summary>
    private sealed class WalkerState : Behaviour
    {
        public float health = 10f;
        public List<int> marks = [];
        public Transform?[] waypoints = [];
    }

    private sealed class PoolJournal : Behaviour, IPooled
    {
        public List<string> Calls = [];

        public void OnTakenFromPool() => Calls.Add("taken");

        public void OnReturnedToPool() => Calls.Add("returned");

        protected override void Awake() => Calls.Add("awake");

        protected override void OnDestroy() => Calls.Add("destroyed");
    }
}
