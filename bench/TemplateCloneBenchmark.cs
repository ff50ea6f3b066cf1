using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Bench;

/// <summary>Instantiating a template of 50 objects, each with a behaviour that refers inside and outside the tree.</summary>
public sealed class TemplateCloneBenchmark : IBenchmark
{
    private const int ObjectCount = 50;
    private const int ClonesPerRound = 20;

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
        // Clones are destroyed between rounds, as a game does, so the scene does not grow without end.
        var spawned = new List<SceneObject>();
        var result = Measure.PerRound(() =>
        {
            for (var i = 0; i < ClonesPerRound; i++) spawned.Add(EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        }, cleanUp: () =>
        {
            foreach (var clone in spawned) EngineObject.DestroyImmediate(clone);
            spawned.Clear();
            host.RunFrames(1);
        }, callsPerRound: ClonesPerRound, rounds: 301);
        Measure.Print($"clone of a {ObjectCount}-object template, placed in the scene and awakened", result);
    }

    private sealed class Link : Behaviour
    {
        public Transform? previous;
        public SceneObject? outside;
        public float speed;
        public List<Transform> neighbours = [];
    }
}
