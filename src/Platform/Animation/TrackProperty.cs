namespace Quorvik.Platform.Animation;

/// <summary>
/// What a clip track moves on its transform, as an offset from the pose the transform had when its
/// animator first played: local position (units), local rotation (degrees about the local axes) or local scale.
/// </summary>
public enum TrackProperty
{
    PositionX, PositionY, PositionZ,
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
}
