namespace Quorvik.Talmer.Common.DevTools;

/// <summary>A corner of the screen where a hidden gesture is tapped.</summary>
public enum Pivot
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
}
