using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>A block the squad bumps into; after <see cref="hitCountToDisableCollider"/> bumps it lets the squad through.</summary>
public sealed class Obstacle : Behaviour, ICollideable
{
    public int hitCountToDisableCollider = 1;

    private Collider? _collider;

    public void Collide()
    {
        hitCountToDisableCollider--;
        if (hitCountToDisableCollider <= 0 && _collider is not null) _collider.Enabled = false;
    }

    protected override void Start() => _collider = GetComponent<Collider>();
}
