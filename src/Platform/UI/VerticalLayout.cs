using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>
/// Stacks the active child elements from the top down, centred, <see cref="Spacing"/> pixels
/// apart, after every update, so that lines added while the game runs find their place.
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    public float Spacing { get; set; } = 8f;

    public float Padding { get; set; }

    protected override void LateUpdate()
    {
        var y = Padding;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } element) continue;
            element.Place(new Vector2(0.5f, 0f), element.SizeDelta, new Vector2(0f, y));
            y += element.SizeDelta.Y + Spacing;
        }
    }
}
