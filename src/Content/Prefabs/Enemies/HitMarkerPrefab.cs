using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Enemies;

/// <summary>Hit effects: a spray of sparks on an enemy that was hit, and a red flash where an enemy shot struck the squad.</summary>
internal static class HitMarkerPrefab
{
    public const string Name = "HitMarker";
    public const string SquadFlashName = "SquadHitFlash";

    public static Template Build() =>
        Burst(Name, at: new Vector3(0f, 1.2f, 0f), new Color(1f, 0.97f, 0.8f), new Color(1f, 0.5f, 0.1f));

    public static Template BuildSquadFlash() =>
        Burst(SquadFlashName, at: Vector3.Zero, new Color(1f, 1f, 1f), new Color(1f, 0.15f, 0.1f));

    /// <summary>The root's position is where, over the thing hit, the burst shows.</summary>
    private static Template Burst(string name, Vector3 at, Color start, Color end)
    {
        var template = new Template(name);
        var root = template.Root;
        root.Transform.LocalPosition = at;
        var sparks = Bursts.On(root, start, end, count: 12, size: 0.16f);
        sparks.Lifetime = 0.35f;
        sparks.MinSpeed = 2.5f;
        sparks.SpreadAngle = 80f;
        sparks.Direction = -Vector3.UnitZ;
        sparks.Gravity = 4f;
        sparks.PlayOnEnable = true;
        root.AddComponent<HitMarker>().lifetime = 0.6f;
        template.UsePool(prefill: 8);
        return template;
    }
}
