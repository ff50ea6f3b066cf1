using System.Numerics;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.Look;

/// <summary>
/// A small bar in the world that turns to the camera: a dark back, a green fill that empties from
/// the right, and behind the fill a pale chip that trails each hit down (<see cref="HealthBarTrail"/>).
/// </summary>
internal static class HealthBar
{
    private static readonly Color Back = new(0.1f, 0.12f, 0.18f, 0.85f);
    private static readonly Color Fill = new(0.3f, 0.9f, 0.35f);
    private static readonly Color Chip = new(1f, 0.93f, 0.62f);

    /// <summary>Units of the world per unit of the bar's canvas.</summary>
    private const float CanvasScale = 0.01f;

    /// <summary>Adds the bar above its owner and returns its fill; the fill's parent is the whole bar.</summary>
    public static Image Add(Transform owner, Vector3 offset, float width, float height)
    {
        var canvas = new SceneObject("Health Bar", owner).AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.FaceCamera = true;
        canvas.Transform.LocalPosition = offset;
        canvas.Transform.LocalScale = new Vector3(CanvasScale);
        canvas.RectTransform.SizeDelta = new Vector2(width, height) / CanvasScale;
        var back = RectTransform.Create("Back", canvas.Transform).Stretch();
        var backImage = back.SceneObject.AddComponent<Image>();
        backImage.Color = Back;
        backImage.CornerRadius = height / CanvasScale / 2f;
        var inset = height / CanvasScale * 0.18f;
        var trail = canvas.SceneObject.AddComponent<HealthBarTrail>();
        trail.chip = Strip(canvas.Transform, "Chip", Chip, inset, height);
        trail.fill = Strip(canvas.Transform, "Fill", Fill, inset, height);
        trail.fill.Gloss = 0.3f;
        trail.fillColor = Fill;
        return trail.fill;
    }

    private static Image Strip(Transform bar, string name, Color color, float inset, float height)
    {
        var strip = RectTransform.Create(name, bar).Stretch(inset, inset, inset, inset);
        var image = strip.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = height / CanvasScale / 2f - inset;
        image.Fill = ImageFill.Horizontal;
        image.FillAmount = 1f;
        return image;
    }
}
