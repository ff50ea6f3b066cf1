namespace Quorvik.Platform;

/// <summary>The size of the current host's screen in pixels and its density, and whether it fills the whole display.</summary>
public static class Screen
{
    public const float DefaultDpi = 96f;

    /// <summary>The key the full-screen setting is saved under, beside every other setting.</summary>
    public const string FullScreenKey = "Settings/FullScreen";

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

    /// <summary>
    /// Whether the game fills the whole display: saved in the host's store and read from it, so a
    /// window host opens the way the player left it and follows every change; F11 flips it.
    /// Headless hosts keep the setting and show nothing.
    /// </summary>
    public static bool FullScreen
    {
        get => KeyValueStore.Current.GetInt(FullScreenKey) != 0;
        set => KeyValueStore.Current.SetInt(FullScreenKey, value ? 1 : 0);
    }

    private static ScreenShape Shape
    {
        get => GameHost.Current.ScreenShape;
        set => GameHost.Current.ScreenShape = value;
    }

    /// <summary>F11 flips <see cref="FullScreen"/>: heard once in each drawn frame, like every key that goes down.</summary>
    internal static void HearFullScreenKey()
    {
        if (Input.GetKeyDown(Key.F11)) FullScreen = !FullScreen;
    }
}
