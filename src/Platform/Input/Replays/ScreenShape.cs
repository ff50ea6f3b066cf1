namespace Quorvik.Platform;

/// <summary>The screen's size in pixels and its density, as a frame saw them.</summary>
public readonly record struct ScreenShape(int Width, int Height, float Dpi)
{
    public static ScreenShape Now => GameHost.Current.ScreenShape;

    internal void Apply() => GameHost.Current.ScreenShape = this;
}
