using System.Globalization;

namespace Quorvik.Game;

/// <summary>
/// How an enemy's health is written over its head: the general number format, at most seven
/// significant digits, the same in every culture. Shots take half of whole damages, so health
/// mostly runs through halves: their texts are made once and kept, and a hit writes none anew.
/// </summary>
public static class HealthText
{
    private const int LowestKeptHalf = -2000;
    private const int HighestKeptHalf = 20000;

    private static readonly string?[] KeptHalves = new string?[HighestKeptHalf - LowestKeptHalf + 1];

    public static string Of(float health)
    {
        // Adding zero turns a negative zero into zero, so no label ever reads "-0".
        health += 0f;
        var halves = health * 2f;
        if (halves != MathF.Floor(halves) || halves < LowestKeptHalf || halves > HighestKeptHalf) return Format(health);
        var slot = (int)halves - LowestKeptHalf;
        return KeptHalves[slot] ??= Format(health);
    }

    private static string Format(float health) => health.ToString("G7", CultureInfo.InvariantCulture);
}
