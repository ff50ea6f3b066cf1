/*
 * Runs a headless host with a probe in its scene and compares what the probe saw in each game
 * frame with what the host was fed in each drawn frame. The host is created before the probe, and
 * the static Time and Input that tests set and read belong to the run in progress. One drawn frame
 * may hold several game frames, so the probe's list can be longer than the number of frames asked
 * of the host. The recording test plays the same scene twice, once from a script and once from the
 * recording, and expects equal lists.
 */
using System.Numerics;

namespace Quorvik.Platform.Tests.Core;

/// <summary>
/// A paused game stands still at its time scale; a hurried one runs several whole game frames for
/// each frame drawn, and hears the drawn frame's input once.
/// </summary>
public sealed class PauseAndHurryTests
{
    /// <summary>Notes what every game frame saw.</summary>
    private sealed class FrameProbe : Behaviour
    {
        public readonly List<(int Frame, float Delta, int Pointer, bool KeyDown, bool KeyHeld, float StickX)> Seen = [];

        /// <summary>
        /// A tuple compares by value, so whole lists of frames can be checked with one assertion.
        /// </summary>
        protected override void Update() => Seen.Add((Time.FrameCount, Time.DeltaTime, Input.PointerEvents.Count, Input.GetKeyDown(Key.A), Input.GetKey(Key.A), Input.Stick.X));
    }

    private static FrameProbe Probe() => new SceneObject("Probe").AddComponent<FrameProbe>();

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 2)]
    [InlineData(4, false, 4)]
    [InlineData(4, true, 1)]
    public void A_drawn_frame_runs_as_many_whole_game_frames_as_asked_hearing_its_presses_in_the_first_and_what_is_held_in_all(int framesPerDraw, bool paused, int gameFrames)
    {
        using var host = new HeadlessHost();
        var probe = Probe();
        // The first frame is run and forgotten, so the frames under test start at number 2.
        host.RunFrames(1);
        probe.Seen.Clear();
        Time.FramesPerDraw = framesPerDraw;
        Time.Paused = paused;
        host.Input.Tap(new Vector2(5f, 5f));
        host.Input.Hold(Key.A);
        host.Input.Stick = new Vector2(0.5f, 0f);

        host.RunFrames(1);

        var step = paused ? 0f : host.FrameTime;
        // With two frames per draw the probe sees frame 2 with the tap and the key going down,
        // then frame 3 with neither, but with the key still held and the stick unchanged.
        Assert.Equal(
            Enumerable.Range(0, gameFrames).Select(i => (2 + i, step, i == 0 ? 1 : 0, i == 0, true, 0.5f)),
            probe.Seen);
        // Unscaled time also advances in the paused case, by one frame, although the delta the
        // probe saw is 0.
        Assert.Equal((1 + gameFrames) * host.FrameTime, Time.UnscaledTime, 5);
    }

    [Fact]
    public void A_pause_stops_game_time_and_physics_but_leaves_the_time_scale_that_the_game_goes_on_at()
    {
        using var host = new HeadlessHost();
        var probe = Probe();
        Time.TimeScale = 0.5f;
        host.RunFrames(1);

        Time.Paused = true;
        host.RunSeconds(1f);
        // Read before the game goes on, as the next frame would add to both.
        var (gameTime, unscaled) = (Time.GameTime, Time.UnscaledTime);
        Time.Paused = false;
        host.RunFrames(1);

        Assert.Equal(0.5f * host.FrameTime, gameTime, 6);
        // One frame before the pause and 60 during its second.
        Assert.Equal(61 * host.FrameTime, unscaled, 4);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(0.5f * host.FrameTime, probe.Seen[^1].Delta, 6);
        // Without the first and the last frame only the paused ones are left.
        Assert.All(probe.Seen.Skip(1).SkipLast(1), seen => Assert.Equal(0f, seen.Delta));
    }

    [Fact]
    public void A_hurried_run_is_recorded_a_line_a_drawn_frame_and_its_replay_runs_the_same_game_frames()
    {
        List<(int, float, int, bool, bool, float)> Play(HostOptions options, Action<HeadlessHost> script)
        {
            using var host = new HeadlessHost(options);
            var probe = Probe();
            // What hurries the game is the game's own doing, so a replay does it again.
            probe.SceneObject.AddComponent<HurryOnKey>();
            script(host);
            return probe.Seen;
        }
        var recording = new InputRecording();
        var played = Play(new HostOptions { RecordInto = recording }, host =>
        {
            host.RunFrames(2);
            host.Input.Key(Key.H);
            host.Input.Stick = new Vector2(-0.25f, 0.75f);
            host.RunFrames(2);
            host.Input.Stick = Vector2.Zero;
            host.Input.Hold(Key.A);
            host.RunFrames(2);
        });

        // More frames are asked for than were recorded; the surplus must add no game frames, or
        // the lists would differ in length.
        var replayed = Play(new HostOptions { Replay = recording }, host => host.RunFrames(10));

        Assert.Equal(6, recording.Frames.Count);
        // Two drawn frames run one game frame each. The frame that hears H already runs three, as
        // do the three after it: 2 + 12 = 14.
        Assert.Equal(2 + 3 * 4, played.Count);
        Assert.Equal(played, replayed);
        // The stick keeps its position until it is set again, and a centred stick is recorded as
        // null.
        Assert.Equal([null, null, new Vector2(-0.25f, 0.75f), new Vector2(-0.25f, 0.75f), null, null], recording.Frames.Select(frame => frame.Stick));
    }

    /// <summary>Hurries the game to three game frames a drawn frame when H goes down.</summary>
    private sealed class HurryOnKey : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.H)) Time.FramesPerDraw = 3;
        }
    }

    [Fact]
    public void Fewer_than_one_game_frame_a_drawn_frame_is_refused()
    {
        using var host = new HeadlessHost();

        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FramesPerDraw = 0);
        // The refused value must not have been stored.
        Assert.Equal(1, Time.FramesPerDraw);
    }
}
