using System.Runtime.InteropServices;

namespace Quorvik.Desktop.Window;

/// <summary>
/// What draws the window, asked of OpenGL once its context is current. A software renderer draws
/// every pixel on the processor, where 4x multisampling costs about half the frame rate (a start
/// screen at 38 to 51 frames a second instead of 58 to 60, twice the processor time).
/// </summary>
internal static unsafe class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Names the software renderers give themselves: Mesa's, Google's and Windows' own.</summary>
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "SwiftShader", "Basic Render"];

    /// <summary>The renderer of the current OpenGL context, or null when it cannot be asked.</summary>
    public static string? Name()
    {
        var getString = OpenGl.Function("glGetString");
        if (getString == 0) return null;
        var name = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>Multisampling is for a graphics card: on unless the renderer is known to draw in software.</summary>
    public static bool AffordsMultisampling(string? renderer) =>
        renderer is null || !SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
