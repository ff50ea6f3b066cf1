using System.Globalization;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>
/// A float written as the upgrade texts write it (<see cref="GeneralNumberFormat"/>): with no format
/// of its own in general form with at most 7 significant digits, always in the invariant culture. A
/// counter keeps one and changes its value, so that the amount is written straight into its label:
/// a struct made for each change would be boxed by the composite format until the runtime has
/// optimised that path.
/// </summary>
public sealed class GeneralNumber : ISpanFormattable
{
    /// <summary>The general form, for a number written with no format of its own.</summary>
    public const string Form = "G7";

    public float Value { get; set; }

    public string ToString(string? format, IFormatProvider? formatProvider) =>
        Value.ToString(string.IsNullOrEmpty(format) ? Form : format, CultureInfo.InvariantCulture);

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        Value.TryFormat(destination, out charsWritten, format.IsEmpty ? Form : format, CultureInfo.InvariantCulture);

    public override string ToString() => ToString(null, null);
}
