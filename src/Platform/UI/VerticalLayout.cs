using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>
/// Stacks the active child elements from the top down, centred, <see cref="Spacing"/> pixels
/// apart, after every update, so that lines added while the game runs find their place. An element
/// already in its place is left untouched, so a settled list costs its poses nothing.
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    public float Spacing { get; set; } = 8f;

    public float Padding { get; set; }

    protected override void LateUpdate()
    {
        var y = Padding;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } element) continue;
            var place = new Vector2(0f, y);
            if (element.AnchorMin != TopCentre || element.AnchorMax != TopCentre || element.Pivot != TopCentre || element.AnchoredPosition != place)
                element.Place(TopCentre, element.SizeDelta, place);
            y += element.SizeDelta.Y + Spacing;
        }
    }
}
