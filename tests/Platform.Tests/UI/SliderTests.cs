/*
 * Drives a slider with simulated touches and checks its value, its fill, its handle and what its
 * listener heard. Build sets up the scene and returns the parts with the host, which each test
 * disposes. Input takes effect when the host runs a frame, so tests queue touches, run one and
 * then look.
 */
using System.Numerics;
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

/// <summary>A slider 200 pixels wide at x = 100: the finger sets its value, its fill and its handle show it.</summary>
public sealed class SliderTests
{
    private static (HeadlessHost Host, Slider Slider, Image Fill, RectTransform Handle, List<float> Heard) Build()
    {
        var host = new HeadlessHost();
        var bar = UiScene.Panel(UiScene.Layer().Transform, "Bar", 100f, 300f, 200f, 40f);
        var fill = UiScene.Panel(bar.Transform, "Fill", 0f, 0f, 200f, 40f);
        fill.Fill = ImageFill.Horizontal;
        var handle = UiScene.Element(bar.Transform, "Handle", 0f, 0f, 20f, 20f);
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        host.RunFrames(1);
        return (host, slider, fill, handle, heard);
    }

    /// <summary>
    /// The value is the distance from the bar's left edge over its width: x = 150 gives (150 - 100)
    /// / 200 = 0.25. The y of 320 is the middle of the bar, which spans 300 to 340.
    /// </summary>
    [Theory]
    [InlineData(150f, 0.25f)]
    [InlineData(300f, 1f)]
    [InlineData(100f, 0f)]
    public void A_press_puts_the_value_under_the_finger_and_fill_and_handle_follow(float x, float value)
    {
        var (host, slider, fill, handle, heard) = Build();
        using (host)
        {
            host.Input.Down(x, 320f);
            host.RunFrames(1);

            Assert.Equal(value, slider.Value, 4);
            Assert.Equal(value, fill.FillAmount, 4);
            Assert.Equal(new Vector2(value, 0.5f), handle.AnchorMin);
            // Pressing at the left end leaves the value at its starting 0, and no change means no
            // notice.
            Assert.Equal(value == 0f ? [] : [value], heard);
        }
    }

    [Fact]
    public void A_drag_carries_the_value_along_and_stops_at_the_ends_wherever_the_finger_goes()
    {
        var (host, slider, _, _, heard) = Build();
        using (host)
        {
            host.Input.Down(200f, 320f);
            host.RunFrames(1);
            // The finger is now at y = 400, off the bar, but the drag goes on: (250 - 100) / 200 =
            // 0.75.
            host.Input.Drag(250f, 400f);
            host.RunFrames(1);
            // Unclamped this would be 4, and the drag to -50 would be -0.75; they stop at 1 and 0.
            host.Input.Drag(900f, 320f);
            host.RunFrames(1);
            host.Input.Drag(-50f, 320f);
            // Lifted in the same frame as the last move, which must still count.
            host.Input.Up(-50f, 320f);
            host.RunFrames(1);

            Assert.Equal([0.5f, 0.75f, 1f, 0f], heard);
            Assert.Equal(0f, slider.Value);
        }
    }

    [Fact]
    public void A_value_set_without_notice_is_shown_but_not_heard_and_a_slider_not_interactable_ignores_the_finger()
    {
        var (host, slider, fill, _, heard) = Build();
        using (host)
        {
            slider.SetValueWithoutNotify(0.6f);
            slider.Interactable = false;
            // On a working slider this press would give 0.1.
            host.Input.Down(120f, 320f);
            host.RunFrames(1);

            Assert.Equal((0.6f, 0.6f), (slider.Value, fill.FillAmount));
            Assert.Empty(heard);
        }
    }
}
