/*
 * Element places a bare rectangle, Panel adds an image that can catch the pointer, and Button
 * builds on Panel so that it has something to hit.
 */
using System.Numerics;
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

/// <summary>Builds small interfaces for the tests: a screen layer and elements placed by their top-left corner.</summary>
internal static class UiScene
{
    public static Canvas Layer(string name = "Layer", int sortOrder = 0) => Canvas.Create(name, sortOrder);

    /// <summary>
    /// Anchor and pivot are both the parent's top-left corner, so x and y count from there.
    /// </summary>
    public static RectTransform Element(Transform parent, string name, float x, float y, float width, float height) =>
        RectTransform.Create(name, parent).Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));

    public static Image Panel(Transform parent, string name, float x, float y, float width, float height)
    {
        var image = Element(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Color = Color.Gray;
        return image;
    }

    /// <summary>
    /// With the default size the centre lies at x + 100, y + 40.
    /// </summary>
    public static Button Button(Transform parent, string name, float x, float y, float width = 200f, float height = 80f)
    {
        var element = Panel(parent, name, x, y, width, height).SceneObject;
        return element.AddComponent<Button>();
    }
}
