using System.Globalization;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>
/// Writes the numbers of the upgrade texts the way the player reads them anywhere: a float with no
/// format of its own in general form with at most 7 significant digits and no grouping ("2.5",
/// "0.2" rather than the float's noise "0.20000005"), everything in the invariant culture.
/// </summary>
public sealed class GeneralNumberFormat : IFormatProvider, ICustomFormatter
{
    public static readonly GeneralNumberFormat Instance = new();

    private GeneralNumberFormat() { }

    public static string Format(string format, params object?[] arguments) => string.Format(Instance, format, arguments);

    public static string Format(float value) => value.ToString(GeneralNumber.Form, CultureInfo.InvariantCulture);

    public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

    public string Format(string? format, object? argument, IFormatProvider? formatProvider) => argument switch
    {
        float value when string.IsNullOrEmpty(format) => Format(value),
        IFormattable formattable => formattable.ToString(format, CultureInfo.InvariantCulture),
        _ => argument?.ToString() ?? "",
    };
}
