using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Shots;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>
/// The squad members' shot: a light blue tracer whose damage and range its shooter sets. A whole
/// run of bursts reuses the same few copies from the template's pool.
/// </summary>
internal static class MemberShotPrefab
{
    public const string Name = "MemberShot";

    /// <summary>About what a ring of twelve has in flight at once.</summary>
    private const int PooledAtStart = 48;

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;
        Shapes.Add(root.Transform, "Tracer", Mesh.Capsule, Vector3.Zero, new Vector3(0.2f, 0.5f, 0.2f), Palette.MemberShot)
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        ShotBody.Add(root, radius: 0.2f);
        root.AddComponent<BulletData>().bulletTrack = templates.Get(ShotMarkPrefab.Name);
        template.UsePool(PooledAtStart);
        return template;
    }
}
