using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.Look;

/// <summary>A small bar in the world that turns to the camera: a dark back and a green fill that empties from the right.</summary>
internal static class HealthBar
{
    private static readonly Color Back = new(0.1f, 0.12f, 0.18f, 0.85f);
    private static readonly Color Fill = new(0.3f, 0.9f, 0.35f);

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
        var fill = RectTransform.Create("Fill", canvas.Transform).Stretch(inset, inset, inset, inset);
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = Fill;
        fillImage.CornerRadius = height / CanvasScale / 2f - inset;
        fillImage.Fill = ImageFill.Horizontal;
        fillImage.FillAmount = 1f;
        fillImage.Gloss = 0.3f;
        return fillImage;
    }
}
