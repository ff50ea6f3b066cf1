using System.Runtime.InteropServices;

namespace Quorvik.Desktop.Window;

/// <summary>
/// Counts the left button's presses and releases as the X server sends them (XInput2 raw
/// events). raylib samples the button once a frame, so a click whose press and release both
/// land between two frames (touchpad taps, remote desktops) shows it neither; these counts
/// still see it. Raw events come from every window, so the caller only trusts them while the
/// game's window has the focus and the pointer.
/// </summary>
internal sealed unsafe partial class RawButtonCounter : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    /// <summary>An XEvent is 24 longs; a generic event's cookie and a raw event sit at fixed offsets in it.</summary>
    private const int EventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly byte* _event = (byte*)NativeMemory.AllocZeroed(EventSize);

    private RawButtonCounter(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A counter on a connection of its own, or null where there is no X display with XInput 2.</summary>
    public static RawButtonCounter? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = Xlib.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // From 2.1 on, raw events reach this connection during the grab a press starts, so the release is seen too.
            int major = 2, minor = 2;
            if (!Xlib.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = Xlib.XCloseDisplay(display);
                return null;
            }
            Span<byte> bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            fixed (byte* maskBits = bits)
            {
                var mask = new EventMask { DeviceId = AllMasterDevices, Length = bits.Length, Bits = maskBits };
                _ = XISelectEvents(display, Xlib.XDefaultRootWindow(display), &mask, 1);
            }
            _ = Xlib.XFlush(display);
            return new RawButtonCounter(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left button's presses and releases since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        var presses = 0;
        var releases = 0;
        while (Xlib.XPending(_display) > 0)
        {
            _ = Xlib.XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode) continue;
            if (!Xlib.XGetEventData(_display, _event)) continue;
            var type = *(int*)(_event + CookieEventType);
            var raw = *(byte**)(_event + CookieData);
            if (*(int*)(raw + RawDetail) == LeftButton)
            {
                if (type == RawButtonPress) presses++;
                else if (type == RawButtonRelease) releases++;
            }
            Xlib.XFreeEventData(_display, _event);
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        _ = Xlib.XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
