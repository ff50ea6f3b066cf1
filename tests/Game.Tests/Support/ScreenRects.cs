using Quorvik.Platform.UI;

namespace Quorvik.Game.Tests.Support;

/// <summary>Layout checks on screen rectangles.</summary>
public static class ScreenRects
{
    /// <summary>True when the two share some area; rectangles that only touch do not.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
