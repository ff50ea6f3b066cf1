namespace Quorvik.Platform;

/// <summary>The size of the game's screen in pixels and its density.</summary>
public static class Screen
{
    public const float DefaultDpi = 96f;

    public static int Width { get; internal set; } = 540;

    public static int Height { get; internal set; } = 960;

    /// <summary>Dots per inch; <see cref="DefaultDpi"/> when the window cannot tell.</summary>
    public static float Dpi { get; internal set; } = DefaultDpi;
}
