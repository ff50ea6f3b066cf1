/*
 * Checks how EngineObject.Instantiate copies a Template: which references are redirected to the
 * clone, when the copies awake, and how pose and active state carry over. Each test builds a
 * template in code, clones it and compares the clone with its source. Wiring offers one field for
 * each kind of reference, and AwakeCounter counts its own awakenings. xUnit makes a new instance
 * of the class for each test, so every test gets its own host and disposes it.
 */
using System.Numerics;

namespace Quorvik.Platform.Tests.Core;

public sealed class CloningTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void References_inside_the_tree_go_to_the_clones_and_outside_references_are_kept()
    {
        var outside = new SceneObject("outside");
        var asset = new Tuning();
        var template = new Template("squad");
        var gun = new SceneObject("gun", template.Root.Transform);
        var wiring = template.Root.AddComponent<Wiring>();
        wiring.muzzle = gun.Transform;
        wiring.self = wiring;
        wiring.target = outside;
        wiring.tuning = asset;
        // One reference inside the tree and one outside it share a list, so the choice between
        // redirecting and keeping has to be made per element.
        wiring.parts = [gun.Transform, outside.Transform];
        wiring.spare = [gun];
        // Route is neither a component nor an asset, so the copy has to go into it: the clone gets
        // its own Route, with the waypoint redirected.
        wiring.route = new Route { waypoint = gun.Transform, speed = 3 };
        wiring.speed = 7.5f;
        // Set here so that the null check on the clone proves that the delegate was left behind.
        wiring.OnFired = () => { };

        var clone = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var copy = clone.GetComponent<Wiring>()!;
        var copiedGun = clone.Transform.Find("gun")!;

        Assert.Same(copiedGun, copy.muzzle);
        Assert.Same(copy, copy.self);
        Assert.Same(outside, copy.target);
        Assert.Same(asset, copy.tuning);
        Assert.Equal([copiedGun, outside.Transform], copy.parts);
        Assert.NotSame(wiring.parts, copy.parts);
        Assert.Same(copiedGun.SceneObject, copy.spare[0]);
        Assert.NotSame(wiring.route, copy.route);
        Assert.Same(copiedGun, copy.route!.waypoint);
        Assert.Equal(3, copy.route.speed);
        Assert.Equal(7.5f, copy.speed);
        Assert.Null(copy.OnFired);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
    }

    [Fact]
    public void A_template_never_awakes_and_each_clone_awakes_once()
    {
        var template = new Template("counter");
        template.Root.AddComponent<AwakeCounter>();
        // These frames give the template the chance to awake, which it must not take.
        _host.RunFrames(2);
        Assert.Equal(0, template.GetComponent<AwakeCounter>()!.Awakes);

        var first = EngineObject.Instantiate(template);
        // Passing a component returns its counterpart on the new clone, so the result can be read
        // without a lookup.
        var second = EngineObject.Instantiate(template.GetComponent<AwakeCounter>()!);
        _host.RunFrames(1);

        Assert.Equal(1, first.GetComponent<AwakeCounter>()!.Awakes);
        Assert.Equal(1, second.Awakes);
        Assert.Equal(0, template.GetComponent<AwakeCounter>()!.Awakes);
        Assert.True(second.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_clone_under_a_parent_keeps_the_given_world_pose_and_inactive_children_stay_inactive()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new Template("crate");
        var hidden = new SceneObject("hidden", template.Root.Transform);
        hidden.SetActive(false);

        var clone = EngineObject.Instantiate(template, new Vector3(12, 1, 0), Quaternion.Identity, parent.Transform);

        // The parent is moved but neither turned nor scaled, so local is world minus parent: (12,
        // 1, 0) - (10, 0, 0) = (2, 1, 0).
        Assert.Equal(new Vector3(2, 1, 0), clone.Transform.LocalPosition);
        Assert.Equal(new Vector3(12, 1, 0), clone.Transform.Position);
        Assert.False(clone.Transform.Find("hidden")!.SceneObject.ActiveSelf);
    }

    private sealed class Tuning : DataAsset;

    [Serializable]
    private sealed class Route
    {
        public Transform? waypoint;
        public int speed;
    }

    private sealed class Wiring : Behaviour
    {
        public Transform? muzzle;
        public Wiring? self;
        public SceneObject? target;
        public Tuning? tuning;
        public List<Transform> parts = [];
        public SceneObject[] spare = [];
        public Route? route;
        public float speed;
        public Action? OnFired;
    }

    private sealed class AwakeCounter : Behaviour
    {
        public int Awakes;

        protected override void Awake() => Awakes++;
    }
}
