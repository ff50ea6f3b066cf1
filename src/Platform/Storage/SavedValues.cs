namespace Quorvik.Platform;

/// <summary>Every saved value at one moment, by kind and key: what a replay starts from.</summary>
public sealed record SavedValues
{
    public SortedDictionary<string, int> Ints { get; init; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, float> Floats { get; init; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, string> Texts { get; init; } = new(StringComparer.Ordinal);
}
