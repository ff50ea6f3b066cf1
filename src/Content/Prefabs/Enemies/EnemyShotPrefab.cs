using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Shots;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Enemies;

/// <summary>A track enemy's shot: a red bolt, slow enough to be seen coming, that only the squad stops.</summary>
internal static class EnemyShotPrefab
{
    public const string Name = "EnemyShot";

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        Shapes.Add(root.Transform, "Bolt", Mesh.Capsule, Vector3.Zero, new Vector3(0.2f, 0.32f, 0.2f), Palette.EnemyShot)
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        ShotBody.Add(root, radius: 0.25f);
        var shot = root.AddComponent<BulletData>();
        shot.fromEnemy = true;
        shot.speed = 12f;
        template.UsePool(prefill: 16);
        return template;
    }
}
