namespace Quorvik.Platform.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Over the whole screen, on top of the world; it receives the pointer.</summary>
    ScreenOverlay,

    /// <summary>In the world, placed by its object's transform (one canvas unit is one world unit before its scale).</summary>
    World,
}
