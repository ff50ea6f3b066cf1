/*
 * Paints the window icon at three sizes and samples it at fractions of its width and height, so
 * that the same checks fit each size.
 */
using Quorvik.Desktop.Window;

namespace Quorvik.Game.Tests.Desktop;

public sealed class WindowIconTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_tile_with_the_squad_on_it_at_any_size(int size)
    {
        var pixels = WindowIcon.Paint(size);
        // Pixels lie row by row, four bytes each, with alpha last.
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];
        (byte R, byte G, byte B) Colour(float u, float v)
        {
            // The row is cut to a whole number before it is multiplied by the width: at size 32,
            // (0.5, 0.6) is column 16 of row 19, byte 2496.
            var at = ((int)(v * size) * size + (int)(u * size)) * 4;
            return (pixels[at], pixels[at + 1], pixels[at + 2]);
        }

        Assert.Equal(size * size * 4, pixels.Length);
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        var leaderBody = Colour(0.5f, 0.6f);
        Assert.True(leaderBody.B > 200 && leaderBody.R < 80, $"the leader's body is blue, not {leaderBody}");
        Assert.Equal((255, 255, 255), Colour(0.5f, 0.45f));
    }
}
