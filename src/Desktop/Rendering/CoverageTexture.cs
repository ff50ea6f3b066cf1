using System.Runtime.InteropServices;
using Quorvik.Desktop.Window;
using Raylib_cs;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// A texture that is white everywhere with a coverage image for its alpha, as a glyph sheet is.
/// OpenGL is told to read its one channel as white with that channel for alpha (a swizzle), so it
/// holds one byte a pixel; where OpenGL's library does not offer the call, it holds two, white
/// and coverage, and samples the same.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    public static Texture2D Load(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var setParameters = OpenGl.Function("glTexParameteriv");
        return setParameters != 0 ? LoadOneByte(coverage, width, height, setParameters) : LoadWhiteAndCoverage(coverage, width, height);
    }

    private static Texture2D LoadOneByte(ReadOnlySpan<byte> coverage, int width, int height, nint setParameters)
    {
        Texture2D texture;
        fixed (byte* pixels = coverage)
            texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale });
        var whiteWithCoverage = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        Rlgl.EnableTexture(texture.Id);
        ((delegate* unmanaged<int, int, int*, void>)setParameters)(GlTexture2D, GlTextureSwizzleRgba, whiteWithCoverage);
        Rlgl.DisableTexture();
        return texture;
    }

    private static Texture2D LoadWhiteAndCoverage(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var pixels = (byte*)NativeMemory.Alloc((nuint)coverage.Length * 2);
        try
        {
            for (var i = 0; i < coverage.Length; i++)
            {
                pixels[i * 2] = 255;
                pixels[i * 2 + 1] = coverage[i];
            }
            return Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }
}
