using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>
/// A zone on the track that pushes the squad forward, on top of its own run, while the squad
/// stands on it. A belt that pushes backwards is refused unless <see cref="pushesBackwards"/>
/// says it is meant.
/// </summary>
public sealed class Treadmilll : Behaviour, IAuthoredCheck
{
    [Range(-MovementLimits.FastestSpeed, MovementLimits.FastestSpeed)] public float treadmillSpeed = 5f;

    /// <summary>Set on purpose for a belt that holds the squad back: its speed is then below 0.</summary>
    public bool pushesBackwards;

    public Transform? playerTransform;
    public bool isOnTreadmill;

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        if (treadmillSpeed < 0f && !pushesBackwards)
            yield return new AuthoredProblem(nameof(treadmillSpeed), $"{treadmillSpeed} pushes the squad backwards; set pushesBackwards to true if that is meant");
        if (treadmillSpeed >= 0f && pushesBackwards)
            yield return new AuthoredProblem(nameof(pushesBackwards), $"the belt is said to push backwards, but its treadmillSpeed {treadmillSpeed} pushes forwards");
    }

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
