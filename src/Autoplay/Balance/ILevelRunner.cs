using Quorvik.Autoplay.Autopilot;

namespace Quorvik.Autoplay.Balance;

/// <summary>
/// How a balance plays one level: it runs the program with the level's command line (headless,
/// with the autopilot, on a data folder of saves) and reads the outcome line the program prints.
/// The program runs in this process, one host per level on the calling thread, or, where
/// isolation is asked for, in a child process.
/// </summary>
public interface ILevelRunner : IDisposable
{
    /// <summary>Cancelled once the balance is stopped.</summary>
    CancellationToken Stopping { get; }

    /// <summary>How many levels under way <see cref="Stop"/> cut short.</summary>
    int Interrupted { get; }

    /// <summary>What became of the levels it cut short: "killed" child processes, "stopped" hosts.</summary>
    string InterruptedAs { get; }

    /// <summary>
    /// Runs the program with these arguments: the outcome it printed, or why there is none;
    /// <see cref="OperationCanceledException"/> once the balance is stopped, before or while it runs.
    /// </summary>
    (LevelOutcome? Outcome, string? Problem) Play(IReadOnlyList<string> arguments);

    /// <summary>Lets no level start and ends those under way; called at most once that counts, from any thread.</summary>
    void Stop();
}
