/*
 * Turns the launch options into window settings, tests a requested screenshot path, then hands
 * over to the showcase scene if one is named, or else to the game, and returns that session's
 * result. A path that cannot be written and a window that cannot open both end as a console error
 * and GameSession.Failed; other exceptions pass through to the caller.
 */
using Quorvik.Desktop.CommandLine;
using Quorvik.Desktop.Session;
using Quorvik.Desktop.Showcase;

namespace Quorvik.Desktop.Window;

/// <summary>Plays the game (or a showcase scene) in a window sized and stopped as the command line says.</summary>
internal static class WindowSession
{
    public static int Run(LaunchOptions options, ProgramConsole console)
    {
        var settings = new WindowSettings
        {
            Width = options.Width,
            Height = options.Height,
            SizeGiven = options.SizeGiven,
            Multisampling = options.Multisampling,
            Frames = options.Frames,
            Seconds = options.Seconds,
            ScreenshotPath = options.Screenshot,
            Taps = options.Taps,
        };
        if (options.Screenshot is { } screenshot && ScreenshotFile.Problem(screenshot) is { } problem)
        {
            console.WriteError($"the screenshot {screenshot} cannot be written: {problem}");
            return GameSession.Failed;
        }
        try
        {
            if (options.Showcase is { } scene) return ShowcaseSession.Run(options, settings, scene);
            return GameSession.Run(options, console, hostOptions => new DesktopHost(hostOptions, settings), host =>
            {
                // Disposed when this lambda ends, after Run has given its result, so the journal
                // lasts for the host's whole run.
                using var journal = GameSession.LevelLines(options, console);
                return ((DesktopHost)host).Run();
            });
        }
        catch (WindowUnavailableException exception)
        {
            console.WriteError(exception.Message);
            return GameSession.Failed;
        }
    }
}
