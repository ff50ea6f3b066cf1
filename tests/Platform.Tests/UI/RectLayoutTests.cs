/*
 * Checks where elements end up on screen from their anchors, pivot, size and position, with
 * nesting, margins, screen scaling and the transform's own scale on top. Expected rectangles are
 * worked out by hand in screen units with y growing downwards, and AssertRect compares them with
 * ScreenRect.
 */
using System.Numerics;
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The size is the parent's span between the anchors plus sizeDelta. The pivot point sits at
    /// its share of that span plus anchoredPosition, and the corner lies pivot times size before
    /// it. In the fourth row the width is 540 - 40 = 500 and the pivot point is 270,940, so the
    /// corner is 270 - 250 = 20 by 940 - 120 = 820.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> screen rectangle on 540 x 960
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), Vector2.Zero, new Rect(170, 430, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200, 100), new(20, 30), new Rect(20, 30, 200, 100) },
        { Vector2.One, Vector2.One, Vector2.One, new(200, 100), new(-20, -30), new Rect(320, 830, 200, 100) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(-40, 120), new(0, -20), new Rect(20, 820, 500, 120) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-100, -200), Vector2.Zero, new Rect(50, 100, 440, 760) },
        { new(0.25f, 0f), new(0.75f, 0.5f), Vector2.Zero, Vector2.Zero, new(10, 10), new Rect(145, 10, 270, 480) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_size_and_position_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position, Rect expected)
    {
        using var host = new HeadlessHost();
        var element = RectTransform.Create("Element", UiScene.Layer().Transform);
        element.AnchorMin = anchorMin;
        element.AnchorMax = anchorMax;
        element.Pivot = pivot;
        element.SizeDelta = size;
        element.AnchoredPosition = position;

        AssertRect(expected, element.ScreenRect);
    }

    [Fact]
    public void Children_are_laid_out_inside_their_parents_rectangle()
    {
        using var host = new HeadlessHost();
        var panel = UiScene.Element(UiScene.Layer().Transform, "Panel", 40, 100, 400, 300);
        var footer = RectTransform.Create("Footer", panel.Transform);
        footer.AnchorMin = new Vector2(0f, 1f);
        footer.AnchorMax = Vector2.One;
        footer.Pivot = new Vector2(0.5f, 1f);
        footer.SizeDelta = new Vector2(-20f, 60f);
        // The anchor is the middle of the footer's right edge, at 430,370. Moved 10 to the left
        // and with its pivot on its own right edge, the icon ends at 420 and starts at 380.
        var icon = RectTransform.Create("Icon", footer.Transform).Place(new Vector2(1f, 0.5f), new Vector2(40, 40), new Vector2(-10, 0), new Vector2(1f, 0.5f));

        AssertRect(new Rect(50, 340, 380, 60), footer.ScreenRect);
        AssertRect(new Rect(380, 350, 40, 40), icon.ScreenRect);
    }

    [Fact]
    public void Stretch_leaves_the_margins_free()
    {
        using var host = new HeadlessHost();
        var panel = UiScene.Element(UiScene.Layer().Transform, "Panel", 100, 100, 300, 200);
        // Margins are taken from both sides: the width is 300 - 10 - 30 = 260 and the height 200 -
        // 20 - 40 = 140.
        var inner = RectTransform.Create("Inner", panel.Transform).Stretch(left: 10, top: 20, right: 30, bottom: 40);

        AssertRect(new Rect(110, 120, 260, 140), inner.ScreenRect);
    }

    [Fact]
    public void A_screen_layer_scales_its_reference_area_to_fit_the_screen()
    {
        // The width allows a scale of 2 and the height 2.5; the smaller one wins, so the reference
        // area fits.
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 1080, ScreenHeight = 2400 });
        var canvas = UiScene.Layer();
        var corner = UiScene.Element(canvas.Transform, "Corner", 20, 20, 100, 50);
        // Without a given pivot, Place uses the anchor as pivot, so this element stands on the
        // true lower edge: 2400 - 160 = 2240.
        var bottom = RectTransform.Create("Bottom", canvas.Transform).Place(new Vector2(0.5f, 1f), new Vector2(200, 80));

        Assert.Equal(2f, canvas.ScaleFactor);
        AssertRect(new Rect(40, 40, 200, 100), corner.ScreenRect);
        AssertRect(new Rect(340, 2240, 400, 160), bottom.ScreenRect);
    }

    [Fact]
    public void The_transforms_scale_grows_the_element_about_its_pivot()
    {
        using var host = new HeadlessHost();
        var button = RectTransform.Create("Button", UiScene.Layer().Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        // The centre stays at 270,480 while the size becomes 300 by 50, so the corner moves to
        // 120,455.
        button.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1f);

        AssertRect(new Rect(120, 455, 300, 50), button.ScreenRect);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
