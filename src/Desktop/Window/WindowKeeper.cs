using Quorvik.Platform;
using Quorvik.Platform.UI;
using Raylib_cs;

namespace Quorvik.Desktop.Window;

/// <summary>
/// Keeps the window where the player leaves it: it opens at the size and place it had when it last
/// closed (the command line's size wins, and a place that no display shows any more is let go, so
/// the system places it), follows the full-screen setting each frame as a borderless window over
/// its display, and writes its windowed size and place to the saves when it closes.
/// </summary>
internal sealed class WindowKeeper(KeyValueStore store)
{
    private bool _fullScreen;
    private WindowPlace _windowed;

    /// <summary>Puts the window where it was left; <paramref name="keepSize"/>: the size was asked for, or a replay brings its own.</summary>
    public void Restore(bool keepSize)
    {
        if (WindowPlace.Saved(store) is { } saved)
        {
            if (!keepSize) Raylib.SetWindowSize(saved.Width, saved.Height);
            var place = saved with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
            if (place.IsReachableOn(Displays())) Raylib.SetWindowPosition(place.X, place.Y);
        }
        FollowFullScreen();
    }

    /// <summary>Goes full screen or back when the setting changed (the settings panel or F11); back, the window has its old size and place.</summary>
    public void FollowFullScreen()
    {
        var wanted = Screen.FullScreen;
        if (wanted == _fullScreen) return;
        if (wanted) _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = wanted;
    }

    /// <summary>Writes the window's size and place, the windowed ones while it fills the screen.</summary>
    public void Save() => (_fullScreen ? _windowed : Current()).Save(store);

    private static WindowPlace Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlace((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static IEnumerable<Rect> Displays()
    {
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var corner = Raylib.GetMonitorPosition(monitor);
            yield return new Rect(corner.X, corner.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }
}
