using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Bench;

/// <summary>Instantiating a template of 50 objects, each with a behaviour that refers inside and outside the tree.</summary>
public sealed class TemplateCloneBenchmark : IBenchmark
{
    private const int ObjectCount = 50;

    public string Name => "template-clone";

    public void Run()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("outside");
        var template = new Template("squad");
        var previous = template.Root;
        for (var i = 1; i < ObjectCount; i++)
        {
            var member = new SceneObject($"member {i}", i % 5 == 0 ? template.Root.Transform : previous.Transform);
            var link = member.AddComponent<Link>();
            link.previous = previous.Transform;
            link.outside = outside;
            link.speed = i;
            link.neighbours = [previous.Transform, template.Root.Transform];
            previous = member;
        }
        var spawned = new List<SceneObject>();
        var result = Measure.PerCall(() => spawned.Add(EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity)), callsPerRound: 2_000);
        Measure.Print($"clone of a {ObjectCount}-object template", result);
        foreach (var clone in spawned) EngineObject.DestroyImmediate(clone);
    }

    private sealed class Link : Behaviour
    {
        public Transform? previous;
        public SceneObject? outside;
        public float speed;
        public List<Transform> neighbours = [];
    }
}
