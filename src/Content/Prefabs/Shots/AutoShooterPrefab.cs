using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Shots;

/// <summary>
/// An auto-shooter without a body of its own: mounted on something (a squad member's gun), it
/// fires plain shots straight ahead from its fire point once the level has started.
/// </summary>
internal static class AutoShooterPrefab
{
    public const string Name = "AutoShooter";

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var firePoint = new SceneObject("Fire Point", template.Root.Transform);
        var shooter = template.Root.AddComponent<ShootManager>();
        shooter.bulletTemplate = templates.Get(ShotPrefab.Name);
        shooter.firePoint = firePoint.Transform;
        shooter.shotSound = GameSounds.Find()?.gunShot;
        shooter.fireRate = 2f;
        shooter.bulletSpeed = 16f;
        shooter.maxBulletDistance = 16f;
        // Straight along the fire point's forward axis, the way the gun points.
        shooter.shootDirection = Vector3.UnitZ;
        return template;
    }
}
