/*
 * Drives one input handler with simulated presses, drags and lifts, and compares the exact calls
 * its listeners receive. The constructor builds a touch area on a canvas, puts the handler on it
 * and adds two listeners that write to one shared journal, so the journal shows the order between
 * listeners as well as the values. Pointer actions are followed by a frame run before the journal
 * is read, while adding or removing a listener and disabling the handler show their effect without
 * one.
 */
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Input;

namespace Quorvik.Framework.Tests.Core.Input;

/// <summary>One finger's drag, through the interface's pointer events, in inches of screen travel.</summary>
public sealed class SinglePointerRunnerInputHandlerTests : EngineTest
{
    private readonly List<string> _journal = [];
    private readonly SinglePointerRunnerInputHandler _handler;

    /// <summary>
    /// The test runner needs a single public constructor; the private one lets a test build a
    /// second fixture with another density.
    /// </summary>
    public SinglePointerRunnerInputHandlerTests() : this(Screen.DefaultDpi) { }

    private SinglePointerRunnerInputHandlerTests(float dpi) : base(new HostOptions { Dpi = dpi })
    {
        var layer = Canvas.Create("Touch Input");
        var area = RectTransform.Create("Touch Area", layer.Transform).Stretch();
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        _handler = area.SceneObject.AddComponent<SinglePointerRunnerInputHandler>();
        _handler.AddListener(new RecordingRunnerListener("first", _journal));
        _handler.AddListener(new RecordingRunnerListener("second", _journal));
    }

    [Fact]
    public void A_drag_reaches_the_listeners_last_added_first_in_inches_since_the_press_and_the_lift_ends_it()
    {
        // At the default density 96 pixels make an inch: 292 - 100 = 192 gives 2 and 452 - 500 =
        // -48 gives -0.5. The lift at 244 gives 144 / 96 = 1.5, measured from the press and not
        // from the last drag.
        Host.Input.Down(100, 500);
        Host.Input.Drag(292, 452);
        Host.RunFrames(1);
        Assert.True(_handler.Input);
        Host.Input.Up(244, 500);
        Host.RunFrames(1);

        // At the lift each listener gets its final drag and its end together before the next
        // listener is called.
        Assert.Equal([
            "second start", "first start",
            "second drag 2,-0.5", "first drag 2,-0.5",
            "second drag 1.5,0", "second end", "first drag 1.5,0", "first end",
        ], _journal);
        Assert.False(_handler.Input);
    }

    [Fact]
    public void A_second_finger_is_ignored_until_the_first_lifts()
    {
        Host.Input.Down(100, 500, pointerId: 0);
        Host.Input.Down(400, 500, pointerId: 1);
        Host.Input.Drag(496, 500, pointerId: 1);
        Host.Input.Up(496, 500, pointerId: 1);
        Host.Input.Drag(196, 500, pointerId: 0);
        Host.RunFrames(1);

        Assert.Equal(["second start", "first start", "second drag 1,0", "first drag 1,0"], _journal);
        Assert.True(_handler.Input);
    }

    [Fact]
    public void Listeners_added_or_removed_while_a_finger_is_held_get_the_start_or_end_they_would_miss()
    {
        Host.Input.Down(100, 500);
        Host.RunFrames(1);
        _journal.Clear();

        // This listener joins after the press, so it is started on being added and ended on being
        // removed, with no drag between. Added again after the lift, it hears nothing, which is
        // why the journal holds only one "late start".
        var late = new RecordingRunnerListener("late", _journal);
        _handler.AddListener(late);
        _handler.RemoveListener(late);
        Host.Input.Up(100, 500);
        Host.RunFrames(1);
        _handler.AddListener(late);

        Assert.Equal(["late start", "late end", "second drag 0,0", "second end", "first drag 0,0", "first end"], _journal);
    }

    [Fact]
    public void Disabling_the_handler_mid_drag_lifts_the_finger_with_a_zero_drag()
    {
        Host.Input.Down(100, 500);
        Host.Input.Drag(292, 500);
        Host.RunFrames(1);
        _journal.Clear();

        // No frame runs after this line, so the end must come from the disabling itself. The drag
        // reported is zero, although the finger had moved two inches.
        _handler.Enabled = false;

        Assert.Equal(["second drag 0,0", "second end", "first drag 0,0", "first end"], _journal);
        Assert.False(_handler.Input);
    }

    [Fact]
    public void A_screen_that_reports_no_density_counts_as_the_usual_desktop_one()
    {
        // With a density of 0 the same 192 pixels still read as 2 inches, so the handler falls
        // back to 96 instead of dividing by zero.
        using var test = new SinglePointerRunnerInputHandlerTests(dpi: 0f);
        test.Host.Input.Down(100, 500);
        test.Host.Input.Drag(292, 500);
        test.Host.RunFrames(1);

        Assert.Contains("first drag 2,0", test._journal);
    }
}
