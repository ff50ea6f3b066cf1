using Quorvik.Talmer.Common.Core;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Operations on numbers.</summary>
public static partial class Extensions
{
    private const string ZeroModulusDetails = "Right-hand side operand a modulo operation cannot be 0.";

    /// <summary>Maps the value from one range onto another, without clamping.</summary>
    public static float ConvertRange(this float value, float curMin, float curMax, float newMin, float newMax) =>
        (value - curMin) * (newMax - newMin) / (curMax - curMin) + newMin;

    public static float ConvertRangeFrom01(this float value, float newMin, float newMax) => (newMax - newMin) * value + newMin;

    /// <summary>Where the value lies in the range, 0 at its start and 1 at its end, without clamping.</summary>
    public static float ConvertRangeTo01(this float value, float curMin, float curMax) => (value - curMin) / (curMax - curMin);

    /// <inheritdoc cref="ConvertRangeTo01"/>
    public static float NormalizeRange(this float value, float curMin, float curMax) => value.ConvertRangeTo01(curMin, curMax);

    /// <summary>The remainder that for a positive modulus lies in [0, mod); a zero modulus is an error.</summary>
    public static int ModuloNonNegative(this int num, int mod)
    {
        if (mod == 0) throw TalmerCommonException.FromArgumentOutOfRange(nameof(mod), mod, ZeroModulusDetails);
        var magnitude = Math.Abs((long)mod);
        return (int)((num % magnitude + magnitude) % mod);
    }

    /// <inheritdoc cref="ModuloNonNegative(int, int)"/>
    public static float ModuloNonNegative(this float num, float mod)
    {
        if (mod == 0f) throw TalmerCommonException.FromArgumentOutOfRange(nameof(mod), mod, ZeroModulusDetails);
        return (num % mod + MathF.Abs(mod)) % mod;
    }
}
