using Quorvik.Platform;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game;

/// <summary>
/// How a gate writes its number: the general format of a float (at most seven significant
/// digits, trailing zeros dropped, no group separators), the same on every machine. A gate's
/// number changes on every shot that hits it, and gates count through the same few values, so
/// each text is written once and kept.
/// </summary>
public static class GateValueText
{
    /// <summary>Texts kept at most 4096: a level's gates take a few hundred, so the cache is dropped only by something unusual.</summary>
    private static readonly TextCache<(float Value, Sign Sign)> Texts = new(4096, static key =>
        key.Sign == Sign.Plus ? "+" + GeneralNumberFormat.Format(key.Value) : GeneralNumberFormat.Format(key.Value));

    private enum Sign
    {
        None,
        Plus,
    }

    /// <summary>The bare number; a negative zero reads as 0, never as "-0".</summary>
    public static string Format(float value) => Text(value, Sign.None);

    /// <summary>The number with a "+" in front, for values that count as positive.</summary>
    public static string Signed(float value) => Text(value, Sign.Plus);

    /// <summary>The number with a "+" from zero up, and its own "-" below.</summary>
    public static string SignedFromZero(float value) => Text(value, value >= 0f ? Sign.Plus : Sign.None);

    private static string Text(float value, Sign sign) => Texts[(value == 0f ? 0f : value, sign)];
}
