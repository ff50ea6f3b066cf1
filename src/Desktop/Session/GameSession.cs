using Quorvik.Autoplay.Autopilot;
using Quorvik.Content;
using Quorvik.Content.Authoring;
using Quorvik.Desktop.CommandLine;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using FrameworkKeys = Quorvik.Talmer.Common.Core.Constants.PrefsKeys;

namespace Quorvik.Desktop.Session;

/// <summary>
/// One run of the program on some host: log to the console, open the saves, start the game
/// through the composition root, play, close. Start-up errors of the framework and of the
/// data end the run with one clear line. The console shows warnings and errors; the game's
/// info lines, with the event bus's emits, only with --verbose.
/// </summary>
internal static class GameSession
{
    public const int Success = 0;
    public const int Failed = 1;

    /// <summary>The autopilot's seed when the run names none.</summary>
    private const int AutopilotSeed = 1;

    /// <summary>Runs the game on the host <paramref name="createHost"/> makes; <paramref name="play"/> plays it and gives the exit code.</summary>
    public static int Run(LaunchOptions options, ProgramConsole console, Func<HostOptions, GameHost> createHost, Func<GameHost, int> play)
    {
        RecordedRun recorded;
        try
        {
            recorded = RecordedRun.For(options, console);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            console.WriteError(exception.Message);
            return Failed;
        }
        var result = Failed;
        var written = false;
        try
        {
            result = Run(options, console, recorded, createHost, play);
        }
        finally
        {
            // A run that dies of an error still leaves its recording, to play the fault again.
            written = recorded.Finish();
        }
        return written ? result : Failed;
    }

    private static int Run(LaunchOptions options, ProgramConsole console, RecordedRun recorded, Func<HostOptions, GameHost> createHost, Func<GameHost, int> play)
    {
        var sink = new ConsoleLogSink(options.Verbose, console.Out, console.Error);
        Log.AddSink(sink);
        try
        {
            GameHost host;
            try
            {
                host = createHost(recorded.Adjust(HostOptionsFor(options)));
            }
            catch (StoreUnavailableException exception)
            {
                return Fail(exception.Message, exception, options, console);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return Fail($"cannot use the data folder {options.DataDirectory}: {exception.Message}", exception, options, console);
            }
            using (host)
            {
                host.Sound.Silenced = options.Mute;
                if (options.Reset) Reset(host, console);
                if (options.Difficulty is { } difficulty) host.Store.SetInt(EnemySwarmSpawner.DifficultyKey, difficulty);
                if (options.Level is { } level) StartAt(host.Store, level);
                recorded.SavesReady(host);
                try
                {
                    StartGame(host, options);
                }
                catch (Exception exception) when (IsStartupError(exception))
                {
                    return Fail(exception.Message, exception, options, console);
                }
                // The content's event-bus settings keep normal play quiet; a verbose run asks for every emit.
                if (options.Verbose) EventBusConfigModule.Instance.LogEmit = true;
                return recorded.Ended(host, play(host));
            }
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Level N comes first, and its number reads N, when the one before it was the last won; the first level when none was.
    /// Saves that have been through the whole campaign are put back in its first pass, where levels
    /// come in order and the tutorial is not skipped.
    /// </summary>
    private static void StartAt(KeyValueStore saves, int level)
    {
        saves.DeleteKey(FrameworkKeys.DidCompleteAtLeastOnce);
        foreach (var key in new[] { FrameworkKeys.LastSuccessfulLevelIndex, FrameworkKeys.LastSuccessfulVirtualLevelIndex })
        {
            if (level == 1) saves.DeleteKey(key);
            else saves.SetInt(key, level - 2);
        }
    }

    /// <summary>
    /// Starts the content; a watching run reads it from the folder it is authored in when the
    /// source tree it was built from is there, so that an edit there shows at once.
    /// </summary>
    private static void StartGame(GameHost host, LaunchOptions options)
    {
        var content = options.Watch && ContentFolders.InSourceTree() is { } source ? source : options.Content;
        GameComposition.Start(host, new LevelAuthoring(options.LevelFile, options.Watch), content.Resources, content.Levels);
    }

    /// <summary>--reset: deletes every saved value and says which it cleared, or that there were none.</summary>
    private static void Reset(GameHost host, ProgramConsole console)
    {
        var saved = host.Store.Snapshot();
        var keys = saved.Ints.Keys.Concat(saved.Floats.Keys).Concat(saved.Texts.Keys).Order(StringComparer.Ordinal).ToList();
        host.Store.DeleteAll();
        console.Out.WriteLine(keys.Count == 0
            ? $"reset: the saves in {host.DataDirectory} were empty already"
            : $"reset: cleared {keys.Count} saved {(keys.Count == 1 ? "value" : "values")} in {host.DataDirectory}: {string.Join(", ", keys)}");
    }

    private static int Fail(string message, Exception exception, LaunchOptions options, ProgramConsole console)
    {
        console.WriteError(message);
        if (options.Verbose) console.Error.WriteLine(exception);
        return Failed;
    }

    private static HostOptions HostOptionsFor(LaunchOptions options) => new()
    {
        DataDirectory = options.DataDirectory,
        Seed = options.Seed,
        DevelopmentBuild = options.Dev,
        Input = options.Autopilot ? new Autopilot(AutopilotSkill.At(options.Skill), options.Seed ?? AutopilotSeed) : null,
    };

    /// <summary>Misconfiguration the player or author can fix: the framework's own errors and unreadable data.</summary>
    internal static bool IsStartupError(Exception exception) =>
        exception is TalmerException or PossibleInfiniteLoopException or AssetLoadException or DirectoryNotFoundException;

    /// <summary>
    /// For the autopilot, and for a replay (to show it comes to the same ends), a journal that
    /// prints a line for every level played.
    /// </summary>
    internal static LevelJournal? LevelLines(LaunchOptions options, ProgramConsole console) =>
        options.Autopilot || options.Replay is not null ? new LevelJournal(outcome => console.Out.WriteLine(outcome.ToString())) : null;
}
