namespace Quorvik.Platform;

/// <summary>
/// <c>[Min(0)]</c>: the number a file sets must be at least <see cref="Minimum"/>; with
/// <c>Exclusive = true</c> it must be above it (a speed that must not be 0).
/// </summary>
public sealed class MinAttribute(float minimum) : AuthoredRuleAttribute
{
    public float Minimum { get; } = minimum;

    /// <summary>True when the minimum itself is refused.</summary>
    public bool Exclusive { get; init; }

    public override bool Judges(Type fieldType) => IsNumber(fieldType);

    public override string? Problem(object? value) =>
        AsNumber(value) is not { } number ? null
        : Exclusive ? (number > Minimum ? null : $"expected a number above {Shown(Minimum)}, found {Shown(value)}")
        : number >= Minimum ? null : $"expected a number of at least {Shown(Minimum)}, found {Shown(value)}";
}
