using System.Numerics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Tests.Rendering;

/// <summary>A camera framed for the portrait screen seen on screens of other shapes.</summary>
public sealed class NarrowScreenTests
{
    /// <summary>A right-angled view framed for 540 by 960: at 10 units ahead it shows 5.625 units each side.</summary>
    private const float FramedAspect = 540f / 960f;

    [Theory]
    [InlineData(540, 960, 540f, 48f)]  // the screen it is framed for
    [InlineData(360, 960, 360f, 32f)]  // narrower: the same road edge still stands on the screen's edge
    [InlineData(270, 960, 270f, 24f)]
    [InlineData(1080, 960, 810f, 48f)] // wider: the vertical field holds and more shows at the sides
    public void A_narrower_screen_keeps_the_width_of_view_and_a_wider_one_keeps_the_height(int width, int height, float edgeX, float pixelsPerUnit)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        var camera = new SceneObject("eye") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.NarrowestAspect = FramedAspect;

        var edge = camera.WorldToScreenPoint(new Vector3(5.625f, 0f, 10f));

        Assert.Equal(edgeX, edge.X, 1);
        Assert.Equal(height / 2f, edge.Y, 1);
        Assert.Equal(pixelsPerUnit, camera.PixelsPerUnitAt(10f), 2);
    }

    [Fact]
    public void Without_a_narrowest_shape_the_vertical_field_holds_on_a_narrow_screen()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 270, ScreenHeight = 960 });
        var camera = new SceneObject("eye").AddComponent<Camera>();
        camera.FieldOfView = 90f;

        Assert.Equal(90f, camera.VerticalFieldOfView(Camera.ScreenAspect), 3);
        Assert.Equal(48f, camera.PixelsPerUnitAt(10f), 3);
    }
}
