/*
 * Checks random draws that must avoid some values, and generation that repeats until a condition
 * holds. The draws come from the engine's shared generator, which a test can seed to repeat a
 * sequence.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Framework.Tests.Utility;

public sealed class RandomTests : EngineTest
{
    [Fact]
    public void Excluded_numbers_are_never_drawn_and_every_allowed_one_is()
    {
        var seen = new HashSet<int>();
        // The upper bound is exclusive, so five values remain once 0 and 3 are gone; the excluded
        // 9 lies outside the range and has no effect. With even odds, 500 draws are practically
        // certain to reach all five.
        for (var i = 0; i < 500; i++) seen.Add(Utils.GetRandomIntExcept(-2, 5, [0, 3, 9]));
        Assert.Equal([-2, -1, 1, 2, 4], seen.Order());
        for (var i = 0; i < 100; i++) Assert.NotEqual(1, Utils.GetRandomIntExcept(0, 3, 1));
    }

    [Fact]
    public void A_range_with_nothing_allowed_is_an_error_not_an_endless_search()
    {
        // The candidates are just 4 and 5, and both are excluded. The range from 3 to 3 on the
        // next line is empty before any exclusion.
        Assert.Throws<ArgumentException>(() => Utils.GetRandomIntExcept(4, 6, [4, 5]));
        Assert.Throws<ArgumentException>(() => Utils.GetRandomIntExcept(3, 3, 7));
        Assert.Throws<ArgumentException>(() => Utils.GetRandomUppercaseEnglishLetter("ABCDEFGHIJKLMNOPQRSTUVWXYZ"));
    }

    [Fact]
    public void Draws_follow_the_shared_generator()
    {
        RandomGenerator.Shared.InitState(42);
        var first = Enumerable.Range(0, 10).Select(_ => Utils.GetRandomIntExcept(0, 100, 50)).ToArray();
        RandomGenerator.Shared.InitState(42);
        var again = Enumerable.Range(0, 10).Select(_ => Utils.GetRandomIntExcept(0, 100, 50)).ToArray();
        Assert.Equal(first, again);
    }

    [Fact]
    public void Letters_come_from_the_alphabet_without_the_excluded_ones()
    {
        var text = Utils.GetRandomUppercaseString(300, "AEIOU");
        Assert.Equal(300, text.Length);
        Assert.All(text, c => Assert.True(c is >= 'A' and <= 'Z' && !"AEIOU".Contains(c)));
        // Removing five vowels leaves 21 letters. Even draws would miss one of them in 300 tries
        // about once in 100,000 runs.
        Assert.Equal(21, text.Distinct().Count());
        Assert.Equal('Q', Utils.GetRandomUppercaseEnglishLetter("ABCDEFGHIJKLMNOPRSTUVWXYZ"));
    }

    [Fact]
    public void Conditional_generation_draws_until_the_condition_passes()
    {
        var draws = 0;
        var value = Utils.ConditionalGenerate(v => v % 7 == 0, () => { draws++; return RandomGenerator.Shared.Range(1, 50); });
        Assert.Equal(0, value % 7);
        Assert.True(draws >= 1);
    }
}
