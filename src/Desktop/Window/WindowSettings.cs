using Quorvik.Desktop.CommandLine;

namespace Quorvik.Desktop.Window;

/// <summary>How the window opens and how a run of it ends.</summary>
internal sealed record WindowSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int FallbackFrameRate = 60;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The size was asked for: the window opens at it, not at the size it had when it last closed.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Whether the window multisamples; null chooses by the renderer (see <see cref="GraphicsRenderer"/>).</summary>
    public bool? Multisampling { get; init; }

    /// <summary>Frames to run before closing; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds of game time to run before closing.</summary>
    public float? Seconds { get; init; }

    /// <summary>Where to write a PNG of the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    public string Title { get; init; } = "Squad Runner";

    /// <summary>Taps played as if the mouse made them, besides the mouse itself.</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = [];
}
