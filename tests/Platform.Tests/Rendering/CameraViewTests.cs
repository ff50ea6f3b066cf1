/*
 * Covers three things about what reaches the screen: the choice of the main camera, the projection
 * of points, and the timing of damped and blended views. The projection and selection tests need
 * no frames, as they query the camera directly. The view tests run frames through a brain,
 * changing a target or a priority between runs and then reading where the view or the brain's
 * object stands. The host field is created before any object and disposed after each case.
 */
using System.Numerics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Tests.Rendering;

/// <summary>Which camera the window shows, where a point lands on the portrait screen, and how a damped view catches up.</summary>
public sealed class CameraViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The camera is switched off only after it has been added, so a disabled one has been enabled
    /// for a moment first.
    /// </summary>
    private static Camera Eye(string name, bool tagged, bool enabled = true)
    {
        var obj = new SceneObject(name);
        if (tagged) obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.Enabled = enabled;
        return camera;
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_for_it_or_else_the_first_enabled_one()
    {
        Assert.Null(Camera.Main);
        var plain = Eye("plain", tagged: false);
        Assert.Same(plain, Camera.Main);

        // A tagged camera that is off must not win over an enabled one, and the enabled tagged one
        // must win although the plain camera came earlier.
        Eye("switched off", tagged: true, enabled: false);
        var tagged = Eye("tagged", tagged: true);
        Eye("tagged later", tagged: true);

        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        // With the first tagged camera off, the choice falls to the next tagged one and not back
        // to the plain camera, which is still enabled.
        Assert.Equal("tagged later", Camera.Main!.Name);
    }

    /// <summary>
    /// The camera stands at the origin looking along +z, and screen y grows downwards. At depth 10
    /// a unit is 48 pixels, so y -5 lands at 480 + 240 = 720 and x 5.625 at 270 + 270 = 540.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 270f, 480f)]
    [InlineData(0f, 10f, 10f, 270f, 0f)]
    [InlineData(0f, -5f, 10f, 270f, 720f)]
    [InlineData(5.625f, 0f, 10f, 540f, 480f)]
    public void A_point_seen_through_a_right_angled_view_lands_where_the_screen_shows_it(float x, float y, float z, float screenX, float screenY)
    {
        var camera = Eye("eye", tagged: true);
        camera.FieldOfView = 90f;

        var seen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(screenX, seen.X, 2);
        Assert.Equal(screenY, seen.Y, 2);
        Assert.Equal(z, seen.Z, 4);
        Assert.Equal(48f, camera.PixelsPerUnitAt(10f), 3);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        var camera = Eye("eye", tagged: true);

        // The sign of the depth is what tells a caller that the point is not in front, as a screen
        // position alone would not.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -3f)).Z < 0f);
    }

    [Fact]
    public void A_damped_view_covers_most_of_a_jump_in_its_damping_time_and_an_undamped_axis_follows_at_once()
    {
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.AddComponent<CameraBrain>();
        var squad = new SceneObject("squad").Transform;
        var view = new SceneObject("view").AddComponent<VirtualCamera>();
        view.Follow = squad;
        view.FollowOffset = Vector3.Zero;
        view.Damping = new Vector3(0.5f, 0f, 0f);
        // Lets the view settle on its target first, so that the move below is a jump to catch up
        // with and not its starting place.
        _host.RunFrames(2);

        squad.Position = new Vector3(10f, 0f, 10f);
        _host.RunSeconds(0.5f);

        // Exponential catching up: after one damping time, 1 - 1/e of the way.
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), view.Transform.Position.X, 1);
        Assert.Equal(10f, view.Transform.Position.Z, 4);
        _host.RunSeconds(4f);
        // After 4.5 s in all, nine damping times, what remains is 10 * e^-9, about 0.001.
        Assert.Equal(10f, view.Transform.Position.X, 1);
    }

    /// <summary>
    /// The two views lie 10 apart along z, so the brain's z shows how far a blend has gone. The
    /// second is made later but has the lower priority, so the first is live until a test raises
    /// the second.
    /// </summary>
    private static (CameraBrain Brain, VirtualCamera From, VirtualCamera To) TwoViews()
    {
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var brain = eye.AddComponent<CameraBrain>();
        var from = new SceneObject("from").AddComponent<VirtualCamera>();
        from.Priority = 10;
        var to = new SceneObject("to").AddComponent<VirtualCamera>();
        to.Transform.Position = new Vector3(0f, 0f, 10f);
        to.Priority = 0;
        return (brain, from, to);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void While_game_time_stands_still_only_a_blend_in_real_time_goes_on(bool ignoreTimeScale, bool stillBlending)
    {
        var (brain, _, to) = TwoViews();
        brain.IgnoreTimeScale = ignoreTimeScale;
        _host.RunFrames(1);
        Time.TimeScale = 0f;
        // The switch happens with game time already stopped. The 1.5 s that follow outlast the
        // blend of one second, so it either finishes at z 10 or has not moved from 0.
        to.Priority = 20;

        _host.RunSeconds(1.5f);

        Assert.Equal(stillBlending, brain.IsBlending);
        Assert.Equal(stillBlending ? 0f : 10f, brain.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_blend_of_no_length_cuts_and_a_damped_view_going_live_starts_on_its_target()
    {
        var (brain, _, to) = TwoViews();
        brain.BlendSeconds = 0f;
        var squad = new SceneObject("squad").Transform;
        to.Follow = squad;
        to.FollowOffset = new Vector3(0f, 0f, -5f);
        to.Damping = new Vector3(0f, 0f, 2f);
        to.Priority = 20;
        // The view goes live once and settles at z -5, which leaves it an old place from which
        // damping could wrongly start later.
        _host.RunFrames(2);
        to.Priority = 0;
        _host.RunFrames(1);
        squad.Position = new Vector3(0f, 0f, 50f);
        _host.RunFrames(1);

        to.Priority = 20;
        _host.RunFrames(1);

        Assert.False(brain.IsBlending);
        // The target at 50 plus the offset of -5. Damping over 2 s from the old place would have
        // covered less than one unit in this single frame.
        Assert.Equal(45f, brain.Transform.Position.Z, 3);
    }
}
