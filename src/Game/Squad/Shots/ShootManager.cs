using System.Collections;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// An auto-shooter: from the level's start it fires <see cref="fireRate"/> shots a second from
/// its fire point and flies each one along <see cref="shootDirection"/> (in the shot's own axes)
/// until it has covered <see cref="maxBulletDistance"/>.
/// </summary>
public sealed class ShootManager : Behaviour
{
    /// <summary>A direction this short counts as none: the shot then stays where it appeared.</summary>
    private const float ZeroDirectionLength = 1e-5f;

    public Template? bulletTemplate;
    public Transform? firePoint;
    public float fireRate = 1f;
    public float bulletSpeed = 10f;
    public float maxBulletDistance = 10f;
    public Vector3 shootDirection = new(0f, 1f, 0f);
    public float nextFireTime;
    public bool isShooting;

    public void OnLevelStart(object? sender, LevelStartEvent e) => isShooting = true;

    public void Shoot()
    {
        if (bulletTemplate is null || firePoint is null)
        {
            Log.Error($"ShootManager on {Name}: no shot or no fire point is set, so nothing is fired");
            return;
        }
        var bullet = Instantiate(bulletTemplate, firePoint.Position, firePoint.Rotation);
        StartRoutine(MoveBullet(bullet));
    }

    public IEnumerator MoveBullet(SceneObject bullet)
    {
        var travelled = 0f;
        var direction = shootDirection.Length() > ZeroDirectionLength ? Vector3.Normalize(shootDirection) : Vector3.Zero;
        while (true)
        {
            if (travelled >= maxBulletDistance)
            {
                Destroy(bullet);
                yield break;
            }
            var step = bulletSpeed * Time.DeltaTime;
            // A plain shot that hit something is gone already; its distance is still counted out.
            if (bullet.IsAlive) bullet.Transform.Position += bullet.Transform.TransformDirection(direction * step);
            travelled += step;
            yield return null;
        }
    }

    protected override void OnEnable() => EventBus<LevelStartEvent>.AddListener(OnLevelStart);

    protected override void OnDisable() => EventBus<LevelStartEvent>.RemoveListener(OnLevelStart);

    protected override void Update()
    {
        if (!isShooting || Time.GameTime < nextFireTime) return;
        Shoot();
        // A rate of 0 leaves the next shot at infinity: one shot, then no more.
        nextFireTime = Time.GameTime + 1f / fireRate;
    }
}
