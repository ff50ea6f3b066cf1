using Quorvik.Autoplay.Balance;

namespace Quorvik.Desktop.Window;

/// <summary>
/// Ctrl+C in the terminal (SIGINT), SIGTERM and SIGHUP (the terminal closed), while it is watched,
/// close the window as its close button does: the frame in progress ends, the saves close cleanly
/// and a screenshot asked for is written. A second one stops the program at once.
/// </summary>
internal sealed class TerminalInterrupt : IDisposable
{
    private readonly StopSignals _signals;

    // Set from the runtime's signal thread and read by the frame loop.
    private volatile bool _requested;

    public TerminalInterrupt() => _signals = new StopSignals(() => _requested = true);

    public bool Requested => _requested;

    public void Dispose() => _signals.Dispose();
}
