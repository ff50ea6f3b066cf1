using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// Moves its object from where it stands to a point offset in x and z and back again, for ever,
/// pausing at each end.
/// </summary>
public sealed class BackAndForthMovement : Behaviour
{
    /// <summary>The mover counts as arrived this close to an end.</summary>
    private const float ArrivalDistance = 0.01f;

    [LevelField, Range(0f, MovementLimits.FastestSpeed)] public float moveSpeed = 5f;
    [LevelField] public float xOffSet;
    [LevelField] public float zOffSet;
    [LevelField, Range(0f, MovementLimits.LongestWait)] public float waitTime = 1f;
    public bool movingToEnd = true;
    public float waitTimer;

    /// <summary>The two ends, taken from where the object stands before its first frame.</summary>
    internal Vector3 startPosition;
    internal Vector3 endPosition;

    protected override void Start()
    {
        startPosition = Transform.Position;
        endPosition = startPosition + new Vector3(xOffSet, 0f, zOffSet);
    }

    protected override void Update()
    {
        if (waitTimer > 0f)
        {
            waitTimer -= Time.DeltaTime;
            return;
        }
        var target = movingToEnd ? endPosition : startPosition;
        var position = MoveTowards(Transform.Position, target, moveSpeed * Time.DeltaTime);
        Transform.Position = position;
        if (Vector3.Distance(position, target) < ArrivalDistance)
        {
            movingToEnd = !movingToEnd;
            waitTimer = waitTime;
        }
    }

    /// <summary>
    /// Heads at once for the end that lies away from <paramref name="x"/> across the track; a mover
    /// that runs along the track, or stands right at x, keeps its way.
    /// </summary>
    public void HeadAwayFrom(float x)
    {
        var across = endPosition.X - startPosition.X;
        var away = Transform.Position.X - x;
        if (across == 0f || away == 0f) return;
        movingToEnd = across * away > 0f;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        return distance <= maxStep || distance == 0f ? target : current + toTarget / distance * maxStep;
    }
}
