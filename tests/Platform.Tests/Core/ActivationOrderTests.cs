/*
 * Checks the order in which Awake, OnEnable, OnDisable and OnDestroy reach a parent and its
 * children when a tree is switched on, spawned, loaded or switched off. Activate brings the same
 * tree to life in one of three ways and returns its root; small behaviours write to the shared
 * Journal as their lifecycle methods run, and the tests compare that list exactly. Since Journal
 * is static, it has to be emptied before each test.
 */
namespace Quorvik.Platform.Tests.Core;

/// <summary>
/// A tree that becomes active is marked active as a whole before its first component wakes, so
/// lookups made when a component is created find what lies below it; the lifecycle still runs
/// parents before children.
/// </summary>
public sealed class ActivationOrderTests : IDisposable
{
    // Static, because a template's copies get copies of every list their template holds.
    private static readonly List<string> Journal = [];
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every one and keeps
    /// entries of an earlier case out of the static list.
    /// </summary>
    public ActivationOrderTests() => Journal.Clear();

    public void Dispose() => _host.Dispose();

    public enum Way { SpawnedFromTemplate, LoadedWithScene, SwitchedOn }

    public static TheoryData<Way> Ways => [Way.SpawnedFromTemplate, Way.LoadedWithScene, Way.SwitchedOn];

    [Theory]
    [MemberData(nameof(Ways))]
    public void Awake_and_on_enable_find_active_descendants_and_parents_wake_first(Way way)
    {
        var root = Activate(way, BuildTree);

        var lookers = root.GetComponentsInChildren<LooksDown>();
        // The lookup includes the root itself and gives parents before children.
        Assert.Equal(["root", "body"], lookers.Select(l => l.Name));
        Assert.All(lookers, looker =>
        {
            Assert.NotNull(looker.FoundOnAwake);
            // Both lookups must give the same marker, so neither may find nothing nor reach
            // another copy's marker.
            Assert.Same(looker.FoundOnAwake, looker.FoundOnEnable);
            Assert.Equal("eye", looker.FoundOnAwake.Name);
        });
        // Each object finishes Awake and OnEnable before its child begins. The root's lookup
        // therefore found the eye's marker before the eye had woken, which works only because the
        // eye already counted as active.
        Assert.Equal(["root.Awake", "root.OnEnable", "body.Awake", "body.OnEnable", "eye.Awake", "eye.OnEnable"], Journal);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_descendant_switched_off_on_its_own_stays_hidden_from_the_lookup(Way way)
    {
        var root = Activate(way, parent =>
        {
            parent.AddComponent<LooksDown>();
            var eye = new SceneObject("eye", parent.Transform);
            eye.AddComponent<Marker>();
            // Switched off on its own rather than through its parent, so activating the tree must
            // not turn it on.
            eye.SetActive(false);
        });

        Assert.Null(root.GetComponent<LooksDown>()!.FoundOnAwake);
        Assert.False(root.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_child_its_parent_switches_off_while_waking_never_wakes()
    {
        var root = Activate(Way.SwitchedOn, parent =>
        {
            parent.AddComponent<SwitchesChildOffOnAwake>();
            Record(new SceneObject("child", parent.Transform), "child");
        });

        // The child was active when the tree was switched on, yet it gets neither Awake nor
        // OnEnable, because its parent switched it off first. Awake is not lost but put off until
        // the child is switched on below.
        Assert.Empty(Journal);
        Assert.False(root.Transform.GetChild(0).SceneObject.ActiveInHierarchy);

        root.Transform.GetChild(0).SceneObject.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], Journal);
    }

    [Fact]
    public void A_child_destroyed_by_its_parents_on_disable_is_still_disabled_before_it_is_destroyed()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        root.AddComponent<DestroysChildOnDisable>().Child = child;
        Record(child, "child");
        // The root is active here, so adding the Recorder wakes it; clearing leaves only what
        // switching off writes.
        Journal.Clear();

        root.SetActive(false);

        // The child is destroyed in the middle of its parent's switching off. It must still get
        // OnDisable before OnDestroy, and each just once, although both the destruction and the
        // switching off reach it.
        Assert.Equal(["child.OnDisable", "child.OnDestroy"], Journal);
        Assert.False(child.IsAlive);
    }

    private void BuildTree(SceneObject root)
    {
        root.AddComponent<LooksDown>();
        var body = new SceneObject("body", root.Transform);
        body.AddComponent<LooksDown>();
        var eye = new SceneObject("eye", body.Transform);
        eye.AddComponent<Marker>();
        Record(eye, "eye");
    }

    /// <summary>
    /// Returns an active root named "root" in each case. The build action must work on an object
    /// that is not yet awake, since the tests expect the whole tree to stand before the first
    /// Awake.
    /// </summary>
    private SceneObject Activate(Way way, Action<SceneObject> build)
    {
        switch (way)
        {
            case Way.SpawnedFromTemplate:
                var template = new Template("root");
                build(template.Root);
                // Building inside the template writes nothing to Journal; the entries the tests
                // compare come from this copy.
                return EngineObject.Instantiate(template);
            case Way.LoadedWithScene:
                SceneManager.AddToBuildList(new SceneDefinition("Tree", "Scenes/Tree", _ => build(new SceneObject("root"))));
                SceneManager.LoadScene("Tree");
                // The scene is looked up only after a frame has run, which gives the requested
                // load its turn. Single then fails if the scene holds anything but one root.
                _host.RunFrames(1);
                return SceneManager.GetActiveScene().GetRootObjects().Single();
            default:
                var root = new SceneObject("root");
                // Switched off before building, or each component would wake as it was added and
                // find no children yet.
                root.SetActive(false);
                build(root);
                root.SetActive(true);
                return root;
        }
    }

    /// <summary>
    /// The label is set after the component is added, so entries carry it only if the object wakes
    /// later; on an active object Awake would run with the label still empty.
    /// </summary>
    private static void Record(SceneObject obj, string label) => obj.AddComponent<Recorder>().Label = label;

    private sealed class Marker : Behaviour;

    private sealed class Recorder : Behaviour
    {
        public string Label = "";

        protected override void Awake() => Journal.Add($"{Label}.Awake");
        protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
        protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
        protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    }

    /// <summary>Looks for a marker among its active descendants as soon as it is created.</summary>
    private sealed class LooksDown : Behaviour
    {
        public Marker? FoundOnAwake, FoundOnEnable;

        protected override void Awake()
        {
            FoundOnAwake = GetComponentInChildren<Marker>();
            Journal.Add($"{SceneObject.Name}.Awake");
        }

        protected override void OnEnable()
        {
            FoundOnEnable = GetComponentInChildren<Marker>();
            Journal.Add($"{SceneObject.Name}.OnEnable");
        }
    }

    private sealed class SwitchesChildOffOnAwake : Behaviour
    {
        /// <summary>
        /// Takes the first child, so the tree must have one by the time this wakes.
        /// </summary>
        protected override void Awake() => Transform.GetChild(0).SceneObject.SetActive(false);
    }

    private sealed class DestroysChildOnDisable : Behaviour
    {
        public SceneObject? Child;

        protected override void OnDisable() => DestroyImmediate(Child!);
    }
}
