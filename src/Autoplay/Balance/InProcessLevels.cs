using Quorvik.Autoplay.Autopilot;

namespace Quorvik.Autoplay.Balance;

/// <summary>
/// Plays each level by running the program in this process, on the calling thread, with a host
/// of its own: a level costs no process start, and levels on several threads at once do not meet,
/// as every piece of a game's state is its host's. A stop ends the levels under way within a frame.
/// </summary>
public sealed class InProcessLevels(ProgramEntry program) : ILevelRunner
{
    private readonly CancellationTokenSource _stop = new();
    private int _running;
    private int _interrupted;

    public CancellationToken Stopping => _stop.Token;

    public int Interrupted => Volatile.Read(ref _interrupted);

    public string InterruptedAs => "stopped";

    public (LevelOutcome? Outcome, string? Problem) Play(IReadOnlyList<string> arguments)
    {
        Interlocked.Increment(ref _running);
        try
        {
            _stop.Token.ThrowIfCancellationRequested();
            using var output = new StringWriter();
            using var errors = new StringWriter();
            var code = program(arguments, output, errors, _stop.Token);
            _stop.Token.ThrowIfCancellationRequested();
            return LevelRuns.Read(output.ToString(), errors.ToString(), code);
        }
        finally
        {
            Interlocked.Decrement(ref _running);
        }
    }

    public void Stop()
    {
        if (_stop.IsCancellationRequested) return;
        Volatile.Write(ref _interrupted, Volatile.Read(ref _running));
        _stop.Cancel();
    }

    public void Dispose() => _stop.Dispose();
}
