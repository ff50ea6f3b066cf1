using System.Globalization;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>
/// One named, tunable value of the game with a default written as text. A saved parameter keeps
/// the value it was last given across runs, under its own name.
/// </summary>
[Serializable]
public sealed class GameParameter
{
    [Required] public string name = "";
    public string description = "";
    [Required] public string defaultValueString = "";
    public GameParameterType parameterType = GameParameterType.Integer;
    public bool isSaved = true;
    public bool isTracked = true;

    /// <summary>The current value: a boxed int, float or string by <see cref="parameterType"/>.</summary>
    public object? value;

    /// <summary>Takes the default, or the stored value when the parameter is saved and one is stored.</summary>
    public void LoadDefaultValue()
    {
        var store = KeyValueStore.Current;
        var stored = isSaved && store.HasKey(name);
        value = parameterType switch
        {
            GameParameterType.String => stored ? store.GetString(name, defaultValueString) : defaultValueString,
            GameParameterType.Decimal => stored ? store.GetFloat(name, ParseDecimal()) : ParseDecimal(),
            GameParameterType.Integer => stored ? store.GetInt(name, ParseInteger()) : ParseInteger(),
            _ => null,
        };
    }

    public void SetValue(object? newValue)
    {
        value = newValue;
        if (!isSaved) return;
        var store = KeyValueStore.Current;
        switch (parameterType)
        {
            case GameParameterType.Integer: store.SetInt(name, System.Convert.ToInt32(newValue, CultureInfo.InvariantCulture)); break;
            case GameParameterType.Decimal: store.SetFloat(name, System.Convert.ToSingle(newValue, CultureInfo.InvariantCulture)); break;
            case GameParameterType.String: store.SetString(name, System.Convert.ToString(newValue, CultureInfo.InvariantCulture) ?? ""); break;
        }
    }

    /// <summary>The value as the log shows it, numbers in the invariant culture.</summary>
    public string ValueText => System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>Why the default does not read as the parameter's type, or null when it does.</summary>
    public string? DefaultProblem() => parameterType switch
    {
        GameParameterType.Decimal when !TryParseDecimal(out _) => $"the default '{Wording.Excerpt(defaultValueString)}' is not a decimal number. Write it like 0.5.",
        GameParameterType.Integer when !TryParseInteger(out _) => $"the default '{Wording.Excerpt(defaultValueString)}' is not a whole number. Write it like 3.",
        _ => null,
    };

    // A default that does not read as its type is a mistake in the table's data, refused when the data is read.
    private float ParseDecimal() => TryParseDecimal(out var number) ? number : throw new TalmerCommonException($"GameParameter {name}: {DefaultProblem()}");

    private int ParseInteger() => TryParseInteger(out var number) ? number : throw new TalmerCommonException($"GameParameter {name}: {DefaultProblem()}");

    private bool TryParseDecimal(out float number) =>
        float.TryParse(defaultValueString, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    private bool TryParseInteger(out int number) =>
        int.TryParse(defaultValueString, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
}
