namespace Quorvik.Desktop.Window;

/// <summary>
/// Ctrl+C in the terminal, while it is watched, closes the window as its close button does: the
/// frame in progress ends, the saves close cleanly and a screenshot asked for is written. A
/// second Ctrl+C stops the program at once.
/// </summary>
internal sealed class TerminalInterrupt : IDisposable
{
    // Set from the runtime's signal thread and read by the frame loop.
    private volatile bool _requested;

    public TerminalInterrupt() => Console.CancelKeyPress += OnCancel;

    public bool Requested => _requested;

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        if (_requested) return;
        _requested = true;
        e.Cancel = true;
    }
}
