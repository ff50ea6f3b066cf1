using Quorvik.Desktop.Rendering;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>Text of any size is drawn from an atlas near its size, and the sizes share few atlases, each of which holds megabytes.</summary>
public sealed class FontSizeTests
{
    private static IEnumerable<float> SizesAsked() =>
        Enumerable.Range(FontLibrary.MinSize * 4, (FontLibrary.MaxSize - FontLibrary.MinSize) * 4 + 1).Select(quarter => quarter / 4f);

    [Fact]
    public void Small_text_has_an_atlas_of_its_own_size_and_no_text_is_scaled_by_more_than_a_tenth()
    {
        foreach (var size in SizesAsked())
        {
            var atlas = FontLibrary.AtlasSize(size);
            if (size <= 24f) Assert.Equal((int)MathF.Round(size), atlas);
            Assert.True(MathF.Abs(size / atlas - 1f) <= 0.1f, $"a text of {size} px is drawn from the atlas of {atlas} px");
        }
    }

    [Fact]
    public void Every_size_from_the_smallest_to_the_largest_shares_at_most_thirty_atlases()
    {
        var atlases = SizesAsked().Select(FontLibrary.AtlasSize).Distinct().ToArray();

        Assert.InRange(atlases.Length, 1, 30);
        Assert.All(atlases, size => Assert.InRange(size, FontLibrary.MinSize, FontLibrary.MaxSize));
    }
}
