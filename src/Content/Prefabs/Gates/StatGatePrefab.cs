using Quorvik.Content.Prefabs.Enemies;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Sound;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Gates;

/// <summary>
/// A stat gate: a green panel while its number is zero or more, a red one below, and sparks on
/// every shot with damage that hits it. Levels set its statistic and its starting number.
/// </summary>
internal static class StatGatePrefab
{
    public const string Name = "StatGate";

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;
        var labels = GateFrame.Add(root);
        var green = new SceneObject("Green", root.Transform);
        GateFrame.Panel(green.Transform, Palette.GateGood);
        var red = new SceneObject("Red", root.Transform);
        GateFrame.Panel(red.Transform, Palette.GateBad);

        var gate = root.AddComponent<Gate>();
        gate.upgradeName = GateUpgradeNames.Damage;
        gate.value = -20f;
        gate.hitSound = GameSounds.Find()?.gateHit;
        gate.upgradeNameText = labels.Name;
        gate.valueText = labels.Value;
        gate.green = green;
        gate.red = red;
        gate.HitEffect = templates.Get(HitMarkerPrefab.Name);
        return template;
    }
}
