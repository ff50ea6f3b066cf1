using Quorvik.Content;
using Quorvik.Desktop.CommandLine;
using Quorvik.Platform;

namespace Quorvik.Desktop.Session;

/// <summary>
/// --check-levels: builds every level file as it would be built before it is played, on a host
/// of its own with saves of its own, and prints one line per level at fault.
/// </summary>
internal static class LevelCheck
{
    public static int Run(LaunchOptions options, ProgramConsole console)
    {
        var sink = new ConsoleLogSink(options.Verbose, console.Out, console.Error);
        Log.AddSink(sink);
        try
        {
            using var host = new HeadlessHost(new HostOptions { FailOnUnexpectedErrors = false });
            try
            {
                GameComposition.Compose(host, options.Content.Resources, options.Content.Levels);
            }
            catch (Exception exception) when (GameSession.IsStartupError(exception))
            {
                console.WriteError(exception.Message);
                return GameSession.Failed;
            }
            var faults = GameComposition.CheckLevels(host, options.Content.Levels);
            foreach (var fault in faults) console.WriteError(fault.Message);
            return faults.Count == 0 ? GameSession.Success : GameSession.Failed;
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
