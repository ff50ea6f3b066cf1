using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game;

/// <summary>
/// How a gate writes its number: the general format of a float (at most seven significant
/// digits, trailing zeros dropped, no group separators), the same on every machine.
/// </summary>
public static class GateValueText
{
    /// <summary>The bare number; a negative zero reads as 0, never as "-0".</summary>
    public static string Format(float value) => GeneralNumberFormat.Format(value == 0f ? 0f : value);

    /// <summary>The number with a "+" in front, for values that count as positive.</summary>
    public static string Signed(float value) => "+" + Format(value);

    /// <summary>The number with a "+" from zero up, and its own "-" below.</summary>
    public static string SignedFromZero(float value) => value >= 0f ? Signed(value) : Format(value);
}
