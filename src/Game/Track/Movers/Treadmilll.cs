using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game;

/// <summary>
/// A zone on the track that pushes the squad forward, on top of its own run, while the squad
/// stands on it. A belt that pushes backwards is refused unless <see cref="pushesBackwards"/>
/// says it is meant, and looks it: its pattern runs back and its marks take the warning colour.
/// </summary>
public sealed class Treadmilll : Behaviour, IAuthoredCheck
{
    [LevelField, Range(-MovementLimits.FastestSpeed, MovementLimits.FastestSpeed)] public float treadmillSpeed = 5f;

    /// <summary>Set on purpose for a belt that holds the squad back: its speed is then below 0.</summary>
    [LevelField] public bool pushesBackwards;

    /// <summary>The belt's running pattern and the marks on it, which show which way it pushes.</summary>
    public MaterialOffsetMover? pattern;
    public MeshRenderer[] marks = [];
    public Material? backwardMark;

    public Transform? playerTransform;
    public bool isOnTreadmill;

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        if (treadmillSpeed < 0f && !pushesBackwards)
            yield return new AuthoredProblem(nameof(treadmillSpeed), $"{treadmillSpeed} pushes the squad backwards; set pushesBackwards to true if that is meant");
        if (treadmillSpeed >= 0f && pushesBackwards)
            yield return new AuthoredProblem(nameof(pushesBackwards), $"the belt is said to push backwards, but its treadmillSpeed {treadmillSpeed} pushes forwards");
    }

    // In Start rather than Awake, so the belt looks as its level set it even when set after the copy woke.
    protected override void Start()
    {
        if (!pushesBackwards) return;
        if (pattern is not null) pattern.offsetMoveSpeed = -MathF.Abs(pattern.offsetMoveSpeed);
        if (backwardMark is null) return;
        foreach (var mark in marks) mark.SharedMaterial = backwardMark;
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
