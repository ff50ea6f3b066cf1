/*
 * Exercises the path from virtual cameras to the real one: in each frame the brain picks the live
 * view by priority, blends towards it if it changed, and writes position and field of view to the
 * camera beside it. Each test makes a host first and then the objects, and runs a frame before
 * reading the result or switching views. The blend figures rest on the default host running 60
 * frames to the second. The last test leaves the brain aside and checks the camera's projection on
 * its own.
 */
using System.Numerics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Tests.Rendering;

public class CameraBrainTests
{
    /// <summary>
    /// The brain goes on the same object as the camera it drives, so moving one moves the other.
    /// </summary>
    private static (CameraBrain Brain, Camera Camera) MainCamera()
    {
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        return (eye.AddComponent<CameraBrain>(), camera);
    }

    private static VirtualCamera View(string name, Vector3 position, int priority, float fieldOfView = 60f)
    {
        var view = new SceneObject(name).AddComponent<VirtualCamera>();
        view.Transform.Position = position;
        view.Priority = priority;
        view.FieldOfView = fieldOfView;
        return view;
    }

    [Fact]
    public void The_camera_takes_the_view_of_the_highest_priority()
    {
        using var host = new HeadlessHost();
        var (brain, camera) = MainCamera();
        // The winning view is made between two others, so neither the first nor the last made
        // could pass by order alone. The first view ever to go live is taken at once, with nothing
        // to blend from.
        View("Start", new Vector3(0, 2, -4), priority: 0);
        var run = View("Run", new Vector3(0, 8, -10), priority: 10, fieldOfView: 50f);
        View("Ending", new Vector3(0, 20, 40), priority: 0);

        host.RunFrames(1);

        Assert.Same(run, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(0, 8, -10), camera.Transform.Position);
        Assert.Equal(50f, camera.FieldOfView);
    }

    [Fact]
    public void Among_equal_priorities_the_view_enabled_last_is_live()
    {
        using var host = new HeadlessHost();
        var (brain, _) = MainCamera();
        var first = View("First", Vector3.Zero, priority: 10);
        var second = View("Second", Vector3.One, priority: 10);
        host.RunFrames(1);
        Assert.Same(second, brain.ActiveVirtualCamera);

        // Switching off and on again moves the first view to the end of the enabling order, though
        // it was made earlier.
        first.Enabled = false;
        first.Enabled = true;
        host.RunFrames(1);

        Assert.Same(first, brain.ActiveVirtualCamera);
    }

    /// <summary>
    /// The fractions follow 3t² - 2t³ with t in seconds: a quarter of a second gives 0.1875 -
    /// 0.03125 = 0.15625. At that point the height is 2 + 6 * 0.15625 = 2.9375 and the field of
    /// view 43.125. By frame 60 the blend must have ended, not merely be close.
    /// </summary>
    [Theory]
    [InlineData(15, 0.15625f)]
    [InlineData(30, 0.5f)]
    [InlineData(45, 0.84375f)]
    [InlineData(60, 1f)]
    public void A_change_of_live_view_blends_over_a_second_easing_in_and_out(int framesAfterSwitch, float expectedFraction)
    {
        using var host = new HeadlessHost();
        var (brain, camera) = MainCamera();
        var start = View("Start", new Vector3(0, 2, -4), priority: 10, fieldOfView: 40f);
        var run = View("Run", new Vector3(0, 8, -10), priority: 0, fieldOfView: 60f);
        // Makes the start view live first; without this frame the run view would be the first one
        // seen and there would be no blend.
        host.RunFrames(1);

        start.Priority = 0;
        run.Priority = 10;
        host.RunFrames(framesAfterSwitch);

        var expected = Vector3.Lerp(new Vector3(0, 2, -4), new Vector3(0, 8, -10), expectedFraction);
        Assert.Equal(expected.Y, camera.Transform.Position.Y, 0.001f);
        Assert.Equal(expected.Z, camera.Transform.Position.Z, 0.001f);
        Assert.Equal(40f + 20f * expectedFraction, camera.FieldOfView, 0.001f);
        Assert.Equal(expectedFraction < 1f, brain.IsBlending);
        // The new view counts as active from the start of the blend, not from its end.
        Assert.Same(run, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_blend_cut_short_starts_the_next_from_what_was_on_screen()
    {
        using var host = new HeadlessHost();
        var (_, camera) = MainCamera();
        var a = View("A", new Vector3(0, 0, 0), priority: 10);
        var b = View("B", new Vector3(0, 10, 0), priority: 0);
        var c = View("C", new Vector3(0, 10, 10), priority: 0);
        host.RunFrames(1);
        a.Priority = 0;
        b.Priority = 10;
        host.RunFrames(30);
        var halfway = camera.Transform.Position;
        Assert.Equal(5f, halfway.Y, 0.001f);

        b.Priority = 0;
        c.Priority = 10;
        host.RunFrames(30);

        // From the halfway point (0, 5, 0) to C the middle is at height 7.5. A blend starting from
        // B's own place would stay at height 10, so this value shows which start was used.
        Assert.Equal(Vector3.Lerp(halfway, new Vector3(0, 10, 10), 0.5f).Y, camera.Transform.Position.Y, 0.001f);
        Assert.Equal(5f, camera.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void A_view_follows_its_target_at_its_offset_and_looks_at_what_it_is_told()
    {
        using var host = new HeadlessHost();
        var (_, camera) = MainCamera();
        var squad = new SceneObject("Squad");
        var view = View("Run", Vector3.Zero, priority: 10);
        view.Follow = squad.Transform;
        view.FollowOffset = new Vector3(0, 8, -10);
        view.LookAt = squad.Transform;
        view.LookAtOffset = new Vector3(0, 0, 6);

        // Moved after the view was set up, so the view has to read its target in the frame and not
        // when Follow was assigned.
        squad.Transform.Position = new Vector3(2, 0, 30);
        host.RunFrames(1);

        Assert.Equal(new Vector3(2, 8, 20), camera.Transform.Position);
        var forward = camera.Transform.Forward;
        // The camera at (2, 8, 20) looks at (2, 0, 36), the target plus its look offset, which
        // leaves a direction of (0, -8, 16).
        var expected = Vector3.Normalize(new Vector3(0, -8, 16));
        Assert.Equal(expected.Y, forward.Y, 0.001f);
        Assert.Equal(expected.Z, forward.Z, 0.001f);
    }

    [Fact]
    public void A_point_ahead_of_the_camera_is_drawn_at_the_screens_centre_and_one_at_the_top_edge_of_the_view_at_the_top()
    {
        using var host = new HeadlessHost();
        var (_, camera) = MainCamera();
        camera.FieldOfView = 90f;
        camera.Transform.Position = new Vector3(1, 2, 3);

        var centre = camera.WorldToScreenPoint(new Vector3(1, 2, 13));
        var top = camera.WorldToScreenPoint(new Vector3(1, 12, 13));
        // The screen is 540 by 960 and the field of view is vertical. At 90 degrees and depth 10
        // the view reaches 10 up and 10 * 540 / 960 = 5.625 sideways, and 960 pixels over 20 units
        // make 48 a unit.
        var right = camera.WorldToScreenPoint(new Vector3(1 + 10 * 540f / 960f, 2, 13));

        Assert.Equal(new Vector3(270, 480, 10), centre);
        Assert.Equal(0f, top.Y, 0.01f);
        Assert.Equal(540f, right.X, 0.01f);
        Assert.Equal(48f, camera.PixelsPerUnitAt(10f), 0.01f);
    }
}
