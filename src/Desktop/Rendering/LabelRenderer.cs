using System.Numerics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using Raylib_cs;
using Camera = Quorvik.Platform.Rendering.Camera;
using Color = Quorvik.Platform.Color;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// Draws the labels in the world over the 3D view, farthest first: each faces the screen, is
/// sized by its distance (within its pixel limits), and sits on its badge when it has one.
/// </summary>
internal sealed class LabelRenderer(FontLibrary fonts) : IDisposable
{
    private readonly TextDrawer _text = new(fonts);
    private (float Depth, WorldLabel Label, Vector2 Screen)[] _visible = new (float, WorldLabel, Vector2)[64];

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
            if (count == _visible.Length) Array.Resize(ref _visible, count * 2);
            _visible[count++] = (screen.Z, label, new Vector2(screen.X, screen.Y));
        }
        var visible = _visible.AsSpan(0, count);
        visible.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesRectangle = Raylib.GetShapesTextureRectangle();
        foreach (var (depth, label, screen) in visible) DrawLabel(label, screen, depth, camera);
        Raylib.SetShapesTexture(shapesTexture, shapesRectangle);
        visible.Clear();
    }

    public void Dispose() { }

    private void DrawLabel(WorldLabel label, Vector2 screen, float depth, Camera camera)
    {
        var naturalSize = label.Size * camera.PixelsPerUnitAt(depth);
        var fade = FarFade(naturalSize, label.MinPixelSize);
        if (fade <= 0f) return;
        var pixelSize = Math.Clamp(naturalSize, label.MinPixelSize, MathF.Max(label.MinPixelSize, label.MaxPixelSize)) * label.Scale;
        if (pixelSize < 4f) return;
        var runs = label.Runs;
        var size = _text.Measure(runs, pixelSize);
        var box = new Rect(MathF.Round(screen.X - size.X / 2f), MathF.Round(screen.Y - size.Y / 2f), size.X, size.Y);
        var outlineWidth = label.OutlineColor.A > 0.002f ? MathF.Max(1.5f, pixelSize * 0.07f) : 0f;
        if (label.BadgeColor.A > 0.002f)
        {
            // The badge is drawn from the text's own texture, so that a label is one run of raylib's batch.
            _text.SheetFor(pixelSize, outlineWidth).UseForShapes();
            var padX = pixelSize * 0.45f;
            var padY = pixelSize * 0.16f;
            var badge = new Rect(box.X - padX, box.Y - padY, box.Width + padX * 2f, box.Height + padY * 2f);
            ShapeDrawer.FillRoundedRect(badge, badge.Height * 0.35f, label.BadgeColor.WithAlpha(label.BadgeColor.A * label.Alpha * fade), 1f);
        }
        var style = new TextStyle(pixelSize, TextAnchor.Center, false, 1f, label.Color, label.OutlineColor, outlineWidth,
            new Color(0f, 0f, 0f, 0.3f), new Vector2(0f, MathF.Max(1f, pixelSize * 0.06f)), Bold: true);
        _text.Draw(runs, style, box, Matrix4x4.Identity, 1f, snapToPixels: true, Color.White.WithAlpha(label.Alpha * fade));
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
