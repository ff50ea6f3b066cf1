using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Gates;

/// <summary>
/// An upgrade gate: a pale panel that each plain shot moves by the gate's step, shown under the
/// number; the first hits tint the panel green or red with the number's sign. Levels set its
/// statistic, its number and its step.
/// </summary>
internal static class UpgradeGatePrefab
{
    public const string Name = "UpgradeGate";

    public static Template Build() => Build(Name);

    /// <summary>The gate under the given template name, for the sealed kind to build on.</summary>
    public static Template Build(string name)
    {
        var template = new Template(name);
        var root = template.Root;
        var labels = GateFrame.Add(root);
        var panel = GateFrame.Panel(root.Transform, Palette.UpgradePanel);
        var step = GateFrame.Label(root.Transform, "Step", new Vector3(0f, GateFrame.Height * 0.22f, -0.25f), 0.5f);
        step.Color = new Color(1f, 0.9f, 0.3f);
        var caption = GateFrame.Label(root.Transform, "Step Caption", new Vector3(0f, GateFrame.Height * 0.22f - 0.42f, -0.25f), 0.28f);
        caption.Text = "per hit";

        var gate = root.AddComponent<UpgradeGate>();
        gate.upgradeName = GateUpgradeNames.FireRate;
        gate.value = -10f;
        gate.valueChanger = 5f;
        gate.hitSound = GameSounds.Find()?.gateHit;
        gate.upgradeNameText = labels.Name;
        gate.valueText = labels.Value;
        gate.valueChangerText = step;
        gate.gateRenderers = [panel];
        return template;
    }
}
