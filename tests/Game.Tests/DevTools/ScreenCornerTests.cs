using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Talmer.Common.DevTools;

namespace Quorvik.Game.Tests.DevTools;

/// <summary>Corners are counted from the bottom left; the pointer is measured from the top left of a 540 by 960 screen.</summary>
public sealed class ScreenCornerTests : GameTest
{
    [Theory]
    [InlineData(Pivot.TopLeft, 0f, 960f, 10f, 10f)]
    [InlineData(Pivot.TopRight, 540f, 960f, 530f, 10f)]
    [InlineData(Pivot.BottomLeft, 0f, 0f, 10f, 950f)]
    [InlineData(Pivot.BottomRight, 540f, 0f, 530f, 950f)]
    public void Each_corner_is_near_the_pointer_at_that_corner_of_the_screen_and_far_from_the_others(Pivot pivot, float x, float y, float pointerX, float pointerY)
    {
        Assert.Equal(new Vector2(x, y), ScreenCorner.Position(pivot));
        var pointer = new Vector2(pointerX, pointerY);
        foreach (var corner in Enum.GetValues<Pivot>())
            Assert.Equal(corner == pivot, ScreenCorner.IsNear(corner, pointer, radius: 100f));
    }
}
