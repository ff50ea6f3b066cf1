/*
 * Walks the element tree of each canvas and draws its images and labels, on screen or in the 3D
 * view. Both entry points reduce a canvas to a rectangle, a matrix to the target and a count of
 * pixels per canvas unit, and hand these to DrawNode, which recurses through the children. Opacity
 * and the element matrix accumulate on the way down, while clips live on a shared stack that each
 * masked node pushes and pops around its children. Raylib batches its drawing, so the batch is
 * flushed wherever depth or scissor state changes.
 */
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Raylib_cs;
using Camera = Quorvik.Platform.Rendering.Camera;
using Color = Quorvik.Platform.Color;
using Image = Quorvik.Platform.UI.Image;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// Draws the interface: each screen layer from the lowest sort order up, and the world
/// canvases inside the 3D view. Elements are drawn in hierarchy order with their groups'
/// opacity, their controls' state tint and press, masks clipping their branches, and the
/// caret of a focused text field.
/// </summary>
internal sealed class InterfaceRenderer(FontLibrary fonts) : IDisposable
{
    private readonly TextDrawer _text = new(fonts);
    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone is the clip in force.
    /// </summary>
    private readonly Stack<Rectangle> _clips = new();
    /// <summary>
    /// Kept between frames so that collecting the canvases does not allocate a new list each time.
    /// </summary>
    private readonly List<Canvas> _worldCanvases = [];

    public void DrawScreenCanvases(EventSystem eventSystem)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in eventSystem.SortedScreenCanvases(topmostFirst: false))
        {
            var scale = canvas.ScaleFactor;
            var (rect, matrix) = canvas.RectTransform.Compute();
            DrawNode(canvas.SceneObject, rect, matrix, Matrix4x4.CreateScale(scale, scale, 1f), scale, onScreen: true, alpha: 1f);
        }
    }

    /// <summary>Draws the world canvases in the 3D view; raylib's matrices must hold the camera's.</summary>
    public void DrawWorldCanvases(Camera camera)
    {
        var canvases = GameHost.Current.EventSystem.Canvases;
        _worldCanvases.Clear();
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i] is { Mode: CanvasMode.World } canvas && canvas.IsRoot) _worldCanvases.Add(canvas);
        if (_worldCanvases.Count == 0) return;

        // Flushes what is queued, which would otherwise be drawn with the depth state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        // The scene's depth still hides the canvases, but they write none themselves, so elements
        // lying in one plane are layered by drawing order.
        Rlgl.DisableDepthMask();
        foreach (var canvas in _worldCanvases)
        {
            var transform = canvas.Transform;
            var position = transform.Position;
            var depth = Vector3.Dot(position - camera.Transform.Position, camera.Transform.Forward);
            // The canvas is judged by its origin alone: it is skipped whole when that lies at or
            // before the near plane or beyond the far one.
            if (depth <= camera.NearClip || depth > camera.FarClip) continue;
            var rotation = canvas.FaceCamera ? camera.Transform.Rotation : transform.Rotation;
            var scale = transform.LossyScale;
            // Canvas units run y down; the world runs y up.
            var toWorld = Matrix4x4.CreateScale(scale.X, -scale.Y, scale.Z) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            // Pixels per canvas unit at this distance: a scale of 0.01 where a world unit spans
            // 200 pixels gives 2. The floor keeps it above zero.
            var pixelScale = MathF.Max(0.05f, MathF.Abs(scale.Y) * camera.PixelsPerUnitAt(depth));
            var (rect, matrix) = canvas.RectTransform.Compute();
            DrawNode(canvas.SceneObject, rect, matrix, toWorld, pixelScale, onScreen: false, alpha: 1f);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => _clips.Clear();

    /// <summary>
    /// The matrix maps the element to its canvas and canvasToTarget goes on to the screen or world.
    /// The first pass over the components settles opacity, control and mask, so their order among
    /// the graphics does not matter.
    /// </summary>
    private void DrawNode(SceneObject node, Rect rect, Matrix3x2 matrix, Matrix4x4 canvasToTarget, float pixelScale, bool onScreen, float alpha)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        Selectable? selectable = null;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    // A group of 0.5 inside another of 0.5 shows at 0.25, or at 0.5 if it ignores
                    // its parents.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case Selectable { IsActiveAndEnabled: true } control:
                    selectable = control;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    // Clipping uses a scissor rectangle in screen pixels, so masks have no effect
                    // in world canvases.
                    masked = onScreen;
                    break;
            }
        }
        if (alpha <= 0.002f) return;

        if (selectable is not null && selectable.CurrentScale != 1f)
        {
            var centre = rect.Center;
            // Scales about the centre, reading left to right: at 0.95 the left edge of an element
            // 200 wide moves in by 5. The changed matrix is also handed to the children, so they
            // shrink along with the control.
            matrix = Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(selectable.CurrentScale) * Matrix3x2.CreateTranslation(centre) * matrix;
        }
        var localToTarget = RlTransform.From(matrix) * canvasToTarget;

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            var tint = selectable?.TargetGraphic == graphic ? selectable.CurrentTint : Color.White;
            if (graphic is Image image) DrawImage(image, rect, localToTarget, pixelScale * Scale(matrix), tint, alpha);
            else if (graphic is TextLabel label) DrawLabel(label, node, rect, localToTarget, pixelScale * Scale(matrix), onScreen && IsUpright(matrix), tint, alpha);
        }

        // Set after the element's own graphics, so the mask cuts only its children.
        if (masked) PushClip(rect, localToTarget);
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null) continue;
            var (r, m) = childRect.ComputeIn(rect, matrix);
            // The pixel scale is passed on unchanged, because the child's matrix already contains
            // this element's scale and would count it twice.
            DrawNode(child, r, m, canvasToTarget, pixelScale, onScreen, alpha);
        }
        if (masked) PopClip();
    }

    private static void DrawImage(Image image, Rect rect, Matrix4x4 localToTarget, float pixelScale, Color tint, float alpha)
    {
        var color = Multiply(image.Color, tint);
        color = color.WithAlpha(color.A * alpha);
        // A transparent fill may still have a visible shadow, so both must be invisible to skip
        // the image.
        if (color.A <= 0.002f && image.ShadowColor.A <= 0.002f) return;
        RlTransform.Push(localToTarget);
        ShapeDrawer.DrawImage(image, rect, color, alpha * tint.A, pixelScale);
        RlTransform.Pop();
    }

    private void DrawLabel(TextLabel label, SceneObject node, Rect rect, Matrix4x4 localToTarget, float pixelScale, bool upright, Color tint, float alpha)
    {
        var runs = label.Runs;
        var field = node.Transform.Parent?.SceneObject.GetComponent<InputField>();
        var focused = field is { IsFocused: true } && field.TextComponent == label;
        // An empty label is still laid out while its field is focused, because the caret's
        // position comes from the text drawer.
        if (runs.Count == 0 && !focused) return;
        var finalTint = tint.WithAlpha(tint.A * alpha);
        var (caret, lineHeight) = _text.Draw(runs, TextStyle.Of(label), rect, localToTarget, pixelScale, upright, finalTint);
        // Blinks in half-second turns: at 1.2 s the count is 2 and the caret shows, at 1.7 s it is
        // 3 and hidden.
        if (!focused || (int)(Raylib.GetTime() * 2.0) % 2 == 1) return;
        RlTransform.Push(localToTarget);
        var height = lineHeight * 0.8f;
        ShapeDrawer.FillRoundedRect(new Rect(caret.X + 1f, caret.Y - height / 2f, 2.5f, height), 1f, Multiply(label.Color, finalTint), pixelScale);
        RlTransform.Pop();
    }

    /// <summary>Clips drawing to the element's rectangle on screen, within any clip already set.</summary>
    private void PushClip(Rect rect, Matrix4x4 localToTarget)
    {
        var min = Vector2.Transform(rect.Min, localToTarget);
        var max = Vector2.Transform(rect.Max, localToTarget);
        // Sorting the corners keeps the size positive when the transform mirrors the element.
        var clip = new Rectangle(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
        if (_clips.TryPeek(out var outer)) clip = Intersect(clip, outer);
        _clips.Push(clip);
        ApplyClip(clip);
    }

    private void PopClip()
    {
        _clips.Pop();
        // The children still queued must be drawn under the clip they were made for, before it is
        // widened or ended.
        Rlgl.DrawRenderBatchActive();
        if (_clips.TryPeek(out var outer)) ApplyClip(outer);
        else Raylib.EndScissorMode();
    }

    private static void ApplyClip(Rectangle clip)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give a size of zero rather than a negative one, so nothing
        // inside shows.
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    /// <summary>The matrix keeps the element upright and square (no turn, no stretch), so its text can sit on whole pixels.</summary>
    private static bool IsUpright(Matrix3x2 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && MathF.Abs(m.M11 - m.M22) < 1e-4f;

    /// <summary>
    /// The determinant is the change in area, so its root is the mean change in length: a stretch
    /// of 4 by 1 gives 2.
    /// </summary>
    private static float Scale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
