using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>
/// Corners are measured from the bottom left of the screen, as gestures are authored; the
/// pointer is measured from the top left, so its height is turned over before it is compared.
/// </summary>
public static class ScreenCorner
{
    /// <summary>The corner in screen pixels from the bottom left.</summary>
    public static Vector2 Position(Pivot pivot) => pivot switch
    {
        Pivot.TopLeft => new Vector2(0f, Screen.Height),
        Pivot.TopRight => new Vector2(Screen.Width, Screen.Height),
        Pivot.BottomLeft => Vector2.Zero,
        Pivot.BottomRight => new Vector2(Screen.Width, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(pivot), pivot, "not a screen corner"),
    };

    /// <summary>A pointer position (from the top left) measured from the bottom left.</summary>
    public static Vector2 FromPointer(Vector2 pointer) => new(pointer.X, Screen.Height - pointer.Y);

    /// <summary>Whether a pointer position lies closer than <paramref name="radius"/> pixels to the corner.</summary>
    public static bool IsNear(Pivot pivot, Vector2 pointer, float radius) =>
        Vector2.Distance(FromPointer(pointer), Position(pivot)) < radius;
}
