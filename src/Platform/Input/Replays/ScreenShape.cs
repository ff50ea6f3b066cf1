namespace Quorvik.Platform;

/// <summary>The screen's size in pixels and its density, as a frame saw them.</summary>
public readonly record struct ScreenShape(int Width, int Height, float Dpi)
{
    public static ScreenShape Now => new(Screen.Width, Screen.Height, Screen.Dpi);

    internal void Apply()
    {
        Screen.Width = Width;
        Screen.Height = Height;
        Screen.Dpi = Dpi;
    }
}
