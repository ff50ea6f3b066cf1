/*
 * Binds the libX11 calls that LinuxDisplay uses to hold a connection and RawButtonCounter uses to
 * read events. The library is loaded at the first call, so a missing one surfaces there as
 * DllNotFoundException, which both callers catch.
 */
using System.Runtime.InteropServices;

namespace Quorvik.Desktop.Window;

/// <summary>The few calls of the X client library the window makes itself, beside raylib's own connection.</summary>
internal static unsafe partial class Xlib
{
    /// <summary>
    /// A zero name makes Xlib read DISPLAY; a zero result means no connection.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks on an empty queue, so Drain checks XPending first; xEvent needs room for a whole
    /// XEvent.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(IntPtr display);

    /// <summary>
    /// After a true result, the cookie's data must be released with XFreeEventData.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    public static partial void XFreeEventData(IntPtr display, byte* cookie);
}
