using System.Runtime.InteropServices;

namespace Quorvik.Desktop.Window;

/// <summary>
/// The system's OpenGL library, for the few calls raylib does not make for us. Its functions act
/// on the context current on the calling thread, the window's.
/// </summary>
internal static class OpenGl
{
    /// <summary>The library, loaded once (each load holds it once more), or zero when the system has none.</summary>
    private static readonly nint Library = NativeLibrary.TryLoad(LibraryName, out var library) ? library : 0;

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

    /// <summary>The address of an OpenGL function the system's library exports, or zero when it has none.</summary>
    public static nint Function(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var function) ? function : 0;
}
