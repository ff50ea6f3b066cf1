using Quorvik.Platform.Animation;

namespace Quorvik.Platform.Tests.Core;

public sealed class StableHashTests
{
    /// <summary>The published FNV-1a values, so that a seed or an id made from a name is the same in every run and every build.</summary>
    [Theory]
    [InlineData("", 0x811c9dc5u)]
    [InlineData("a", 0xe40c292cu)]
    [InlineData("foobar", 0xbf9cf968u)]
    public void A_text_hashes_to_its_FNV_1a_value(string text, uint expected)
    {
        Assert.Equal(unchecked((int)expected), StableHash.Of(text));
        Assert.Equal(StableHash.Of(text), Animator.StringToHash(text));
    }
}
