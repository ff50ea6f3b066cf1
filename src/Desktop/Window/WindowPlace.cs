using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Desktop.Window;

/// <summary>
/// Where the window stands on the desktop and how big it is, as it is remembered between runs in
/// the saves beside the other settings.
/// </summary>
internal readonly record struct WindowPlace(int X, int Y, int Width, int Height)
{
    public const string XKey = "Settings/Window/X";
    public const string YKey = "Settings/Window/Y";
    public const string WidthKey = "Settings/Window/Width";
    public const string HeightKey = "Settings/Window/Height";

    /// <summary>The window's sides, as the command line allows them.</summary>
    public const int SmallestSide = 100;
    public const int LargestSide = 8192;

    /// <summary>Whether a window's side of this many pixels is one the command line and the saves allow.</summary>
    public static bool FitsSide(int pixels) => pixels is >= SmallestSide and <= LargestSide;

    /// <summary>How much of the window's top must lie on a display for the player to take hold of it there.</summary>
    private const float GrabWidth = 64f;
    private const float GrabHeight = 24f;

    /// <summary>The place saved, or null when none is or its size is out of a window's range (the saves were edited, say).</summary>
    public static WindowPlace? Saved(KeyValueStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey) || !store.HasKey(XKey) || !store.HasKey(YKey)) return null;
        var place = new WindowPlace(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey));
        return FitsSide(place.Width) && FitsSide(place.Height) ? place : null;
    }

    public void Save(KeyValueStore store)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
    }

    /// <summary>
    /// Whether enough of the window's top edge lies on one of the displays (desktop pixels) to take
    /// hold of it: a place left on a monitor that is gone since is not.
    /// </summary>
    public bool IsReachableOn(IEnumerable<Rect> displays)
    {
        foreach (var display in displays)
        {
            var across = Math.Min(X + Width, display.X + display.Width) - Math.Max(X, display.X);
            var down = Math.Min(Y + GrabHeight, display.Y + display.Height) - Math.Max(Y, display.Y);
            if (across >= GrabWidth && down >= GrabHeight) return true;
        }
        return false;
    }
}
