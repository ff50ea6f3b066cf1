using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>
/// A shot with damage: it flies straight along its forward axis for <see cref="distance"/> units,
/// damages each hittable thing it touches and leaves a mark on surfaces tagged for marks. It is
/// spent on its first hit unless it pierces.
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

    protected override void Start()
    {
        // The shooter sets the range right after spawning, before this first frame, so its range is the one in force.
        Destroy(SceneObject, distance / speed);
    }

    protected override void Update() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.SceneObject;
        if (touched.GetComponent<IHittable>() is not { } hittable) return;
        hittable.OnHit(damage);
        if (bulletTrack is not null && touched.CompareTag(MarkedSurfaceTag))
            Instantiate(bulletTrack, Transform.Position, Quaternion.Identity, touched.Transform);
        if (!unDestroyable) Destroy(SceneObject);
    }
}
