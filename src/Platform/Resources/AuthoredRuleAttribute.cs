namespace Quorvik.Platform;

/// <summary>
/// A rule on one authored field, checked by <see cref="FieldBinder"/> each time a data or level
/// file sets the field (never on the defaults that code gives it). A rule that fails stops the
/// load with the file and the field path. Derive from it for a new kind of rule.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public abstract class AuthoredRuleAttribute : Attribute
{
    /// <summary>What is wrong with the value read for the field, or null when it keeps the rule.</summary>
    public abstract string? Problem(object? value);

    /// <summary>Whether the rule can judge a field of this type; a rule on any other field is a mistake in the code.</summary>
    public abstract bool Judges(Type fieldType);

    /// <summary>Whole and floating numbers, nullable or not: what the number rules judge.</summary>
    private protected static bool IsNumber(Type type) =>
        (Nullable.GetUnderlyingType(type) ?? type) is var t && (t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double));

    /// <summary>A number read for a field as a double, so one rule serves whole and floating numbers.</summary>
    private protected static double? AsNumber(object? value) => value switch
    {
        int i => i,
        long l => l,
        float f => f,
        double d => d,
        _ => null,
    };

    /// <summary>A number as the file would write it: a float read as 0.01 shows as 0.01, not as the double nearest it.</summary>
    private protected static string Shown(object? value) => System.Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
}
