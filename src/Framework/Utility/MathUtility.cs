namespace Quorvik.Talmer.Common.Utility;

public static class MathUtility
{
    /// <summary>1 for a positive value, −1 for a negative one, 0 for 0.</summary>
    public static float Sign(float value) => value > 0f ? 1f : value < 0f ? -1f : 0f;

    /// <summary>Where the value lies between min and max, 0 at min and 1 at max, without clamping.</summary>
    public static float InverseLerpUnclamped(float min, float max, float value) => value.ConvertRangeTo01(min, max);
}
