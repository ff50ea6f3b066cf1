using System.Numerics;

namespace Quorvik.Platform.Tweens;

/// <summary>Moves a transform's position, local position or local scale; snapping rounds to whole units.</summary>
internal sealed class TransformVectorTween(Transform transform, TransformChannel channel, Vector3 end, float duration, bool snapping)
    : Tweener<Vector3, Vector3Math>(transform, end, duration)
{
    private protected override Vector3 Read() => transform.Read(channel);

    private protected override void Write(Vector3 value) =>
        transform.Write(channel, snapping ? TransformChannels.Snapped(value) : value);
}
