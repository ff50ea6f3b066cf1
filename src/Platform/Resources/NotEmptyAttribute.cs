using System.Collections;

namespace Quorvik.Platform;

/// <summary><c>[NotEmpty]</c>: a list, array or text that a file sets must hold something (a text of only spaces is empty).</summary>
public sealed class NotEmptyAttribute : AuthoredRuleAttribute
{
    public override bool Judges(Type fieldType) => fieldType == typeof(string) || typeof(ICollection).IsAssignableFrom(fieldType);

    public override string? Problem(object? value) => value switch
    {
        string text => string.IsNullOrWhiteSpace(text) ? "expected a text that is not empty" : null,
        ICollection { Count: 0 } => "expected a list that is not empty",
        null => "expected a value, found null",
        _ => null,
    };
}
