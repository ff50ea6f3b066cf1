/*
 * Converts float colours for raylib, optionally scaling alpha by a further factor.
 */
using Color = Quorvik.Platform.Color;

namespace Quorvik.Desktop.Rendering;

/// <summary>Turns the engine's float colours into raylib's bytes.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    public static Raylib_cs.Color From(Color color, float alpha) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * alpha));

    /// <summary>
    /// Clamping before the cast stops wrap-around: 1.2 rounds to 306, then becomes 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
