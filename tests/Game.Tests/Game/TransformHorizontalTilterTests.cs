/*
 * Moves an object by hand, one step before each frame, and reads the yaw that the tilter derives
 * from that movement. The constructor spawns the tilter and runs one frame, so the tests start
 * from an object that has stood still. Angle is the tilter's own eased value and Yaw is what the
 * transform really shows. Timing is counted in frames of a sixtieth of a second.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;

namespace Quorvik.Game.Tests.Game;

/// <summary>The yaw towards the way an object moves, its limit, its hold and its easing back.</summary>
public sealed class TransformHorizontalTilterTests : GameTest
{
    private readonly TransformHorizontalTilter _tilter;

    public TransformHorizontalTilterTests()
    {
        _tilter = Spawn<TransformHorizontalTilter>("Squad");
        Host.RunFrames(1);
    }

    /// <summary>Moves the object by the step before each of the frames.</summary>
    private void Move(Vector3 step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _tilter.Transform.Position += step;
            Host.RunFrames(1);
        }
    }

    /// <summary>
    /// Euler angles are read here as 0 to 360, so a left tilt of 330 becomes -30 and can be
    /// compared with Angle.
    /// </summary>
    private float Yaw => _tilter.Transform.EulerAngles.Y is var y && y > 180f ? y - 360f : y;

    [Fact]
    public void A_standing_object_points_straight_ahead()
    {
        Host.RunSeconds(1f);

        Assert.Equal(0f, _tilter.Angle);
        Assert.Equal(Vector3.UnitZ, _tilter.Transform.Forward, new Vector3Comparer(1e-5f));
    }

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(-1f, -30f)]
    public void Running_sideways_turns_it_that_way_up_to_the_largest_tilt(float side, float limit)
    {
        // This step points about 84 degrees off the track, far beyond the limit, and 120 frames
        // give the easing two seconds to settle on 30.
        Move(new Vector3(side * 0.2f, 0f, 0.02f), frames: 120);

        Assert.Equal(limit, _tilter.Angle, 1);
        Assert.Equal(limit, Yaw, 1);
    }

    [Fact]
    public void The_first_frame_eases_by_the_rate_times_the_frame_time()
    {
        // The step points 45 degrees aside, which the limit cuts to 30. One frame at a rate of 4
        // then covers 30 * 4 / 60 = 2 degrees.
        Move(new Vector3(0.2f, 0f, 0.2f), frames: 1);

        Assert.Equal(30f * 4f / 60f, _tilter.Angle, 3);
    }

    [Fact]
    public void A_tilt_that_starts_is_held_half_a_second_from_its_start_then_eases_back_to_straight()
    {
        _tilter.minTilt = 5f;
        Move(new Vector3(0.2f, 0f, 0.05f), frames: 6);
        var tilted = _tilter.Angle;
        Assert.True(tilted > 5f);

        // 6 + 23 = 29 frames lie just inside the hold of 30, and two more pass it. A hold counted
        // from the last sideways step would last until frame 36 and fail the check after frame 31.
        Move(new Vector3(0f, 0f, 0.1f), frames: 23);
        Assert.Equal(tilted, _tilter.Angle);

        Move(new Vector3(0f, 0f, 0.1f), frames: 2);
        Assert.True(_tilter.Angle < tilted);
        Move(new Vector3(0f, 0f, 0.1f), frames: 300);
        Assert.Equal(0f, _tilter.Angle, 2);
    }
}
