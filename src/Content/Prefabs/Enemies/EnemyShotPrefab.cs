using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Shots;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Enemies;

/// <summary>A track enemy's shot: a red bolt, slow enough to be seen coming, that only the squad stops.</summary>
internal static class EnemyShotPrefab
{
    public const string Name = "EnemyShot";

    public static Template Build()
    {
        var template = ShotBody.Build(Name, "Bolt", new Vector3(0.2f, 0.32f, 0.2f), Palette.EnemyShot, radius: 0.25f);
        var shot = template.Root.AddComponent<BulletData>();
        shot.fromEnemy = true;
        shot.speed = 12f;
        template.UsePool(prefill: 16);
        return template;
    }
}
