namespace Quorvik.Desktop.Window;

/// <summary>
/// A connection to the X display, opened before raylib asks for one and held until its window
/// stands. raylib does not survive failing to reach a display (it goes on into OpenGL and
/// crashes), so the host asks first. The connection is held rather than closed after the
/// question: a virtual display (Xvfb) resets itself when its last client leaves and refuses
/// connections while it does, so closing it first makes raylib's own connection fail now and then.
/// </summary>
internal sealed class LinuxDisplay : IDisposable
{
    /// <summary>A display that has just lost its last client refuses connections for a moment; it is asked this often before giving up.</summary>
    private const int Attempts = 10;
    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(50);

    private IntPtr _display;

    private LinuxDisplay(IntPtr display) => _display = display;

    /// <summary>The display to hold while the window opens; throws <see cref="WindowUnavailableException"/> with the reason when there is none.</summary>
    public static LinuxDisplay Connect()
    {
        if (!OperatingSystem.IsLinux()) return new LinuxDisplay(IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) throw Unavailable("no display: DISPLAY is not set");
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = Xlib.XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return new LinuxDisplay(display);
                if (attempt < Attempts) Thread.Sleep(BetweenAttempts);
            }
        }
        catch (DllNotFoundException)
        {
            throw Unavailable("no X11 library (libX11.so.6) to reach a display");
        }
        throw Unavailable($"the display {name} cannot be opened");
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _ = Xlib.XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    private static WindowUnavailableException Unavailable(string reason) =>
        new($"the game window cannot be opened ({reason}); run it under xvfb-run -a, or use --headless");
}
