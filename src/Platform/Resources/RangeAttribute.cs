using System.Collections;

namespace Quorvik.Platform;

/// <summary>
/// <c>[Range(-50, 50)]</c>: the number a file sets must lie from <see cref="Minimum"/> to
/// <see cref="Maximum"/>, both included; with <c>MinimumExclusive = true</c> the minimum itself
/// is refused (a speed from just above 0 to 50). On a list or array of numbers every entry must.
/// </summary>
public sealed class RangeAttribute(float minimum, float maximum) : AuthoredRuleAttribute
{
    public float Minimum { get; } = minimum;
    public float Maximum { get; } = maximum;

    public bool MinimumExclusive { get; init; }

    public override bool Judges(Type fieldType) =>
        IsNumber(fieldType) || (fieldType.IsArray ? IsNumber(fieldType.GetElementType()!)
            : fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) && IsNumber(fieldType.GetGenericArguments()[0]));

    public override string? Problem(object? value)
    {
        if (value is not IList entries) return Judge(value);
        for (var i = 0; i < entries.Count; i++)
            if (Judge(entries[i]) is { } problem) return $"entry {i}: {problem}";
        return null;
    }

    private string? Judge(object? value)
    {
        if (AsNumber(value) is not { } number) return null;
        var aboveMinimum = MinimumExclusive ? number > Minimum : number >= Minimum;
        if (aboveMinimum && number <= Maximum) return null;
        var from = MinimumExclusive ? $"above {Shown(Minimum)}" : $"from {Shown(Minimum)}";
        return $"expected a number {from} to {Shown(Maximum)}, found {Shown(value)}";
    }
}
