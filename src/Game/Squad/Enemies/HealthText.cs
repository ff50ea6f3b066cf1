using System.Globalization;

namespace Quorvik.Game;

/// <summary>How an enemy's health is written over its head: the general number format, at most seven significant digits, the same in every culture.</summary>
public static class HealthText
{
    public static string Of(float health) => health.ToString("G7", CultureInfo.InvariantCulture);
}
