namespace Quorvik.Platform.Tweens;

/// <summary>Moves one axis of a transform's position, local position or local scale and leaves the others to whoever else moves them.</summary>
internal sealed class TransformAxisTween(Transform transform, TransformChannel channel, int axis, float end, float duration, bool snapping)
    : Tweener<float, FloatMath>(transform, end, duration)
{
    private protected override float Read() => transform.Read(channel)[axis];

    private protected override void Write(float value)
    {
        var vector = transform.Read(channel);
        vector[axis] = snapping ? MathF.Round(value) : value;
        transform.Write(channel, vector);
    }
}
