using Quorvik.Desktop.Rendering;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>A text's outline is its glyphs grown by a disc: every pixel takes the highest coverage within the radius, up to the image's edges.</summary>
public sealed class CoverageDilationTests
{
    [Theory]
    [InlineData(1, 7, 5)]
    [InlineData(2, 13, 9)]
    [InlineData(3, 16, 16)]
    [InlineData(5, 23, 11)]
    [InlineData(8, 9, 31)]
    public void Every_pixel_takes_the_highest_coverage_within_the_disc_of_the_radius(int radius, int width, int height)
    {
        var random = new Random(radius * 1000 + width);
        var coverage = new byte[width * height];
        // Mostly empty, as a font's atlas is, with glyph-like specks of every coverage, some touching the edges.
        for (var i = 0; i < coverage.Length; i++) coverage[i] = random.Next(6) == 0 ? (byte)random.Next(1, 256) : (byte)0;
        var grown = new byte[coverage.Length];

        CoverageDilation.Grow(coverage, width, radius, grown);

        Assert.Equal(DiscMaxima(coverage, width, height, radius), grown);
    }

    [Fact]
    public void A_single_lit_pixel_grows_into_a_round_disc()
    {
        const int size = 11;
        var coverage = new byte[size * size];
        coverage[5 * size + 5] = 200;
        var grown = new byte[coverage.Length];

        CoverageDilation.Grow(coverage, size, 3, grown);

        string[] disc =
        [
            "...........",
            "...........",
            ".....#.....",
            "...#####...",
            "..#######..",
            "..#######..",
            "..#######..",
            "...#####...",
            ".....#.....",
            "...........",
            "...........",
        ];
        Assert.Equal(disc, Enumerable.Range(0, size).Select(y => new string([.. grown.AsSpan(y * size, size).ToArray().Select(c => c == 200 ? '#' : c == 0 ? '.' : '?')])));
    }

    /// <summary>The maximum over the disc pixel by pixel: each row of the disc as wide as it is at its height, rounded to whole pixels.</summary>
    private static byte[] DiscMaxima(byte[] coverage, int width, int height, int radius)
    {
        var result = new byte[coverage.Length];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                for (var dy = -radius; dy <= radius; dy++)
                {
                    var halfWidth = (int)MathF.Floor(MathF.Sqrt(radius * radius - dy * dy) + 0.5f);
                    for (var dx = -halfWidth; dx <= halfWidth; dx++)
                    {
                        int sx = x + dx, sy = y + dy;
                        if (sx >= 0 && sx < width && sy >= 0 && sy < height) result[y * width + x] = Math.Max(result[y * width + x], coverage[sy * width + sx]);
                    }
                }
        return result;
    }
}
