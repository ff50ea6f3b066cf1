using System.Numerics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using Raylib_cs;
using Camera = Quorvik.Platform.Rendering.Camera;
using Color = Quorvik.Platform.Color;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// Draws the labels in the world over the 3D view, farthest first: each faces the screen, is
/// sized by its distance (within its pixel limits), and sits on its badge when it has one. A far
/// label held up at its readable minimum gives way where it would cover a larger one.
/// </summary>
internal sealed partial class LabelRenderer(FontLibrary fonts)
{
    private readonly TextDrawer _text = new(fonts);
    private PlacedLabel[] _visible = new PlacedLabel[64];

    public void Draw(RenderWorld world, Camera camera)
    {
        var labels = world.Labels;
        var count = 0;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Alpha <= 0.002f || label.Text.Length == 0) continue;
            var screen = camera.WorldToScreenPoint(label.WorldPosition);
            if (screen.Z <= camera.NearClip || screen.Z > camera.FarClip) continue;
            if (screen.X < -200 || screen.Y < -200 || screen.X > Platform.Screen.Width + 200 || screen.Y > Platform.Screen.Height + 200) continue;
            if (Place(label, new Vector2(screen.X, screen.Y), screen.Z, camera) is not { } placed) continue;
            if (count == _visible.Length) Array.Resize(ref _visible, count * 2);
            _visible[count++] = placed;
        }
        var visible = _visible.AsSpan(0, count);
        GiveWay(visible);
        visible.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesRectangle = Raylib.GetShapesTextureRectangle();
        foreach (ref readonly var placed in visible)
            if (placed.Shown > 0.002f) DrawLabel(placed);
        Raylib.SetShapesTexture(shapesTexture, shapesRectangle);
        visible.Clear();
    }

    /// <summary>Where and how large the label shows, or none when it is too far or too small to show.</summary>
    private PlacedLabel? Place(WorldLabel label, Vector2 screen, float depth, Camera camera)
    {
        var naturalSize = label.Size * camera.PixelsPerUnitAt(depth);
        var fade = FarFade(naturalSize, label.MinPixelSize);
        if (fade <= 0f) return null;
        var pixelSize = Math.Clamp(naturalSize, label.MinPixelSize, MathF.Max(label.MinPixelSize, label.MaxPixelSize)) * label.Scale;
        if (pixelSize < 4f) return null;
        var size = _text.Measure(label.Runs, pixelSize);
        var text = new Rect(MathF.Round(screen.X - size.X / 2f), MathF.Round(screen.Y - size.Y / 2f), size.X, size.Y);
        var hasBadge = label.BadgeColor.A > 0.002f;
        var drawn = hasBadge ? Badge(text, pixelSize) : text;
        return new PlacedLabel(label, depth, naturalSize, pixelSize, text, Ink(drawn, hasBadge ? 0f : pixelSize), HeldUp: naturalSize < label.MinPixelSize, fade);
    }

    private static Rect Badge(Rect text, float pixelSize)
    {
        var padX = pixelSize * 0.45f;
        var padY = pixelSize * 0.16f;
        return new Rect(text.X - padX, text.Y - padY, text.Width + padX * 2f, text.Height + padY * 2f);
    }

    /// <summary>
    /// What a label covers to the eye: its badge, or for bare text the line less the room above
    /// the capitals and below the baseline, so that lines laid out one under the other do not count as touching.
    /// </summary>
    private static Rect Ink(Rect drawn, float bareTextPixelSize)
    {
        var trim = bareTextPixelSize * 0.2f;
        return new Rect(drawn.X, drawn.Y + trim, drawn.Width, MathF.Max(0f, drawn.Height - 2f * trim));
    }

    private void DrawLabel(in PlacedLabel placed)
    {
        var label = placed.Label;
        var pixelSize = placed.PixelSize;
        var box = placed.Text;
        var outlineWidth = label.OutlineColor.A > 0.002f ? MathF.Max(1.5f, pixelSize * 0.07f) : 0f;
        if (label.BadgeColor.A > 0.002f)
        {
            // The badge is drawn from the text's own texture, so that a label is one run of raylib's batch.
            _text.SheetFor(pixelSize, outlineWidth).UseForShapes();
            var badge = Badge(box, pixelSize);
            ShapeDrawer.FillRoundedRect(badge, badge.Height * 0.35f, label.BadgeColor.WithAlpha(label.BadgeColor.A * label.Alpha * placed.Shown), 1f);
        }
        var style = new TextStyle(pixelSize, TextAnchor.Center, false, 1f, label.Color, label.OutlineColor, outlineWidth,
            new Color(0f, 0f, 0f, 0.3f), new Vector2(0f, MathF.Max(1f, pixelSize * 0.06f)), Bold: true);
        _text.Draw(label.Runs, style, box, Matrix4x4.Identity, 1f, snapToPixels: true, Color.White.WithAlpha(label.Alpha * placed.Shown));
    }

    /// <summary>
    /// How much of a label shows by its natural size, before the readable minimum holds it up: a
    /// label held far above its natural size stands for something far away, and many of them would
    /// pile up into one smear at the horizon, so it fades out between 60% and 30% of that minimum.
    /// </summary>
    internal static float FarFade(float naturalPixelSize, float minimumPixelSize)
    {
        if (minimumPixelSize <= 0f) return 1f;
        var share = naturalPixelSize / minimumPixelSize;
        return Math.Clamp((share - 0.3f) / 0.3f, 0f, 1f);
    }
}
