namespace Quorvik.Platform.UI;

/// <summary>Something an interface element draws (an image, a text), with its colour and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches the pointer over its rectangle (even when fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
