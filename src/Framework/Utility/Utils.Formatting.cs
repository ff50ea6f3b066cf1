using System.Globalization;
using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Texts for numbers and colours.</summary>
public static partial class Utils
{
    private static readonly string[] ThousandsSuffixes = ["", "K", "M", "B", "T"];

    /// <summary>
    /// A short text for a large number: below 1 "0"; else the number in thousands to the power k,
    /// cut (not rounded) to two decimals, written with one, and the suffix of k ("", K, M, B, T,
    /// then aa, ab, … from k = 5 on): 1260 gives 1.3K, 5 × 10^15 gives 5aa.
    /// </summary>
    public static string FormatNumber(double value)
    {
        if (value < 1d) return "0";
        var power = (int)Math.Floor(Math.Log(value, 1000d));
        var scaled = value / Math.Pow(1000d, power);
        // Float noise in the logarithm near an exact power of a thousand must not shift a whole step.
        if (scaled >= 1000d) { power++; scaled /= 1000d; }
        else if (scaled < 1d && power > 0) { power--; scaled *= 1000d; }
        var cut = Math.Truncate(scaled * 100d) / 100d;
        return cut.ToString("0.#", CultureInfo.InvariantCulture) + Suffix(power);
    }

    /// <summary>The nearest whole number when the value lies within <paramref name="minDistance"/> of it, else the value with two decimals and digit grouping.</summary>
    public static string FormatClampIntegerIfTooClose(float value, float minDistance = 0.01f)
    {
        var nearest = MathF.Round(value, MidpointRounding.ToEven);
        return MathF.Abs(value - nearest) > minDistance
            ? value.ToString("n2", CultureInfo.InvariantCulture)
            : ((long)nearest).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Red, green and blue as two lower-case hex digits each (0..255 per channel); alpha is left out.</summary>
    public static string ColorToHex(Color color) => $"{Byte(color.R):x2}{Byte(color.G):x2}{Byte(color.B):x2}";

    private static string Suffix(int power)
    {
        if (power < ThousandsSuffixes.Length) return ThousandsSuffixes[power];
        var index = power - ThousandsSuffixes.Length;
        return $"{(char)('a' + index / 26)}{(char)('a' + index % 26)}";
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
