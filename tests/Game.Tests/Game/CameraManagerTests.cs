/*
 * Builds a CameraManager over a handful of virtual cameras and reads their priorities after each
 * event, key press or direct call. The level start, the finish line and the space bar all take the
 * same step: the camera at the active index drops to 0, the index moves on by one and wraps at the
 * end, and the new camera gets 10.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common;

namespace Quorvik.Game.Tests.Game;

/// <summary>Which of the level's virtual cameras is live (priority 10) as the level goes on.</summary>
public sealed class CameraManagerTests : GameTest
{
    private CameraManager _manager = null!;
    private VirtualCamera[] _cameras = [];

    private void Rig(int count, int activeIndex = 0)
    {
        var rig = new SceneObject("Cameras");
        // The rig stays inactive until the cameras and the index are set, so the manager finds
        // them in place when it wakes.
        rig.SetActive(false);
        _cameras = [.. Enumerable.Range(0, count).Select(i =>
        {
            var view = new SceneObject($"View {i}", rig.Transform);
            // Each view starts switched off, so the tests can see the manager switch it on.
            view.SetActive(false);
            return view.AddComponent<VirtualCamera>();
        })];
        _manager = rig.AddComponent<CameraManager>();
        _manager.cameras = _cameras;
        _manager.activeCameraIndex = activeIndex;
        rig.SetActive(true);
    }

    private int[] Priorities => [.. _cameras.Select(c => c.Priority)];

    [Fact]
    public void When_created_it_switches_every_camera_on_and_only_the_active_one_is_live()
    {
        Rig(3, activeIndex: 1);

        Assert.All(_cameras, c => Assert.True(c.SceneObject.ActiveSelf));
        Assert.Equal([0, 10, 0], Priorities);
    }

    [Fact]
    public void Three_cameras_go_start_run_ending_on_the_level_start_and_the_finish_line()
    {
        Rig(3);

        Emit(new LevelStartEvent(0, 0));
        Assert.Equal([0, 10, 0], Priorities);
        Emit(new FinishLineCrossedEvent());
        Assert.Equal([0, 0, 10], Priorities);
    }

    [Fact]
    public void With_two_cameras_the_finish_line_wraps_back_to_the_first()
    {
        Rig(2);

        Emit(new LevelStartEvent(0, 0));
        Emit(new FinishLineCrossedEvent());

        // From index 1 the step goes to (1 + 1) % 2 = 0.
        Assert.Equal([10, 0], Priorities);
        Assert.Equal(0, _manager.activeCameraIndex);
    }

    [Fact]
    public void The_space_bar_steps_on_exactly_as_the_finish_line_would()
    {
        Rig(3);
        Emit(new LevelStartEvent(0, 0));

        Host.Input.Key(Key.Space);
        Host.RunFrames(1);
        Assert.Equal([0, 0, 10], Priorities);
        // A second frame without a new press must not step again.
        Host.RunFrames(1);
        Assert.Equal([0, 0, 10], Priorities);

        Host.Input.Key(Key.Space);
        Host.RunFrames(1);
        Assert.Equal([10, 0, 0], Priorities);
    }

    [Fact]
    public void A_camera_made_live_directly_stays_live_through_the_next_step_since_its_index_was_never_recorded()
    {
        Rig(3);

        // The direct switch leaves the index at 0. The next step therefore lowers camera 0 and
        // raises camera 1, while camera 2 keeps its 10.
        _manager.SwitchToCamera(_cameras[2]);
        Assert.Equal([0, 0, 10], Priorities);
        _manager.SwitchToNextCamera();

        Assert.Equal([0, 10, 10], Priorities);
        Assert.Equal(1, _manager.activeCameraIndex);
    }

    [Fact]
    public void A_disabled_manager_does_not_follow_the_level()
    {
        Rig(3);
        // Disabled only after it has woken, so this shows that it stops listening and not merely
        // that it never began.
        _manager.Enabled = false;

        Emit(new LevelStartEvent(0, 0));
        Emit(new FinishLineCrossedEvent());

        Assert.Equal([10, 0, 0], Priorities);
    }
}
