using System.Runtime.InteropServices;

namespace Quorvik.Desktop.Window;

/// <summary>
/// The system's OpenGL library, for the few calls raylib does not make for us. Its functions act
/// on the context current on the calling thread, the window's.
/// </summary>
internal static class OpenGl
{
    private static string Library =>
        OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

    /// <summary>The address of an OpenGL function the system's library exports, or zero when it has none.</summary>
    public static nint Function(string name) =>
        NativeLibrary.TryLoad(Library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function) ? function : 0;
}
