namespace Quorvik.Platform;

/// <summary>The size of the current host's screen in pixels and its density.</summary>
public static class Screen
{
    public const float DefaultDpi = 96f;

    public static int Width
    {
        get => Shape.Width;
        internal set => Shape = Shape with { Width = value };
    }

    public static int Height
    {
        get => Shape.Height;
        internal set => Shape = Shape with { Height = value };
    }

    /// <summary>Dots per inch; <see cref="DefaultDpi"/> when the window cannot tell.</summary>
    public static float Dpi
    {
        get => Shape.Dpi;
        internal set => Shape = Shape with { Dpi = value };
    }

    private static ScreenShape Shape
    {
        get => GameHost.Current.ScreenShape;
        set => GameHost.Current.ScreenShape = value;
    }
}
