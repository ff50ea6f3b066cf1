/*
 * Checks the helpers that produce readable names: type names with their generic arguments, text
 * cut at a phrase, and level names from an index.
 */
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Framework.Tests.Core.Support;

public sealed class TypeNameTests
{
    private sealed class Pair<TFirst, TSecond>;

    public static TheoryData<Type, string> Names => new()
    {
        { typeof(int), "Int32" },
        { typeof(TypeNameTests), "TypeNameTests" },
        { typeof(List<int>), "List<Int32>" },
        { typeof(Pair<string, float>), "Pair<String, Single>" },
        { typeof(List<List<int>>), "List<List<Int32>>" },
        { typeof(Dictionary<string, Pair<int, List<bool>>>), "Dictionary<String, Pair<Int32, List<Boolean>>>" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Generic_names_list_their_formatted_arguments(Type type, string expected)
    {
        Assert.Equal(expected, type.GetFormattedName());
    }

    [Fact]
    public void The_generic_form_names_its_type_argument()
    {
        Assert.Equal("Pair<Int32, Int32>", Utils.GetFormattedName<Pair<int, int>>());
    }

    /// <summary>
    /// A phrase that is not found leaves the text whole. That covers "Case" with "c", because the
    /// comparison is case-sensitive; in "a--b--c" the first match wins.
    /// </summary>
    [Theory]
    [InlineData("List`1", "`", "List")]
    [InlineData("a--b--c", "--", "a")]
    [InlineData("plain", "`", "plain")]
    [InlineData("Case", "c", "Case")]
    [InlineData("", "x", "")]
    public void Before_cuts_at_the_first_exact_occurrence(string text, string phrase, string expected)
    {
        Assert.Equal(expected, text.Before(phrase));
    }

    /// <summary>
    /// The index is not checked for range, so -1 simply becomes part of the name.
    /// </summary>
    [Theory]
    [InlineData(0, "Level_0")]
    [InlineData(3, "Level_3")]
    [InlineData(-1, "Level_-1")]
    public void Level_names_carry_the_index(int index, string expected)
    {
        Assert.Equal(expected, Utils.GetLevelName(index));
    }
}
