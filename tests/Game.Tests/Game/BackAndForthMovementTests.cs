/*
 * Runs a BackAndForthMovement on a bare object and follows its X as the host advances time. The
 * constructor places it at X -3 with an offset of 6, a speed of 3 and a wait of 0.5 seconds, so
 * each crossing takes two seconds. Tests may still change these values before the first frame,
 * because the end point is worked out only after that.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Game;

/// <summary>The track's slider: to its end, a pause, back, a pause, for ever.</summary>
public sealed class BackAndForthMovementTests : GameTest
{
    private readonly BackAndForthMovement _mover;

    public BackAndForthMovementTests()
    {
        var slider = new SceneObject("Slider");
        slider.Transform.Position = new Vector3(-3f, 0f, 40f);
        _mover = slider.AddComponent<BackAndForthMovement>();
        _mover.xOffSet = 6f;
        _mover.moveSpeed = 3f;
        _mover.waitTime = 0.5f;
    }

    private float X => _mover.Transform.Position.X;

    [Fact]
    public void It_travels_to_its_end_at_its_speed_waits_there_and_comes_back()
    {
        Host.RunSeconds(1f);
        Assert.Equal(0f, X, 1);
        Assert.Equal(new Vector3(3f, 0f, 40f), _mover.endPosition);

        Host.RunSeconds(1f);
        Assert.Equal(3f, X, 3);
        // The direction flips on arrival, not when the pause ends.
        Assert.False(_mover.movingToEnd);
        Host.RunSeconds(0.45f);
        Assert.Equal(3f, X, 3);

        // The pause ends at 2.5 seconds and the way back at 4.5, so at 5 seconds the slider is
        // still waiting at its start.
        Host.RunSeconds(0.55f + 2f);
        Assert.Equal(-3f, X, 1);
        Assert.Equal(40f, _mover.Transform.Position.Z);
    }

    [Fact]
    public void It_never_overshoots_an_end_even_with_a_long_frame()
    {
        // One step at this speed is longer than the whole 6 units, so the mover has to stop at the
        // end point exactly.
        _mover.moveSpeed = 1000f;
        Host.RunFrames(1);

        Assert.Equal(3f, X);
    }

    [Fact]
    public void With_no_offset_it_waits_at_its_point_over_and_over()
    {
        _mover.xOffSet = 0f;
        var turns = 0;
        var wasMovingToEnd = _mover.movingToEnd;
        for (var i = 0; i < 300; i++)
        {
            Host.RunFrames(1);
            // Start and end are the same point, so each pause ends in an instant arrival and a
            // flip. The count shows that the wait still holds and the direction does not flip on
            // each frame.
            if (_mover.movingToEnd != wasMovingToEnd) turns++;
            wasMovingToEnd = _mover.movingToEnd;
        }

        Assert.Equal(new Vector3(-3f, 0f, 40f), _mover.Transform.Position);
        Assert.InRange(turns, 9, 10);
    }
}
