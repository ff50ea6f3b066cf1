using Quorvik.Autoplay.Autopilot;
using Quorvik.Autoplay.Balance;
using Quorvik.Desktop.CommandLine;
using Quorvik.Desktop.Session;
using Quorvik.Desktop.Window;
using Quorvik.Platform;
using Quorvik.Platform.Audio;

namespace Quorvik.Desktop;

public static class Program
{
    public const int UsageError = 2;

    /// <summary>The line under a usage error.</summary>
    public const string HelpPointer = "Run with --help to see every option.";

    public static int Main(string[] args) => Run(args);

    /// <summary>The whole program, on the process's console; callable in-process, as often as asked.</summary>
    public static int Run(string[] args) => Run(args, ProgramConsole.Standard);

    /// <summary>
    /// The whole program, writing to the console given: each run has a host of its own on the
    /// calling thread, so runs on several threads at once do not meet.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, ProgramConsole console)
    {
        var command = new LaunchCommand();
        if (command.TryAnswerBuiltIn([.. args], console.Out)) return GameSession.Success;
        var (options, errors) = command.Parse([.. args]);
        if (options is null)
        {
            // The first fault is the one to mend; the whole help would bury it.
            console.WriteError(errors[0]);
            console.Error.WriteLine(HelpPointer);
            return UsageError;
        }
        // A file the run would write over that it must not lose is refused in a line, without the usage.
        if (WrittenFiles.Problems(options).FirstOrDefault() is { } refused)
        {
            console.WriteError(refused);
            return UsageError;
        }
        return Run(options, console);
    }

    /// <summary>Picks the host the options ask for and runs the game on it.</summary>
    internal static int Run(LaunchOptions options, ProgramConsole console)
    {
        if (options.CheckLevels) return LevelCheck.Run(options, console);
        if (options.Balance is not null) return BalanceSession.Run(options, console);
        if (options.Headless)
            return GameSession.Run(options, console, hostOptions => new HeadlessHost(hostOptions with { FailOnUnexpectedErrors = false, SoundBackend = HeadlessSound(options) }),
                host => WithSoundtrack((HeadlessHost)host, options, console, PlayHeadless((HeadlessHost)host, options, console)));
        return WindowSession.Run(options, console);
    }

    /// <summary>A headless run of the program keeps no record of its sound: it plays it into nothing, or mixes it for --soundtrack.</summary>
    private static Func<ISoundBackend> HeadlessSound(LaunchOptions options) =>
        options.Soundtrack is null ? () => new SilentSoundBackend() : () => new MixingSoundBackend();

    /// <summary>Writes the run's mix where --soundtrack asks for it, saying how long and how loud it is.</summary>
    private static int WithSoundtrack(HeadlessHost host, LaunchOptions options, ProgramConsole console, int result)
    {
        if (options.Soundtrack is not { } path) return result;
        var mixer = (MixingSoundBackend)host.Sound.Backend;
        try
        {
            var peak = mixer.WriteWave(path);
            console.Out.WriteLine($"soundtrack: {mixer.Mix.Count / (float)Synthesizer.SampleRate:0.0} s written to {path}, peak {peak:0.00}{(peak > SoftLimit.Knee ? " (softly limited)" : "")}");
            return result;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            console.Error.WriteLine($"error: the soundtrack {path} could not be written: {exception.Message}");
            return GameSession.Failed;
        }
    }

    /// <summary>Runs the frames or seconds asked for (a replay: to its end, unless fewer are asked for), tapping where and when the command line says.</summary>
    private static int PlayHeadless(HeadlessHost host, LaunchOptions options, ProgramConsole console)
    {
        using var journal = LevelLines(options, console);
        if (journal is not null && options.Autopilot && options.Levels is { } levels)
        {
            try
            {
                AutopilotRun.PlayLevels(host, journal, levels, console.Stopping);
                return GameSession.Success;
            }
            catch (TimeoutException stuck)
            {
                console.WriteError(stuck.Message);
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
    internal static LevelJournal? LevelLines(LaunchOptions options, ProgramConsole console) =>
        options.Autopilot || options.Replay is not null ? new LevelJournal(outcome => console.Out.WriteLine(outcome.ToString())) : null;
}
