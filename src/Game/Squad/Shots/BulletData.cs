using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>
/// A shot with damage: it flies straight along its forward axis for <see cref="distance"/> units,
/// damages each hittable thing it touches and leaves a mark on surfaces tagged for marks. It is
/// spent on its first hit unless it pierces. An enemy's shot is on the other side: it passes
/// through everything on the track and ends on the squad.
/// </summary>
public sealed class BulletData : Behaviour
{
    /// <summary>Surfaces with this tag keep a mark where a shot hit them.</summary>
    public const string MarkedSurfaceTag = "LeftTrack";

    public Template? bulletTrack;
    public float damage;
    public float distance;
    public bool unDestroyable;
    public float speed = 25f;

    /// <summary>
    /// Fired by a track enemy. Hitting waiting members, gates, pods or enemies would only help the
    /// player, so it hurts none of them and ends on the squad, which shows the hit.
    /// </summary>
    public bool fromEnemy;

    protected override void Start()
    {
        // The shooter sets the range right after spawning, before this first frame, so its range is the one in force.
        Destroy(SceneObject, distance / speed);
    }

    protected override void Update() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.SceneObject;
        if (fromEnemy)
        {
            if (touched.GetComponent<IEnemyShotTarget>() is not { } squad) return;
            squad.OnEnemyShot(Transform.Position);
            if (!unDestroyable) Destroy(SceneObject);
            return;
        }
        if (touched.GetComponent<IHittable>() is not { } hittable) return;
        hittable.OnHit(damage);
        if (bulletTrack is not null && touched.CompareTag(MarkedSurfaceTag))
            Instantiate(bulletTrack, Transform.Position, Quaternion.Identity, touched.Transform);
        if (!unDestroyable) Destroy(SceneObject);
    }
}
