using System.Globalization;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Operations that write numbers and sequences as text.</summary>
public static partial class Extensions
{
    /// <summary>The number with a "+" in front when it is above 0 ("+2.5", "0", "-3").</summary>
    public static string ToNumberWithSign(this float value) => $"{(value > 0f ? "+" : "")}{value}";

    /// <inheritdoc cref="ToNumberWithSign(float)"/>
    public static string ToNumberWithSign(this int value) => $"{(value > 0 ? "+" : "")}{value}";

    /// <inheritdoc cref="ToNumberWithSign(float)"/>
    public static string ToNumberWithSign(this double value) => $"{(value > 0d ? "+" : "")}{value}";

    /// <summary>Whole minutes and whole remaining seconds as "mm:ss"; a negative time counts as 0.</summary>
    public static string FormatTimer(this float seconds)
    {
        var whole = (long)Math.Floor(Math.Max(seconds, 0f));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
    }

    public static string JoinToString<T>(this IEnumerable<T> items, string separator) => string.Join(separator, items);
}
