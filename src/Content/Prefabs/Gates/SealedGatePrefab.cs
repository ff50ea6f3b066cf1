using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Gates;

/// <summary>
/// An upgrade gate behind a sealer: the seal pieces its level chooses (<see cref="GateSeals"/>),
/// thrown off one by one by plain shots, lock last. The sealer's trigger stands just in front of
/// the gate's, so it takes the shots while the gate is locked; it switches off once the gate is open.
/// </summary>
internal static class SealedGatePrefab
{
    public const string Name = "SealedGate";

    public static Template Build()
    {
        var template = UpgradeGatePrefab.Build(Name);
        var root = template.Root;
        var sealerObject = new SceneObject("Sealer", root.Transform);
        // Far enough in front that a shot touching the sealer cannot reach the gate in the same physics step.
        sealerObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.8f);
        Colliders.Standing(sealerObject, new Vector3(GateFrame.Width - 0.44f, GateFrame.Height, 0.3f), trigger: true);
        var sealer = sealerObject.AddComponent<GateSealer>();
        sealer.breakSound = GameSounds.Find()?.glassBreak;
        root.GetComponent<UpgradeGate>()!.gateSealer = sealer;
        sealerObject.AddComponent<GateSeals>();
        return template;
    }
}
