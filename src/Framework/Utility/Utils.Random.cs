using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Random values from the shared generator.</summary>
public static partial class Utils
{
    private const string UppercaseEnglishAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Draws from the generator until the condition accepts a value; the caller makes sure some value passes.</summary>
    public static T ConditionalGenerate<T>(Func<T, bool> passCondition, Func<T> generator)
    {
        while (true)
        {
            var value = generator();
            if (passCondition(value)) return value;
        }
    }

    /// <summary>A random whole number in [min, max) other than <paramref name="except"/>.</summary>
    public static int GetRandomIntExcept(int minInclusive, int maxExclusive, int except) =>
        GetRandomIntExcept(minInclusive, maxExclusive, [except]);

    /// <summary>
    /// A random whole number in [min, max) that is none of the excluded ones, in one draw among
    /// those allowed; a range with none allowed is an error rather than an endless search.
    /// </summary>
    public static int GetRandomIntExcept(int minInclusive, int maxExclusive, IReadOnlyCollection<int> except)
    {
        var excluded = except.Where(e => e >= minInclusive && e < maxExclusive).Distinct().Order().ToArray();
        var allowed = (long)maxExclusive - minInclusive - excluded.Length;
        if (allowed <= 0) throw new ArgumentException($"no whole number in [{minInclusive}, {maxExclusive}) is allowed", nameof(except));
        var value = minInclusive + RandomGenerator.Shared.Range(0, (int)allowed);
        foreach (var skipped in excluded)
            if (skipped <= value) value++;
        return value;
    }

    /// <summary>A random letter from A to Z that is not among the excluded ones.</summary>
    public static char GetRandomUppercaseEnglishLetter(IEnumerable<char>? except = null)
    {
        var allowed = except is null ? UppercaseEnglishAlphabet : string.Concat(UppercaseEnglishAlphabet.Except(except));
        if (allowed.Length == 0) throw new ArgumentException("every letter is excluded", nameof(except));
        return allowed[RandomGenerator.Shared.Range(0, allowed.Length)];
    }

    /// <summary>Letters drawn one by one, each from A to Z without the excluded ones.</summary>
    public static string GetRandomUppercaseString(int length, IEnumerable<char>? excludedLetters = null)
    {
        var excluded = excludedLetters?.ToArray();
        var letters = new char[Math.Max(length, 0)];
        for (var i = 0; i < letters.Length; i++) letters[i] = GetRandomUppercaseEnglishLetter(excluded);
        return new string(letters);
    }
}
