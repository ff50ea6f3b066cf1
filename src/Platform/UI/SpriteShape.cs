namespace Quorvik.Platform.UI;

/// <summary>The drawn shapes an image can show: plain panels and the game's icons.</summary>
public enum SpriteShape
{
    Rectangle,
    Circle,
    Coin,
    Star,
    Bolt,
    Heart,
    Crosshair,
    Check,
    Chevron,
    Pause,
    Gear,
}
