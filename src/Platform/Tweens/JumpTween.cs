using System.Numerics;

namespace Quorvik.Platform.Tweens;

/// <summary>
/// Throws a transform to a world point in a number of hops of the given height (above the
/// straight line between start and end), landing exactly on the end point.
/// </summary>
internal sealed class JumpTween(Transform transform, Vector3 end, float power, int jumps, float duration, bool snapping)
    : Tweener<Vector3, Vector3Math>(transform, end, duration)
{
    private readonly int _jumps = Math.Max(jumps, 1);

    private protected override Vector3 Read() => transform.Position;

    private protected override void Write(Vector3 value) =>
        transform.Position = snapping ? TransformChannels.Snapped(value) : value;

    private protected override void ApplyAt(float eased)
    {
        var point = Vector3Math.Lerp(Start, End, eased);
        var hop = eased * _jumps;
        var withinHop = hop - MathF.Floor(hop);
        point.Y += power * 4f * withinHop * (1f - withinHop);
        Write(point);
    }
}
