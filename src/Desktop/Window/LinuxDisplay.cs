using System.Runtime.InteropServices;

namespace Quorvik.Desktop.Window;

/// <summary>
/// Whether an X display can be reached. raylib does not survive being asked for a window
/// without one (it goes on into OpenGL and crashes), so the host asks first.
/// </summary>
internal static partial class LinuxDisplay
{
    public static bool IsReachable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no display: DISPLAY is not set";
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"the display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened";
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            reason = "no X11 library (libX11.so.6) to reach a display";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
