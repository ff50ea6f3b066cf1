/*
 * Plays the first level to its finish line and checks what is visible there: labels against the
 * cover's health bar, labels against the finish banner, and the formation ring. Nothing is read
 * from drawn pixels. The helpers project world positions through the main camera and build screen
 * rectangles, which ScreenRects.Overlap then compares. The rectangles hold only for the camera's
 * view at that moment, so they are worked out after the view has settled, or anew on each frame
 * while the squad walks.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Ending;

/// <summary>What the ending view shows of the first level's line-up, projected as the window draws it.</summary>
public sealed class BattleLayoutTests : IDisposable
{
    /// <summary>The line-up and the blend into the ending view are over by then.</summary>
    private const float SettleSeconds = 3f;

    /// <summary>A label's text and badge, in ems of its pixel size: about two digits wide, a line and its padding high.</summary>
    private static readonly Vector2 LabelEms = new(2f * 0.6f + 0.9f, 1.32f);

    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    private void RunToTheFinish()
    {
        var crossed = false;
        // The listener is added before the run starts, and the run stops as soon as the event has
        // come, so callers begin at the crossing itself.
        EventBus<FinishLineCrossedEvent>.AddListener((_, _) => crossed = true);
        _game.TapStart();
        _game.Host.RunUntil("the squad to cross the finish line", () => crossed, timeoutSeconds: 90f);
    }

    [Fact]
    public void At_the_line_the_cover_health_bar_stays_clear_of_every_member_level_label()
    {
        RunToTheFinish();
        _game.Host.RunSeconds(SettleSeconds);

        var camera = Camera.Main!;
        var cover = _game.Find<Cover>();
        var bar = BarRect(camera, cover.coverHealthCanvas!.Transform.Position, 3.2f, 0.32f);
        // Members with a hidden label are left out, as there is nothing of theirs to cover the
        // bar.
        var labels = _game.Find<CharacterSwapper>()._currentGameCharacters
            .Select(member => member.canvas!.GetComponent<WorldLabel>()!)
            .Where(label => label.SceneObject.ActiveInHierarchy)
            .ToList();

        // The loop below would pass with no labels at all, so at least three must be there.
        Assert.True(labels.Count >= 3, $"only {labels.Count} members stand at the line");
        foreach (var label in labels)
        {
            var rect = LabelRect(camera, label);
            Assert.False(ScreenRects.Overlap(rect, bar), $"the label '{label.Text}' at {rect} covers the cover's bar at {bar}");
        }
    }

    [Fact]
    public void The_formations_ring_shows_while_the_squad_runs_and_is_gone_once_its_members_walk_to_the_line()
    {
        var crossed = false;
        EventBus<FinishLineCrossedEvent>.AddListener((_, _) => crossed = true);
        // The object is kept from before the run, so its state can still be asked for once it is
        // hidden.
        var ring = _game.Find<FormationRing>().SceneObject;
        _game.TapStart();
        _game.Host.RunSeconds(1f);
        Assert.True(ring.ActiveInHierarchy, "the ring is hidden during the run");

        _game.Host.RunUntil("the squad to cross the finish line", () => crossed, timeoutSeconds: 90f);
        // Checked twice: right at the crossing, and again after the settling time in case
        // something switches the ring back on.
        Assert.False(ring.ActiveInHierarchy, "the empty ring stays at the finish line");
        _game.Host.RunSeconds(SettleSeconds);
        Assert.False(ring.ActiveInHierarchy, "the empty ring comes back during the battle");
    }

    [Fact]
    public void Walking_to_the_line_under_the_finish_banner_no_member_level_label_is_drawn_over_it()
    {
        RunToTheFinish();
        var banner = _game.Find<FinishLine>().Transform.Find("Banner")!;
        var members = _game.Find<CharacterSwapper>()._currentGameCharacters;
        var hidden = 0;

        // One frame at a time, because an overlap may last only briefly. A frame time of 1/60
        // second would give 180 checks.
        for (var frame = 0; frame < SettleSeconds / _game.Host.FrameTime; frame++)
        {
            _game.Host.RunFrames(1);
            var camera = Camera.Main!;
            var bannerRect = BoxRect(camera, banner);
            foreach (var label in members.Select(member => member.LevelText!).Where(label => label.SceneObject.ActiveInHierarchy))
            {
                var rect = LabelRect(camera, label);
                // Only a label whose rectangle meets the banner's has to be faded out, to below
                // 0.05. Elsewhere its alpha is free during the walk.
                if (!ScreenRects.Overlap(rect, bannerRect)) continue;
                Assert.True(label.Alpha < 0.05f, $"frame {frame}: the label '{label.Text}' at {rect} is drawn at {label.Alpha:0.00} over the banner at {bannerRect}");
                hidden++;
            }
        }

        Assert.True(hidden > 0, "no label passed the banner: the walk no longer shows the fault this guards");
        // The fade must be temporary: after the walk each label is back at full strength.
        Assert.All(members, member => Assert.Equal(1f, member.LevelText!.Alpha));
    }

    /// <summary>A box's screen rect: the bounds of its eight corners.</summary>
    private static Rect BoxRect(Camera camera, Transform box)
    {
        // The three low bits of i choose the side on x, y and z. For i = 5, binary 101, the corner
        // is (0.5, -0.5, 0.5) in the box's own space, so TransformPoint brings in its turn and
        // scale.
        var corners = Enumerable.Range(0, 8)
            .Select(i => Screen(camera, box.TransformPoint(new Vector3((i & 1) - 0.5f, (i >> 1 & 1) - 0.5f, (i >> 2 & 1) - 0.5f))))
            .ToList();
        return Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The bar is taken as a flat rectangle facing along z, in world units: a width of 3.2 puts its
    /// corners 1.6 to each side of the centre.
    /// </summary>
    private static Rect BarRect(Camera camera, Vector3 centre, float width, float height)
    {
        var corners = new[] { new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(-1f, 1f, 0f), new Vector3(1f, 1f, 0f) }
            .Select(c => Screen(camera, centre + new Vector3(c.X * width / 2f, c.Y * height / 2f, 0f)))
            .ToList();
        return Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>The label's badge as the label renderer sizes it: by distance, within its pixel bounds.</summary>
    private static Rect LabelRect(Camera camera, WorldLabel label)
    {
        var point = camera.WorldToScreenPoint(label.WorldPosition);
        // The clamp comes before Scale, so a scaled label may leave the pixel bounds: 50 pixels
        // with a maximum of 40 and a scale of 0.5 give 20.
        var pixels = Math.Clamp(label.Size * camera.PixelsPerUnitAt(point.Z), label.MinPixelSize, label.MaxPixelSize) * label.Scale;
        // LabelEms comes to 2.1 by 1.32, so 20 pixels make a badge of 42 by 26.4, reaching 21 and
        // 13.2 from its centre.
        var half = LabelEms * pixels / 2f;
        var centre = new Vector2(point.X, point.Y);
        return Rect.FromMinMax(centre - half, centre + half);
    }

    /// <summary>
    /// Drops the depth in Z, which only LabelRect needs for its size.
    /// </summary>
    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var point = camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }
}
