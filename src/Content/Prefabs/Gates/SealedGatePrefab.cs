using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Gates;

/// <summary>
/// An upgrade gate behind a sealer: glass planks across it and a lock in the middle, thrown off one
/// by one by plain shots, lock last. The sealer's trigger stands just in front of the gate's, so it
/// takes the shots while the gate is locked; it switches off once the gate is open.
/// </summary>
internal static class SealedGatePrefab
{
    public const string Name = "SealedGate";

    private static readonly float[] PlankHeights = [2.35f, 1.55f, 0.75f];

    public static Template Build()
    {
        var template = UpgradeGatePrefab.Build(Name);
        var root = template.Root;
        var sealerObject = new SceneObject("Sealer", root.Transform);
        // Far enough in front that a shot touching the sealer cannot reach the gate in the same physics step.
        sealerObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.8f);
        var seals = new List<SceneObject>();
        for (var i = 0; i < PlankHeights.Length; i++)
        {
            var plank = Shapes.Add(sealerObject.Transform, $"Plank {i + 1}", Mesh.Box, new Vector3(0f, PlankHeights[i], 0f),
                new Vector3(GateFrame.Width - 0.1f, 0.32f, 0.12f), Palette.Seal);
            plank.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, i % 2 == 0 ? 6f : -6f);
            seals.Add(plank.SceneObject);
        }
        seals.Add(Lock(sealerObject.Transform));

        Colliders.Standing(sealerObject, new Vector3(GateFrame.Width - 0.44f, GateFrame.Height, 0.3f), trigger: true);
        var sealer = sealerObject.AddComponent<GateSealer>();
        sealer.sealObjects = [.. seals];
        root.GetComponent<UpgradeGate>()!.gateSealer = sealer;
        return template;
    }

    /// <summary>A padlock over the middle plank: a body and a shackle.</summary>
    private static SceneObject Lock(Transform sealer)
    {
        var padlock = new SceneObject("Lock", sealer);
        padlock.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.12f);
        Shapes.Add(padlock.Transform, "Body", Mesh.Box, Vector3.Zero, new Vector3(0.8f, 0.65f, 0.2f), Palette.SealLock);
        Shapes.Add(padlock.Transform, "Shackle", Mesh.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.55f, 0.06f, 0.55f), Palette.SealLock)
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        return padlock;
    }
}
