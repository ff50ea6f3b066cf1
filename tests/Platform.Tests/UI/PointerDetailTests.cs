/*
 * Each test presses with Down rather than a full tap, so a single frame is enough to deliver it.
 * PointerRecorder tells whether an element was reached, and DragNotes records the drag details
 * that the recorder leaves out.
 */
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

/// <summary>Which element a pointer reaches on layers of one order, through masks and on larger screens, and what a drag tells.</summary>
public sealed class PointerDetailTests
{
    [Fact]
    public void Of_two_layers_of_one_order_the_later_made_is_on_top()
    {
        using var host = new HeadlessHost();
        var first = UiScene.Panel(UiScene.Layer("First", sortOrder: 2).Transform, "First", 0, 0, 540, 960).SceneObject.AddComponent<PointerRecorder>();
        // Both panels fill the screen at the same sort order, so only the order of creation can
        // decide.
        var second = UiScene.Panel(UiScene.Layer("Second", sortOrder: 2).Transform, "Second", 0, 0, 540, 960).SceneObject.AddComponent<PointerRecorder>();

        host.Input.Down(10, 10);
        host.RunFrames(1);

        Assert.Empty(first.Heard);
        Assert.Single(second.Heard);
    }

    /// <summary>
    /// The item spans 150 to 250 downwards while the list ends at 200. The press at 230 is thus
    /// inside the item but outside the list, and only the mask makes a difference.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_masked_list_takes_no_press_on_what_sticks_out_of_it(bool masked, bool itemHeard)
    {
        using var host = new HeadlessHost();
        var list = UiScene.Element(UiScene.Layer().Transform, "List", 0, 0, 200, 200);
        if (masked) list.SceneObject.AddComponent<RectMask>();
        var item = UiScene.Panel(list.Transform, "Item", 0, 150, 200, 100).SceneObject.AddComponent<PointerRecorder>();

        host.Input.Down(100, 230);
        host.RunFrames(1);

        Assert.Equal(itemHeard, item.Heard.Count > 0);
    }

    /// <summary>
    /// The layout is 540 by 960, so everything doubles and the button covers 200 to 400 by 0 to
    /// 160. The point 300,100 would miss it at its unscaled place of 100 to 200 by 0 to 80.
    /// </summary>
    [Theory]
    [InlineData(300f, 100f, true)]
    [InlineData(500f, 100f, false)]
    public void On_a_screen_twice_the_layouts_size_an_element_is_reached_at_twice_its_place(float x, float y, bool heard)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var button = UiScene.Panel(UiScene.Layer().Transform, "Button", 100, 0, 100, 80).SceneObject.AddComponent<PointerRecorder>();

        host.Input.Down(x, y);
        host.RunFrames(1);

        Assert.Equal(heard, button.Heard.Count > 0);
    }

    [Fact]
    public void A_drag_tells_each_step_and_counts_as_dragging_only_past_the_threshold()
    {
        using var host = new HeadlessHost();
        var pad = UiScene.Panel(UiScene.Layer().Transform, "Pad", 0, 0, 540, 960).SceneObject.AddComponent<DragNotes>();

        host.Input.Down(100, 100);
        host.RunFrames(1);
        // The pointer is 4, 8 and then 15 away from the press. Delta tells only the latest step,
        // 4, 4 and 7, while Dragging depends on the whole way: still false at 8 and true at 15.
        foreach (var x in new[] { 104f, 108f, 115f })
        {
            host.Input.Drag(x, 100);
            host.RunFrames(1);
        }

        Assert.Equal(["4 still", "4 still", "7 dragging"], pad.Heard);
    }

    private sealed class DragNotes : Behaviour, IPointerDownHandler, IDragHandler
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// The press is accepted but not noted, so Heard holds drag steps only.
        /// </summary>
        public void OnPointerDown(PointerEventData eventData) { }

        public void OnDrag(PointerEventData eventData) => Heard.Add($"{eventData.Delta.X} {(eventData.Dragging ? "dragging" : "still")}");
    }
}
