using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Collectibles;

/// <summary>
/// A belt beside the track, placed on the track's right edge, with its filling gate over its far
/// end: collected filling pickups jump onto the belt, ride it into the gate and fill the gate's
/// tank. The belt is an object of its own without children, so that only riders move with it.
/// </summary>
internal static class ConveyorBeltPrefab
{
    public const string Name = "ConveyorBelt";

    /// <summary>How far beside the edge the belt runs, and how long it is (centred on the placed point).</summary>
    public const float LaneX = 1.4f;
    public const float Length = 44f;

    private const float LaneWidth = 1.3f;
    private const float GateZ = Length / 2f - 3f;
    private const float TankHeight = 3.4f;

    private static readonly AnimatorController FillingController = new AnimatorController("Filling Gate")
        .AddParameter(FillingGate.FillingParameter, AnimatorParameterType.Float)
        .AddState("Filling", new AnimationClip("Filling", 1f).Ramp("", TrackProperty.ScaleY, TankHeight, 0f, 1f),
            timeParameter: FillingGate.FillingParameter);

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        var belt = new SceneObject("Belt", root.Transform);
        belt.Transform.LocalPosition = new Vector3(LaneX, -0.1f, 0f);
        belt.Transform.LocalScale = new Vector3(LaneWidth, 0.2f, Length);
        var surface = belt.AddComponent<MeshRenderer>();
        surface.Mesh = Mesh.Box;
        surface.SharedMaterial = Palette.Belt;
        belt.AddComponent<ConveyorBelt>();
        foreach (var side in new[] { -1f, 1f })
            Shapes.Add(root.Transform, "Rail", Mesh.Box, new Vector3(LaneX + side * (LaneWidth / 2f + 0.1f), 0.05f, 0f), new Vector3(0.2f, 0.3f, Length), Palette.BeltFrame);
        AddFillingGate(root.Transform);
        return template;
    }

    /// <summary>An arch over the belt with a glass tank beside it, whose green level rises as the gate fills.</summary>
    private static void AddFillingGate(Transform parent)
    {
        var gateObject = new SceneObject("Filling Gate", parent);
        gateObject.Transform.LocalPosition = new Vector3(LaneX, 0f, GateZ);
        foreach (var side in new[] { -1f, 1f })
            Shapes.Block(gateObject.Transform, "Post", new Vector3(0.25f, TankHeight, 0.5f), 0f, Palette.GateFrame)
                .Transform.LocalPosition += new Vector3(side * (LaneWidth / 2f + 0.3f), 0f, 0f);
        Shapes.Block(gateObject.Transform, "Hood", new Vector3(LaneWidth + 0.9f, 0.5f, 2.4f), TankHeight - 0.5f, Palette.BeltFrame, z: 0.9f);
        Shapes.Block(gateObject.Transform, "Tank", new Vector3(1.3f, TankHeight + 0.1f, 1.3f), 0f, Palette.FillingTank)
            .Transform.LocalPosition += new Vector3(LaneWidth / 2f + 1.2f, 0f, 0f);

        var filler = new SceneObject("Filler", gateObject.Transform);
        filler.Transform.LocalPosition = new Vector3(LaneWidth / 2f + 1.2f, 0.05f, 0f);
        filler.Transform.LocalScale = new Vector3(1f, 0.01f, 1f);
        Shapes.Add(filler.Transform, "Level", Mesh.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 1f, 1.1f), Palette.FillingLevel);
        filler.AddComponent<Animator>().Controller = FillingController;

        Colliders.Standing(gateObject, new Vector3(LaneWidth, 2f, 0.6f), trigger: true);
        gateObject.AddComponent<FillingGate>().fillerObject = filler;
    }
}
