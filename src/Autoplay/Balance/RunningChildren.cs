using System.Diagnostics;

namespace Quorvik.Autoplay.Balance;

/// <summary>
/// The child processes a balance has running, so that a stopped balance can kill them: a child
/// left alone would play its level to the end for nobody. Once stopped, no child starts, and every
/// run that was waiting on one ends with <see cref="OperationCanceledException"/>, so that the
/// balance unwinds and its temporary folders go with it.
/// </summary>
public sealed class RunningChildren(string programAssembly) : IDisposable
{
    private readonly HashSet<Process> _running = [];
    private readonly CancellationTokenSource _stop = new();
    private int _killed;

    /// <summary>The assembly of the program each child runs: the game's own executable.</summary>
    public string ProgramAssembly { get; } = programAssembly;

    /// <summary>Cancelled once the balance is stopped.</summary>
    public CancellationToken Stopping => _stop.Token;

    /// <summary>Starts a child, unless the balance has been stopped; it counts as running until <see cref="Ended"/>.</summary>
    public Process Start(ProcessStartInfo start)
    {
        lock (_running)
        {
            // Under the lock: a child starting while the stop kills the others would be missed.
            _stop.Token.ThrowIfCancellationRequested();
            var process = Process.Start(start) ?? throw new InvalidOperationException("the program could not start itself");
            _running.Add(process);
            return process;
        }
    }

    /// <summary>The child has exited (or been killed and waited for).</summary>
    public void Ended(Process process)
    {
        lock (_running) _running.Remove(process);
    }

    /// <summary>How many children <see cref="Stop"/> killed.</summary>
    public int Killed
    {
        get { lock (_running) return _killed; }
    }

    /// <summary>Lets no child start and kills every running one with its whole process tree.</summary>
    public void Stop()
    {
        lock (_running)
        {
            if (_stop.IsCancellationRequested) return;
            // Cancelled first: a killed child's run must end as stopped, not report the kill as its outcome.
            _stop.Cancel();
            foreach (var child in _running)
            {
                try
                {
                    child.Kill(entireProcessTree: true);
                    _killed++;
                }
                catch (InvalidOperationException)
                {
                    // It exited on its own just now.
                }
            }
        }
    }

    public void Dispose() => _stop.Dispose();
}
