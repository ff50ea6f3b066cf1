using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// An auto-shooter: from the level's start it fires <see cref="fireRate"/> shots a second from
/// its fire point and flies each one along <see cref="shootDirection"/> (in the shot's own axes)
/// until it has covered <see cref="maxBulletDistance"/>. It flies its shots itself, one pass a
/// frame over the shots in the air, so firing for a whole run makes no new objects.
/// </summary>
public sealed class ShootManager : Behaviour
{
    /// <summary>A direction this short counts as none: the shot then stays where it appeared.</summary>
    private const float ZeroDirectionLength = 1e-5f;

    public Template? bulletTemplate;
    public SoundEffect? shotSound;
    public Transform? firePoint;
    public float fireRate = 1f;
    public float bulletSpeed = 10f;
    public float maxBulletDistance = 10f;
    public Vector3 shootDirection = new(0f, 1f, 0f);
    public float nextFireTime;
    public bool isShooting;

    /// <summary>The shots in the air: each with its direction, the distance it has covered and where it was left last frame.</summary>
    private readonly List<(SceneObject Bullet, Vector3 Direction, float Travelled, Vector3 LeftAt)> _flights = [];

    public void OnLevelStart(object? sender, LevelStartEvent e) => isShooting = true;

    public void Shoot()
    {
        if (bulletTemplate is null || firePoint is null)
        {
            Log.Error($"ShootManager on {Name}: no shot or no fire point is set, so nothing is fired");
            return;
        }
        var bullet = Instantiate(bulletTemplate, firePoint.Position, firePoint.Rotation);
        SoundSystem.Current.Play(shotSound);
        var direction = shootDirection.Length() > ZeroDirectionLength ? Vector3.Normalize(shootDirection) : Vector3.Zero;
        // A shot takes its first step in the frame it is fired.
        _flights.Add((bullet, direction, 0f, bullet.Transform.Position));
        Step(_flights.Count - 1);
    }

    /// <summary>Steps every shot in the air by one frame, dropping those whose flight has ended.</summary>
    public void MoveBullets()
    {
        var kept = 0;
        for (var i = 0; i < _flights.Count; i++)
            if (Step(i)) _flights[kept++] = _flights[i];
        _flights.RemoveRange(kept, _flights.Count - kept);
    }

    /// <summary>
    /// One frame of a shot's flight: past the distance it is destroyed, else it moves on; false
    /// when its flight is over. A shot that hit something is gone: its flight ends there, as
    /// counting out the rest of its distance would change nothing. A pooled shot may already be
    /// flying again for someone else, which shows as a shot that is not where it was left.
    /// </summary>
    private bool Step(int index)
    {
        var (bullet, direction, travelled, leftAt) = _flights[index];
        if (!bullet.IsAlive || bullet.Transform.Position != leftAt) return false;
        if (travelled >= maxBulletDistance)
        {
            Destroy(bullet);
            return false;
        }
        var step = bulletSpeed * Time.DeltaTime;
        bullet.Transform.Position += bullet.Transform.TransformDirection(direction * step);
        _flights[index] = (bullet, direction, travelled + step, bullet.Transform.Position);
        return true;
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<LevelStartEvent>.Listen(OnLevelStart, on);
    }

    protected override void Update()
    {
        MoveBullets();
        if (!isShooting || Time.GameTime < nextFireTime) return;
        Shoot();
        // A rate of 0 leaves the next shot at infinity: one shot, then no more.
        nextFireTime = Time.GameTime + 1f / fireRate;
    }
}
