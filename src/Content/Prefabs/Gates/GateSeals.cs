using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Gates;

/// <summary>
/// The seal pieces of a sealed gate as its level chooses them: glass planks across the gate,
/// spread evenly over its height, and a padlock over them. They come up with the gate and are
/// handed to its sealer, which throws them off in that order, the lock last.
/// </summary>
public sealed class GateSeals : Behaviour
{
    /// <summary>As many planks as stand apart across the gate's frame.</summary>
    public const int MostPlanks = 5;

    private const float TopPlank = 2.35f;
    private const float BottomPlank = 0.75f;
    private const float PlankTilt = 6f;

    [LevelField, Range(0f, MostPlanks)] public int planks = 3;
    [LevelField] public bool padlock = true;

    protected override void Awake()
    {
        var sealer = GetComponent<GateSealer>()!;
        var pieces = new List<SceneObject>();
        for (var i = 0; i < planks; i++) pieces.Add(Plank(i));
        if (padlock) pieces.Add(Padlock());
        sealer.sealObjects = [.. pieces];
    }

    /// <summary>The i-th plank from the top, tilted one way and the next the other.</summary>
    private SceneObject Plank(int i)
    {
        var height = planks == 1 ? (TopPlank + BottomPlank) / 2f : TopPlank - i * (TopPlank - BottomPlank) / (planks - 1);
        var plank = Shapes.Add(Transform, $"Plank {i + 1}", Mesh.Box, new Vector3(0f, height, 0f),
            new Vector3(GateFrame.Width - 0.1f, 0.32f, 0.12f), Palette.Seal);
        plank.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, i % 2 == 0 ? PlankTilt : -PlankTilt);
        return plank.SceneObject;
    }

    /// <summary>A padlock over the middle of the planks: a body and a shackle.</summary>
    private SceneObject Padlock()
    {
        var padlock = new SceneObject("Lock", Transform);
        padlock.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.12f);
        Shapes.Add(padlock.Transform, "Body", Mesh.Box, Vector3.Zero, new Vector3(0.8f, 0.65f, 0.2f), Palette.SealLock);
        Shapes.Add(padlock.Transform, "Shackle", Mesh.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.55f, 0.06f, 0.55f), Palette.SealLock)
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        return padlock;
    }
}
