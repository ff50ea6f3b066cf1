using System.Runtime.InteropServices;

namespace Quorvik.Autoplay.Balance;

/// <summary>
/// While it lives, the first SIGTERM, SIGINT (Ctrl+C) or SIGHUP (the terminal closed) calls a stop
/// instead of ending the program at once, so that it can clean up first; a second one ends the
/// program as it would have, should the cleaning up hang.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly (PosixSignal Signal, string Name, int Number)[] Stopping =
    [
        (PosixSignal.SIGTERM, "SIGTERM", 15),
        (PosixSignal.SIGINT, "SIGINT", 2),
        (PosixSignal.SIGHUP, "SIGHUP", 1),
    ];

    private readonly PosixSignalRegistration[] _registrations;
    private string? _received;

    /// <param name="stop">Called on the first of them, on the runtime's signal thread.</param>
    public StopSignals(Action stop)
    {
        _registrations = [.. Stopping.Select(entry => PosixSignalRegistration.Create(entry.Signal, context =>
        {
            if (Interlocked.CompareExchange(ref _received, entry.Name, null) is not null) return;
            context.Cancel = true;
            stop();
        }))];
    }

    /// <summary>The name of the first of them to come, if one came.</summary>
    public string? Received => Volatile.Read(ref _received);

    /// <summary>The exit code of a program ended by the signal, as a shell reports it: 128 and its number.</summary>
    public static int ExitCode(string name) => 128 + Stopping.Single(entry => entry.Name == name).Number;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
