/*
 * Checks the order and timing of behaviour lifecycle calls, from activation to destruction, along
 * with component queries and the logging of a throwing update. Most tests attach CallRecorders
 * through Record, drive the host by frames or seconds, and compare the shared _journal with the
 * expected calls. Clearing the journal midway drops the set-up calls, so that only the step under
 * test is compared. Small behaviours at the end of the class supply the special cases, such as one
 * that disables itself in Start.
 */
using Quorvik.Platform.Physics;
using PhysicsQueries = Quorvik.Platform.Physics.Physics;

namespace Quorvik.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// On an active object Awake and OnEnable run inside AddComponent, before Journal is assigned,
    /// so they go to the recorder's own list and not to _journal. A test that needs to see them
    /// must deactivate the object first.
    /// </summary>
    private CallRecorder Record(SceneObject obj, string label = "")
    {
        var recorder = obj.AddComponent<CallRecorder>();
        recorder.Journal = _journal;
        recorder.Label = label;
        return recorder;
    }

    [Fact]
    public void A_component_on_an_inactive_object_awakes_only_when_the_object_is_activated()
    {
        var obj = new SceneObject("sleeper");
        obj.SetActive(false);
        Record(obj);
        _host.RunFrames(3);
        Assert.Empty(_journal);

        // Activation calls Awake and OnEnable at once, without waiting for a frame; Start waits
        // for the next one.
        obj.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], _journal);
        _host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], _journal.Take(6));
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_objects_made_during_a_frame_start_in_the_next()
    {
        var spawner = new SceneObject("spawner").AddComponent<SpawnOnFirstUpdate>();
        spawner.Journal = _journal;
        _host.RunFrames(1);
        // The child is made during the spawner's Update, so this frame brings it neither Start nor
        // any update call.
        Assert.Equal(["child.Awake", "child.OnEnable"], _journal);

        _host.RunFrames(2);
        // "child.Update" passes the filter, since it ends in neither "LateUpdate" nor
        // "FixedUpdate". Two frames therefore leave one Start and two Updates.
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.Update"],
            _journal.Where(e => !e.EndsWith("LateUpdate") && !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_disabled_behaviour_is_not_updated_and_disable_then_destroy_run_in_order()
    {
        var obj = new SceneObject("worker");
        var recorder = Record(obj);
        _host.RunFrames(1);
        _journal.Clear();
        recorder.Enabled = false;
        _host.RunFrames(2);
        // The two frames after disabling add nothing, so OnDisable is the only entry.
        Assert.Equal(["OnDisable"], _journal.Take(1));
        Assert.Single(_journal);

        recorder.Enabled = true;
        // Destroy only marks the object: it lives on through the coming frame, so Update and
        // LateUpdate still come before OnDisable and OnDestroy. Start is absent from the list
        // because it already ran before the journal was cleared.
        EngineObject.Destroy(obj);
        Assert.True(obj.IsAlive);
        _host.RunFrames(1);
        Assert.False(obj.IsAlive);
        Assert.False(recorder.IsAlive);
        Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            _journal.Where(e => e != "FixedUpdate"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_only_awoken_components_get_on_destroy()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var sleeper = new SceneObject("sleeper", parent.Transform);
        // Deactivated before its recorder is added, so that component never awakes and must get
        // neither OnDisable nor OnDestroy, although it is destroyed with the rest.
        sleeper.SetActive(false);
        Record(parent, "parent");
        Record(child, "child");
        Record(sleeper, "sleeper");
        _journal.Clear();

        EngineObject.DestroyImmediate(parent);

        // The whole tree is disabled, parent first, before the first OnDestroy runs.
        Assert.Equal(["parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy"], _journal);
        Assert.False(child.IsAlive);
        Assert.False(sleeper.IsAlive);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        var obj = new SceneObject("short-lived");
        EngineObject.Destroy(obj, 0.5f);
        // At 60 frames a second this is 27 frames, short of the 0.5 s delay; the 6 frames below
        // bring the total to 0.55 s and pass it.
        _host.RunSeconds(0.45f);
        Assert.True(obj.IsAlive);
        _host.RunSeconds(0.1f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_does_not_awake_again()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        Record(child, "child");
        _host.RunFrames(1);
        _journal.Clear();

        parent.SetActive(false);
        // ActiveInHierarchy takes the ancestors into account, while ActiveSelf is the child's own
        // switch and stays on.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);

        // No frame has run since the clearing, so both calls come straight from SetActive.
        Assert.Equal(["child.OnDisable", "child.OnEnable"], _journal);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        // Without this declaration the logged error would make the host's Dispose throw.
        _host.ExpectError("InvalidOperationException in faulty (ThrowsInUpdate): broken");
        using var log = new MemoryLogSink();
        new SceneObject("faulty").AddComponent<ThrowsInUpdate>();
        var healthy = Record(new SceneObject("healthy"));
        _host.RunFrames(2);
        Assert.Contains(_journal, e => e == "Update");
        Assert.Contains(log.Lines(LogLevel.Error), line => line.StartsWith("InvalidOperationException in faulty (ThrowsInUpdate): broken"));
    }

    [Fact]
    public void Queries_find_components_by_interface_in_children_and_parents()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        var marker = leaf.AddComponent<Marked>();
        // Inactive, so the search through children finds the marker only when includeInactive is
        // set.
        leaf.SetActive(false);

        Assert.Null(root.GetComponentInChildren<IMarked>());
        Assert.Same(marker, root.GetComponentInChildren<IMarked>(includeInactive: true));
        Assert.Same(marker, Component.FindFirst<IMarked>(includeInactive: true));
        // The search begins at the object itself, even an inactive one, and goes upwards only,
        // which is why middle does not find the marker below it.
        Assert.Same(marker, leaf.GetComponentInParent<Marked>());
        Assert.Null(middle.GetComponentInParent<Marked>());
    }

    [Fact]
    public void A_behaviour_disabled_or_destroyed_before_its_first_frame_never_starts_and_enabled_again_starts_once()
    {
        var paused = Record(new SceneObject("paused"), "paused");
        var doomed = Record(new SceneObject("doomed"), "doomed");
        paused.Enabled = false;
        EngineObject.DestroyImmediate(doomed.SceneObject);
        _host.RunFrames(2);
        // The suffix "Update" also covers FixedUpdate and LateUpdate.
        Assert.DoesNotContain(_journal, e => e.EndsWith(".Start") || e.EndsWith("Update"));

        paused.Enabled = true;
        _host.RunFrames(2);

        // Exactly one entry may equal "paused.Start", although two frames have run since enabling.
        Assert.Single(_journal, "paused.Start");
        Assert.Equal(2, _journal.Count(e => e == "paused.Update"));
        Assert.DoesNotContain(_journal, e => e.StartsWith("doomed.") && e is not ("doomed.Awake" or "doomed.OnEnable" or "doomed.OnDisable" or "doomed.OnDestroy"));
    }

    [Fact]
    public void A_behaviour_that_disables_itself_in_start_is_never_updated()
    {
        var quitter = new SceneObject("quitter").AddComponent<DisablesItselfInStart>();

        _host.RunFrames(3);

        Assert.Equal(0, quitter.Updates);
    }

    [Fact]
    public void Enabling_a_behaviour_of_an_inactive_object_waits_for_the_object()
    {
        var obj = new SceneObject("sleeper");
        var recorder = Record(obj, "sleeper");
        obj.SetActive(false);
        _journal.Clear();

        // Toggling while the object is inactive records nothing. Activating it later gives a
        // single OnEnable and no Awake, because the recorder already awoke when it was added.
        recorder.Enabled = false;
        recorder.Enabled = true;
        Assert.Empty(_journal);

        obj.SetActive(true);
        Assert.Equal(["sleeper.OnEnable"], _journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_behaviour_whose_awake_switches_off_or_destroys_its_object_is_never_enabled(bool destroys)
    {
        var obj = new SceneObject("short-lived");
        // Kept inactive during set-up so that Destroys has its value before Awake reads it.
        obj.SetActive(false);
        obj.AddComponent<EndsItsObjectOnAwake>().Destroys = destroys;
        var recorder = Record(obj, "neighbour");

        obj.SetActive(true);
        _host.RunFrames(2);

        // The pattern is also false for null, so the check holds whether or not the component can
        // still be found.
        Assert.False(obj.GetComponent<EndsItsObjectOnAwake>() is { IsActiveAndEnabled: true });
        Assert.DoesNotContain(_journal, e => e is "neighbour.OnEnable" or "neighbour.Start" or "neighbour.Update");
        // The neighbour goes with a destroyed object but survives one that was only switched off.
        Assert.Equal(!destroys, recorder.IsAlive);
    }

    [Fact]
    public void Destroying_one_component_disables_and_destroys_it_alone_and_a_transform_cannot_go_on_its_own()
    {
        var obj = new SceneObject("crate");
        var doomed = Record(obj, "doomed");
        var kept = Record(obj, "kept");
        var collider = obj.AddComponent<BoxCollider>();
        _host.RunFrames(1);
        _journal.Clear();

        EngineObject.DestroyImmediate(doomed);
        EngineObject.DestroyImmediate(collider);
        _host.RunFrames(1);

        Assert.Equal(["doomed.OnDisable", "doomed.OnDestroy"], _journal.Where(e => e.StartsWith("doomed.")));
        Assert.Contains("kept.Update", _journal);
        // The exact list shows that both the recorder and the collider are gone and that the
        // transform comes first.
        Assert.Equal([obj.Transform, kept], obj.Components);
        // A collider still known to the physics world would be found here, at the object's own
        // position.
        Assert.Empty(PhysicsQueries.OverlapSphere(obj.Transform.Position, 1f));
        Assert.Throws<InvalidOperationException>(() => EngineObject.DestroyImmediate(obj.Transform));
    }

    private sealed class DisablesItselfInStart : Behaviour
    {
        public int Updates;

        protected override void Start() => Enabled = false;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Ends its object in the middle of activation, after Awake has begun but before OnEnable is
    /// due.
    /// </summary>
    private sealed class EndsItsObjectOnAwake : Behaviour
    {
        public bool Destroys;

        protected override void Awake()
        {
            if (Destroys) DestroyImmediate(SceneObject);
            else SceneObject.SetActive(false);
        }
    }

    private interface IMarked;

    private sealed class Marked : Behaviour, IMarked;

    private sealed class ThrowsInUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken");
    }

    /// <summary>
    /// Creates one recorded child in its first Update; _spawned keeps later frames from adding
    /// more.
    /// </summary>
    private sealed class SpawnOnFirstUpdate : Behaviour
    {
        public List<string> Journal = [];
        private bool _spawned;

        protected override void Update()
        {
            if (_spawned) return;
            _spawned = true;
            var obj = new SceneObject("child");
            // Inactive while it is wired up, so that the child's Awake and OnEnable reach the
            // shared journal with their label.
            obj.SetActive(false);
            var child = obj.AddComponent<CallRecorder>();
            child.Journal = Journal;
            child.Label = "child";
            obj.SetActive(true);
        }
    }
}
