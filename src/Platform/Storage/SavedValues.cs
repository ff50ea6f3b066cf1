namespace Quorvik.Platform;

/// <summary>Every saved value at one moment, by kind and key: what a replay starts from.</summary>
public sealed record SavedValues
{
    public SortedDictionary<string, int> Ints { get; init; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, float> Floats { get; init; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, string> Texts { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Every key whose value differs from the expected saves', as "key: value, expected other" ("none" for a missing value), in key order.</summary>
    public IEnumerable<string> DifferencesFrom(SavedValues expected) =>
        Differences(Ints, expected.Ints).Concat(Differences(Floats, expected.Floats)).Concat(Differences(Texts, expected.Texts)).Order(StringComparer.Ordinal);

    private static IEnumerable<string> Differences<T>(SortedDictionary<string, T> actual, SortedDictionary<string, T> expected) where T : notnull
    {
        foreach (var key in actual.Keys.Union(expected.Keys))
        {
            var has = actual.TryGetValue(key, out var value);
            var expects = expected.TryGetValue(key, out var wanted);
            if (has && expects && EqualityComparer<T>.Default.Equals(value, wanted)) continue;
            yield return FormattableString.Invariant($"{key}: {(has ? value : "none")}, expected {(expects ? wanted : "none")}");
        }
    }
}
