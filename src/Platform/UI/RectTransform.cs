using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle. Anchors are fractions
/// of the parent's rectangle from its top-left corner (0, 0) to its bottom-right corner (1, 1);
/// the element's rectangle spans its anchors plus <see cref="SizeDelta"/>, and its
/// <see cref="Pivot"/> (a fraction of its own rectangle) sits at the anchors' point plus
/// <see cref="AnchoredPosition"/>. Units are canvas units, y down. The object's transform
/// carries the anchored position (its local x and y), and its scale and z rotation turn the
/// element about its pivot, so transform tweens move, punch and spin interface elements too.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the span of the anchors; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The parent element's rectangle transform, if the parent is an interface element.</summary>
    public RectTransform? ParentRect => IsCanvasRoot ? null : Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The element's rectangle around its pivot, in its own units.</summary>
    public Rect Rect => Compute().Rect;

    /// <summary>The canvas the element is drawn on: the nearest one up the hierarchy.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The screen pixels the element covers on a screen-space canvas (the bounds, when it is turned).</summary>
    public Rect ScreenRect
    {
        get
        {
            var (rect, matrix) = Compute();
            var scale = Canvas?.ScaleFactor ?? 1f;
            var a = Vector2.Transform(rect.Min, matrix) * scale;
            var b = Vector2.Transform(new Vector2(rect.Max.X, rect.Y), matrix) * scale;
            var c = Vector2.Transform(rect.Max, matrix) * scale;
            var d = Vector2.Transform(new Vector2(rect.X, rect.Max.Y), matrix) * scale;
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Makes the element fill its parent, less the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(left - Pivot.X * (left + right), top - Pivot.Y * (top + bottom));
        return this;
    }

    /// <summary>Puts both anchors and the pivot on one point of the parent, with a fixed size and an offset from that point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Creates an interface element under a parent.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var element = new SceneObject(name, parent);
        return element.AddComponent<RectTransform>();
    }

    /// <summary>The element's rectangle and matrix, from the canvas down.</summary>
    internal (Rect Rect, Matrix3x2 Matrix) Compute()
    {
        if (IsCanvasRoot) return (RootRect(), Matrix3x2.Identity);
        var parent = ParentRect;
        var (parentRect, parentMatrix) = parent is null ? (new Rect(0, 0, 0, 0), Matrix3x2.Identity) : parent.Compute();
        return ComputeIn(parentRect, parentMatrix);
    }

    /// <summary>The element's rectangle and matrix given its parent's.</summary>
    internal (Rect Rect, Matrix3x2 Matrix) ComputeIn(Rect parentRect, Matrix3x2 parentMatrix)
    {
        var anchorMin = parentRect.Min + AnchorMin * parentRect.Size;
        var anchorMax = parentRect.Min + AnchorMax * parentRect.Size;
        var span = anchorMax - anchorMin;
        var size = span + SizeDelta;
        var pivotPoint = anchorMin + span * Pivot + AnchoredPosition;
        var rect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        return (rect, LocalMatrix(pivotPoint) * parentMatrix);
    }

    /// <summary>A canvas's own element: the whole screen on a screen-space canvas, its own size around its pivot in the world.</summary>
    internal bool IsCanvasRoot => SceneObject.GetComponent<Canvas>() is { } canvas && canvas.IsRoot;

    private Rect RootRect()
    {
        var canvas = SceneObject.GetComponent<Canvas>()!;
        if (canvas.Mode == CanvasMode.ScreenOverlay)
        {
            var scale = canvas.ScaleFactor;
            return new Rect(0, 0, Screen.Width / scale, Screen.Height / scale);
        }
        return new Rect(-Pivot.X * SizeDelta.X, -Pivot.Y * SizeDelta.Y, SizeDelta.X, SizeDelta.Y);
    }

    private Matrix3x2 LocalMatrix(Vector2 pivotPoint)
    {
        var scale = Transform.LocalScale;
        var matrix = Matrix3x2.CreateScale(scale.X, scale.Y);
        var rotation = Transform.LocalRotation;
        if (rotation != Quaternion.Identity)
        {
            // A positive turn about z is counter-clockwise on screen, which in y-down units is a negative angle.
            var degrees = Transform.LocalEulerAngles.Z;
            matrix *= Matrix3x2.CreateRotation(-degrees * Euler.DegreesToRadians);
        }
        return matrix * Matrix3x2.CreateTranslation(pivotPoint);
    }
}
