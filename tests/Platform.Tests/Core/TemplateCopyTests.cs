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
        route.stops = [new Stop { place = post.Transform, wait = 1 }];
        route.spares = [new Stop { place = post.Transform, wait = 2 }];

        var first = EngineObject.Instantiate(template).GetComponent<Patrol>()!;
        var second = EngineObject.Instantiate(template).GetComponent<Patrol>()!;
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
    public void A_clone_placed_under_a_parent_joins_the_parents_scene_and_goes_with_it()
    {
        SceneManager.AddToBuildList(new SceneDefinition("Side", "Scenes/Side", _ => new SceneObject("holder")));
        SceneManager.LoadScene("Side", LoadSceneMode.Additive);
        _host.RunFrames(1);
        var side = SceneManager.GetSceneAt(SceneManager.LoadedSceneCount - 1);
        var holder = side.GetRootObjects().Single();
        Assert.NotEqual(side, SceneManager.GetActiveScene());

        var clone = EngineObject.Instantiate(new Template("crate"), holder.Transform);

        Assert.Equal(side, clone.Scene);
        Assert.True(clone.ActiveInHierarchy);
        SceneManager.UnloadScene(side);
        _host.RunFrames(1);
        Assert.False(clone.IsAlive);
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
    }
}
