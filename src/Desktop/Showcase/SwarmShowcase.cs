/*
 * Measures how fast the renderer draws a crowd. Build sets up the stage, the capsules in a square
 * grid, their labels and the meter, and returns the component that moves them. Update then walks
 * the capsules every frame and, after the warm-up, counts frames and elapsed real time. Report
 * turns the same two totals into the closing line, so it is called after the run.
 */
using System.Globalization;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using static Quorvik.Desktop.Showcase.ShowcaseParts;

namespace Quorvik.Desktop.Showcase;

/// <summary>
/// The renderer's load test: a swarm of capsules walking over an arena, some with health labels,
/// and the frame rate measured after a short warm-up and shown on screen.
/// </summary>
internal sealed class SwarmShowcase : Behaviour
{
    private const int WarmUpFrames = 30;

    private readonly List<(Transform Body, Vector3 Home, float Phase)> _walkers = [];
    private readonly List<WorldLabel> _labels = [];
    private TextLabel? _meter;
    private int _frames;
    private double _measuredSeconds;
    private double _since;

    public static SwarmShowcase Build(int capsules, int labels)
    {
        var centre = new SceneObject("Arena Centre");
        centre.Transform.Position = new Vector3(0f, 0f, 30f);
        var cameras = ShowcaseScene.BuildStage(centre.Transform, 120f);
        // The second view is the run view. Its offsets are changed before the switch to it, and
        // equal height and distance make it look down on the swarm at a slant.
        var run = cameras.cameras[1];
        run.FollowOffset = new Vector3(0f, 22f, -22f);
        run.LookAtOffset = new Vector3(0f, 0f, 4f);
        cameras.SwitchToNextCamera();

        var swarm = new SceneObject("Swarm").AddComponent<SwarmShowcase>();
        var body = new Material("Swarm Body", SwarmPurple);
        // A fixed seed gives the walkers the same phases on each run, so that measurements
        // compare.
        var random = new RandomGenerator(7);
        // Rounding up makes the grid about square: 1000 capsules get 32 columns and 32 rows, the
        // last one partly filled. The row below comes from whole-number division.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(capsules));
        for (var i = 0; i < capsules; i++)
        {
            var home = new Vector3((i % columns - columns / 2f) * 0.95f, 0f, 14f + i / columns * 1.1f);
            var renderer = Shape("Swarm Enemy", Mesh.Capsule, body, home + new Vector3(0, 0.7f, 0), new Vector3(0.6f, 0.7f, 0.6f));
            renderer.SceneObject.AddComponent<BlobShadow>().Radius = 0.5f;
            swarm._walkers.Add((renderer.Transform, home, random.Range(0f, MathF.Tau)));
            // Labels are spread evenly: 1000 capsules and 100 labels give every tenth one. The
            // inner limit avoids dividing by zero labels, the outer keeps the step at 1 or more,
            // and the count stops any surplus.
            if (i % Math.Max(1, capsules / Math.Max(1, labels)) == 0 && swarm._labels.Count < labels)
                swarm._labels.Add(Label(renderer.SceneObject, "10", 0.9f, new Vector3(0f, 1.4f, 0f), new Color(0.1f, 0.12f, 0.18f, 0.8f)));
        }

        var hud = Canvas.Create("Meter");
        var panel = Panel(hud.Transform, "Meter", new Vector2(0.5f, 0f), new Vector2(360f, 52f), new Vector2(0f, 20f), new Color(0.1f, 0.12f, 0.2f, 0.6f), 26f);
        panel.RectTransform.Pivot = new Vector2(0.5f, 0f);
        swarm._meter = Text(panel.Transform, "Frames", "", 24f);
        return swarm;
    }

    /// <summary>The measured frame rate, as the session writes it out at the end.</summary>
    public string Report()
    {
        // Nothing has been measured when the run ends within the warm-up, so the rate is then 0.
        var fps = _measuredSeconds > 0 ? _frames / _measuredSeconds : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"Showcase swarm: {_walkers.Count} capsules, {_labels.Count} labels, {Screen.Width}x{Screen.Height}: {fps:0.0} frames per second over {_frames} frames ({1000.0 / Math.Max(fps, 1e-9):0.00} ms a frame)");
    }

    protected override void Update()
    {
        var time = Time.GameTime;
        foreach (var (body, home, phase) in _walkers)
        {
            // Worked out from home each time, so errors do not add up. The last term drifts up to
            // 0.2 towards the camera and starts again every 4 seconds.
            var sway = new Vector3(MathF.Sin(time * 1.3f + phase) * 0.35f, 0.7f + MathF.Abs(MathF.Sin(time * 6f + phase)) * 0.12f, -MathF.Cos(time * 0.9f + phase) * 0.45f - time % 4f * 0.05f);
            body.LocalPosition = home + sway;
        }
        // Rewriting the texts makes label changes part of the load. Numbers stay within 1 to 30:
        // label 5 at frame 40 shows 1 + 37 % 30 = 8.
        if (Time.FrameCount % 20 == 0)
            for (var i = 0; i < _labels.Count; i++) _labels[i].Text = (1 + (i * 7 + Time.FrameCount / 20) % 30).ToString(CultureInfo.InvariantCulture);

        // The start time moves along until the warm-up's last frame, so slow first frames count
        // neither as frames nor as time.
        if (Time.FrameCount <= WarmUpFrames)
        {
            _since = Time.RealtimeSinceStartup;
            return;
        }
        _frames++;
        _measuredSeconds = Time.RealtimeSinceStartup - _since;
        if (_meter is not null && Time.FrameCount % 15 == 0) _meter.Text = string.Create(CultureInfo.InvariantCulture, $"{_walkers.Count} capsules · {_frames / Math.Max(_measuredSeconds, 1e-6):0} fps");
    }
}
