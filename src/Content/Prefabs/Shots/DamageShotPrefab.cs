using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Shots;

/// <summary>
/// The shot with damage that squad members and track enemies fire: it flies on its own, and its
/// shooter sets its damage and range when it spawns it.
/// </summary>
internal static class DamageShotPrefab
{
    public const string Name = "DamageShot";

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;
        Shapes.Add(root.Transform, "Tracer", Mesh.Capsule, Vector3.Zero, new Vector3(0.16f, 0.3f, 0.16f), Palette.DamageShot)
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        ShotBody.Add(root, radius: 0.2f);
        root.AddComponent<BulletData>().bulletTrack = templates.Get(ShotMarkPrefab.Name);
        return template;
    }
}
