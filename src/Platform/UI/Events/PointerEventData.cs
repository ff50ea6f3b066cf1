using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>What the interface knows about one pointer: where it is, where it went down, and who took it. Positions are screen pixels from the top-left corner.</summary>
public sealed class PointerEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;

    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The object that took the pointer's press (its down handler, or its click handler when it has none).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the pointer's moves.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The element the pointer was over at its last down or up.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The pointer has moved further than the drag threshold since it went down.</summary>
    public bool Dragging { get; internal set; }

    public bool IsPressed { get; internal set; }

    internal SceneObject? ClickCandidate { get; set; }
}
