using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game.Tests.Support;

/// <summary>Real shots for contact tests: small triggers on kinematic bodies, as the game's shots are.</summary>
public static class TestShots
{
    private static Template Shot<T>(string name) where T : Behaviour, new()
    {
        var template = new Template(name);
        var collider = template.Root.AddComponent<SphereCollider>();
        collider.Radius = 0.2f;
        collider.IsTrigger = true;
        var body = template.Root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        template.Root.AddComponent<T>();
        return template;
    }

    /// <summary>A plain shot flying along +z from the point at 10 units a second, as an auto-shooter would drive it, for one second.</summary>
    public static Bullet Plain(Vector3 from)
    {
        var shot = EngineObject.Instantiate(Shot<Bullet>("Plain Shot"), from, Quaternion.Identity).GetComponent<Bullet>()!;
        shot.Transform.MoveZTo(from.Z + 10f, 1f).SetEase(Ease.Linear);
        return shot;
    }

    /// <summary>A shot with damage flying along +z from the point, with the range a shooter would give it.</summary>
    public static BulletData WithDamage(Vector3 from, float damage, float distance = 4f)
    {
        var shot = EngineObject.Instantiate(Shot<BulletData>("Damage Shot"), from, Quaternion.Identity).GetComponent<BulletData>()!;
        shot.damage = damage;
        shot.distance = distance;
        return shot;
    }
}
