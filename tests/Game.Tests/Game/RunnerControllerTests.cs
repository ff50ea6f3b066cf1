/*
 * Drives a RunnerController through simulated touches and reads back its target, its anchor and
 * the squad's position. The constructor builds the touch area and the squad, DragInches starts a
 * press, and PivotAfter continues that same press, so it must come after DragInches. Pivot holds
 * the anchor's road position in X and the drag in inches at which it was set in Y.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Input;

namespace Quorvik.Game.Tests.Game;

/// <summary>Steering by one finger on a full-screen touch area, at the default 96 dots per inch.</summary>
public sealed class RunnerControllerTests : GameTest
{
    private const float PressX = 200f;
    private const float PressY = 600f;

    private readonly RunnerController _runner;

    public RunnerControllerTests()
    {
        var layer = Canvas.Create("Touch Input");
        var area = RectTransform.Create("Touch Area", layer.Transform).Stretch();
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var handler = area.SceneObject.AddComponent<SinglePointerRunnerInputHandler>();

        var squad = new SceneObject("Squad");
        // The squad stays inactive until the handler is assigned, so the controller already has
        // its input source when it becomes active.
        squad.SetActive(false);
        _runner = squad.AddComponent<RunnerController>();
        _runner.singlePointerRunnerInputHandler = handler;
        squad.SetActive(true);
    }

    /// <summary>Presses, then drags to each horizontal distance from the press in inches, each in its own frame.</summary>
    private void DragInches(params float[] inches)
    {
        Host.Input.Down(PressX, PressY);
        foreach (var distance in inches)
        {
            Host.Input.Drag(PressX + distance * Screen.DefaultDpi, PressY);
            // One frame per distance lets the controller act on every position; without it only
            // the last drag would count.
            Host.RunFrames(1);
        }
    }

    private Vector2 PivotAfter(float inches)
    {
        Host.Input.Drag(PressX + inches * Screen.DefaultDpi, PressY);
        Host.RunFrames(1);
        return _runner.Pivot;
    }

    [Fact]
    public void Two_inches_right_reach_the_edge_and_move_the_anchor_onto_it_so_turning_back_leaves_the_edge_at_once()
    {
        // At the default sensitivity an inch is worth 5.5 units, so two inches ask for 11 and are
        // held at the edge, 4.5.
        DragInches(2f);
        Assert.Equal(4.5f, _runner.TargetPosX);
        Assert.Equal(new Vector2(4.5f, 2f), _runner.Pivot);

        Assert.Equal(new Vector2(4.5f, 2f), PivotAfter(1.5f));
        // Measured from the new anchor, 1.5 inches is half an inch back: 4.5 - 0.5 * 5.5 = 1.75.
        // From the old anchor it would be 8.25, still stuck at the edge.
        Assert.Equal(1.75f, _runner.TargetPosX, 4);
    }

    public static TheoryData<float, float, float, float> EdgeDrags => new()
    {
        // inches, target, anchor x, anchor drag
        { 1f, 4.5f, 0f, 0f },
        { 1.25f, 4.5f, 4.5f, 1.25f },
        { -0.5f, -2.25f, 0f, 0f },
        { -3f, -4.5f, -4.5f, -3f },
    };

    [Theory]
    [MemberData(nameof(EdgeDrags))]
    public void A_drag_that_just_reaches_an_edge_keeps_its_anchor_and_one_beyond_moves_it(float inches, float target, float anchorX, float anchorDrag)
    {
        // With 4.5 units to the inch, one inch lands exactly on the edge and leaves the anchor
        // alone, while 1.25 inches ask for 5.625 and move it.
        _runner.inputSensitivity = 4.5f;

        DragInches(inches);

        Assert.Equal(target, _runner.TargetPosX, 4);
        Assert.Equal(anchorX, _runner.Pivot.X, 4);
        Assert.Equal(anchorDrag, _runner.Pivot.Y, 4);
    }

    [Fact]
    public void Once_the_target_stands_still_the_squad_closes_the_same_share_of_the_way_left_every_second()
    {
        DragInches(0.5f);
        // The frame run by the drag has already moved the squad a little, so the distance left is
        // measured here and not taken as 2.75.
        var left = 2.75f - _runner.Transform.Position.X;

        Host.RunSeconds(0.25f);

        // Exponential closing at rate 12: after a quarter of a second e^-3, about 5 percent, of
        // the distance is left.
        Assert.Equal(left * MathF.Exp(-12f * 0.25f), 2.75f - _runner.Transform.Position.X, 4);
        Assert.Equal(2.75f, _runner.TargetPosX, 4);
    }

    [Fact]
    public void A_vertical_drag_is_ignored_and_a_disabled_controller_keeps_its_target_up_to_date_without_moving()
    {
        Host.Input.Down(PressX, PressY);
        Host.Input.Drag(PressX, PressY - 300f);
        Host.RunFrames(1);
        Assert.Equal(0f, _runner.TargetPosX);

        _runner.Enabled = false;
        Host.Input.Drag(PressX + Screen.DefaultDpi * 0.5f, PressY);
        Host.RunFrames(10);

        Assert.Equal(2.75f, _runner.TargetPosX, 4);
        Assert.Equal(0f, _runner.Transform.Position.X);
    }
}
