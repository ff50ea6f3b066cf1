using Quorvik.Desktop.CommandLine;
using Quorvik.Desktop.Session;
using Quorvik.Desktop.Window;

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
        return options.Headless ? HeadlessSession.Run(options, console) : WindowSession.Run(options, console);
    }
}
