using Quorvik.Autoplay.Autopilot;
using Quorvik.Autoplay.Balance;
using Quorvik.Desktop.CommandLine;
using Quorvik.Desktop.Session;
using Quorvik.Desktop.Window;
using Quorvik.Platform;

namespace Quorvik.Desktop;

public static class Program
{
    public const int UsageError = 2;

    public static int Main(string[] args) => Run(args);

    /// <summary>The whole program; callable in-process.</summary>
    public static int Run(string[] args)
    {
        var command = new LaunchCommand();
        if (command.TryAnswerBuiltIn(args)) return GameSession.Success;
        var (options, errors) = command.Parse(args);
        if (options is null)
        {
            foreach (var error in errors) Console.Error.WriteLine("error: " + error);
            command.WriteUsage(Console.Error);
            return UsageError;
        }
        // A file the run would write over that it must not lose is refused in a line, without the usage.
        if (WrittenFiles.Problems(options).FirstOrDefault() is { } refused)
        {
            Console.Error.WriteLine("error: " + refused);
            return UsageError;
        }
        return Run(options);
    }

    /// <summary>Picks the host the options ask for and runs the game on it.</summary>
    internal static int Run(LaunchOptions options)
    {
        if (options.CheckLevels) return LevelCheck.Run(options);
        if (options.Balance is not null) return BalanceSession.Run(options);
        if (options.Headless)
            return GameSession.Run(options, hostOptions => new HeadlessHost(hostOptions with { FailOnUnexpectedErrors = false }), host => PlayHeadless((HeadlessHost)host, options));
        return WindowSession.Run(options);
    }

    /// <summary>Runs the frames or seconds asked for (a replay: to its end, unless fewer are asked for), tapping where and when the command line says.</summary>
    private static int PlayHeadless(HeadlessHost host, LaunchOptions options)
    {
        using var journal = LevelLines(options);
        if (journal is not null && options.Autopilot && options.Levels is { } levels)
        {
            try
            {
                AutopilotRun.PlayLevels(host, journal, levels);
                return GameSession.Success;
            }
            catch (TimeoutException stuck)
            {
                Console.Error.WriteLine("error: " + stuck.Message.ReplaceLineEndings(" "));
                return GameSession.Failed;
            }
        }
        var frames = options.Seconds is { } seconds ? (int)Math.Ceiling(seconds / host.FrameTime - 1e-4) : options.Frames ?? int.MaxValue;
        var taps = new TapScript(options.Taps);
        for (var frame = 0; frame < frames && !host.ReplayFinished; frame++)
        {
            while (taps.TryTakeDue(frame * host.FrameTime, out var position)) host.Input.Tap(position);
            host.RunFrames(1);
        }
        return GameSession.Success;
    }

    /// <summary>
    /// For the autopilot, and for a replay (to show it comes to the same ends), a journal that
    /// prints a line for every level played.
    /// </summary>
    internal static LevelJournal? LevelLines(LaunchOptions options) =>
        options.Autopilot || options.Replay is not null ? new LevelJournal(outcome => Console.WriteLine(outcome.ToString())) : null;
}
