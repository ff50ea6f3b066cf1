/*
 * Checks which element gets a press and who receives the drag, release and click that follow.
 * Overlapping panels carry a PointerRecorder, or a button counts its clicks, and the expected
 * notes show both who was reached and in what order. Tap spreads over two frames, whereas Down,
 * Drag and Up queued one by one can all be handled in one frame. Coordinates start at the top left
 * of a 540 by 960 screen.
 */
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_press()
    {
        using var host = new HeadlessHost();
        var layer = UiScene.Layer();
        var below = UiScene.Panel(layer.Transform, "Below", 0, 0, 300, 300).SceneObject.AddComponent<PointerRecorder>();
        var above = UiScene.Panel(layer.Transform, "Above", 100, 100, 300, 300).SceneObject.AddComponent<PointerRecorder>();

        // The panels overlap between 100 and 300, so 150,150 lies in both and must go to the later
        // one, while 50,50 lies in the lower one only.
        host.Input.Tap(new(150, 150));
        host.RunFrames(2);
        host.Input.Tap(new(50, 50));
        host.RunFrames(2);

        Assert.Equal(["down 150,150", "up 150,150 from 150,150", "click"], above.Heard);
        Assert.Equal(["down 50,50", "up 50,50 from 50,50", "click"], below.Heard);
    }

    [Fact]
    public void A_higher_layer_is_on_top_whatever_order_the_layers_came_in()
    {
        using var host = new HeadlessHost();
        // The layer with the higher order is made first, so creation order alone would give the
        // opposite result.
        var top = UiScene.Panel(UiScene.Layer("Top", sortOrder: 5).Transform, "Top", 0, 0, 540, 960).SceneObject.AddComponent<PointerRecorder>();
        var bottom = UiScene.Panel(UiScene.Layer("Bottom", sortOrder: 1).Transform, "Bottom", 0, 0, 540, 960).SceneObject.AddComponent<PointerRecorder>();

        host.Input.Down(10, 10);
        host.RunFrames(1);

        Assert.Single(top.Heard);
        Assert.Empty(bottom.Heard);
    }

    [Fact]
    public void A_child_graphic_hands_the_press_to_the_nearest_handler_above()
    {
        using var host = new HeadlessHost();
        var card = UiScene.Panel(UiScene.Layer().Transform, "Card", 0, 0, 300, 300);
        var recorder = card.SceneObject.AddComponent<PointerRecorder>();
        // The icon catches the pointer at 20,20 but has no handler of its own, so the press climbs
        // to the recorder on the card.
        UiScene.Panel(card.Transform, "Icon", 10, 10, 50, 50);

        host.Input.Down(20, 20);
        host.RunFrames(1);

        Assert.Equal(["down 20,20"], recorder.Heard);
    }

    /// <summary>
    /// Label and glass both lie over the panel and cover the whole screen. The label lets the
    /// pointer through by default, the glass only because RaycastTarget is turned off.
    /// </summary>
    [Fact]
    public void Text_and_graphics_that_do_not_catch_the_pointer_let_it_through()
    {
        using var host = new HeadlessHost();
        var layer = UiScene.Layer();
        var back = UiScene.Panel(layer.Transform, "Back", 0, 0, 540, 960).SceneObject.AddComponent<PointerRecorder>();
        UiScene.Element(layer.Transform, "Caption", 0, 0, 540, 960).SceneObject.AddComponent<TextLabel>().Text = "Tap to start";
        UiScene.Panel(layer.Transform, "Glass", 0, 0, 540, 960).RaycastTarget = false;

        host.Input.Down(200, 200);
        host.RunFrames(1);

        Assert.Equal(["down 200,200"], back.Heard);
    }

    [Theory]
    [InlineData("layer disabled")]
    [InlineData("graphic disabled")]
    [InlineData("object inactive")]
    public void Switched_off_elements_do_not_receive_the_pointer(string how)
    {
        using var host = new HeadlessHost();
        var layer = UiScene.Layer();
        var image = UiScene.Panel(layer.Transform, "Panel", 0, 0, 540, 960);
        var recorder = image.SceneObject.AddComponent<PointerRecorder>();
        // A text without a case here would switch nothing off, and the recorder would then hear
        // the press.
        switch (how)
        {
            case "layer disabled": layer.Enabled = false; break;
            case "graphic disabled": image.Enabled = false; break;
            case "object inactive": image.SceneObject.SetActive(false); break;
        }

        host.Input.Down(100, 100);
        host.RunFrames(1);

        Assert.Empty(recorder.Heard);
        // Goes further than the empty recorder: the point hits nothing at all, so no other element
        // took the press instead.
        Assert.Null(EventSystem.Current.Raycast(new(100, 100)));
    }

    /// <summary>
    /// The pointer leaves the pad, which begins at 600, and both the last drag and the release
    /// happen over the other panel. That panel hears nothing, because the press ties the pointer to
    /// the pad until release.
    /// </summary>
    [Fact]
    public void Drag_and_release_go_to_the_pressed_element_wherever_the_pointer_goes()
    {
        using var host = new HeadlessHost();
        var layer = UiScene.Layer();
        var pad = UiScene.Panel(layer.Transform, "Pad", 0, 600, 540, 360).SceneObject.AddComponent<PointerRecorder>();
        var other = UiScene.Panel(layer.Transform, "Other", 0, 0, 540, 300).SceneObject.AddComponent<PointerRecorder>();

        host.Input.Down(100, 800);
        host.RunFrames(1);
        host.Input.Drag(150, 700);
        // Two drags in one frame are told one after the other and not merged into the last
        // position.
        host.Input.Drag(200, 100);
        host.RunFrames(1);
        host.Input.Up(220, 90);
        host.RunFrames(1);

        Assert.Equal(["down 100,800", "drag 150,700", "drag 200,100", "up 220,90 from 100,800"], pad.Heard);
        Assert.Empty(other.Heard);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_is_no_click()
    {
        using var host = new HeadlessHost();
        var button = UiScene.Button(UiScene.Layer().Transform, "Button", 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The button covers 100 to 300 by 100 to 180. The release at 500,900 is outside it, so it
        // ends the pressed state without a click.
        host.Input.Down(150, 150);
        host.RunFrames(1);
        Assert.True(button.IsPressed);
        host.Input.Up(500, 900);
        host.RunFrames(1);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Each_pointer_is_followed_on_its_own()
    {
        using var host = new HeadlessHost();
        var layer = UiScene.Layer();
        var left = UiScene.Panel(layer.Transform, "Left", 0, 0, 270, 960).SceneObject.AddComponent<PointerRecorder>();
        var right = UiScene.Panel(layer.Transform, "Right", 270, 0, 270, 960).SceneObject.AddComponent<PointerRecorder>();

        // Events of the two pointers are mixed in one frame on purpose. The left one is never
        // released and so has no "up" or "click". The right one is released 20 further on but
        // still on its panel, which counts as a click.
        host.Input.Down(100, 100, pointerId: 0);
        host.Input.Down(400, 100, pointerId: 1);
        host.Input.Drag(120, 100, pointerId: 0);
        host.Input.Up(420, 100, pointerId: 1);
        host.RunFrames(1);

        Assert.Equal(["down 100,100", "drag 120,100"], left.Heard);
        Assert.Equal(["down 400,100", "up 420,100 from 400,100", "click"], right.Heard);
    }

    /// <summary>
    /// The 50 units of movement turn the press into a scroll. The content follows to -50, so the
    /// item then spans 50 to 130 and the release at 100 is still over it. The click is therefore
    /// lost to the drag and not to a release elsewhere.
    /// </summary>
    [Fact]
    public void A_list_dragged_beyond_the_threshold_takes_the_tap_away_from_its_item()
    {
        using var host = new HeadlessHost();
        var view = UiScene.Panel(UiScene.Layer().Transform, "View", 0, 0, 540, 400);
        view.SceneObject.AddComponent<RectMask>();
        var content = UiScene.Element(view.Transform, "Content", 0, 0, 540, 1000);
        view.SceneObject.AddComponent<ScrollView>().Content = content;
        var item = UiScene.Button(content.Transform, "Item", 0, 100, 540, 80);
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        host.Input.Down(100, 150);
        host.Input.Drag(100, 100);
        host.Input.Up(100, 100);
        host.RunFrames(1);

        Assert.Equal(0, clicks);
        Assert.Equal(-50f, content.AnchoredPosition.Y);
    }
}
