using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>A zone on the track that pushes the squad forward, on top of its own run, while the squad stands on it.</summary>
public sealed class Treadmilll : Behaviour
{
    public float treadmillSpeed = 5f;
    public Transform? playerTransform;
    public bool isOnTreadmill;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Player>() is null) return;
        playerTransform = other.Transform;
        isOnTreadmill = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<Player>() is null) return;
        playerTransform = null;
        isOnTreadmill = false;
    }

    protected override void Update()
    {
        if (!isOnTreadmill || playerTransform is not { IsAlive: true } player) return;
        player.Position += player.Forward * (treadmillSpeed * Time.DeltaTime);
    }
}
