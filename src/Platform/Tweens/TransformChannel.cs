/*
 * Maps a channel to the matching transform property, so the vector and axis tweens share one Read
 * and Write pair.
 */
using System.Numerics;

namespace Quorvik.Platform.Tweens;

/// <summary>Which vector of a transform a tween moves.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
}

internal static class TransformChannels
{
    /// <summary>
    /// Unlisted channels fall through to local scale, as in Write, so a new channel needs a case in
    /// both.
    /// </summary>
    public static Vector3 Read(this Transform transform, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    public static void Write(this Transform transform, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position: transform.Position = value; break;
            case TransformChannel.LocalPosition: transform.LocalPosition = value; break;
            default: transform.LocalScale = value; break;
        }
    }

    /// <summary>
    /// Midpoints round to the even neighbour: 0.5 gives 0, 1.5 gives 2.
    /// </summary>
    public static Vector3 Snapped(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}
