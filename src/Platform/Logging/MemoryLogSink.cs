/*
 * Attaches itself to the static log when constructed and collects lines in arrival order until
 * Dispose detaches it; what was collected stays readable afterwards.
 */
namespace Quorvik.Platform;

/// <summary>Keeps every line it receives while attached; tests read it back.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _entries = [];

    public MemoryLogSink() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _entries;

    /// <summary>
    /// A lazy query over the live list: enumerating it again picks up later lines.
    /// </summary>
    public IEnumerable<string> Lines(LogLevel level) =>
        _entries.Where(e => e.Level == level).Select(e => e.Message);

    public IEnumerable<string> All => _entries.Select(e => e.Message);

    public void Write(LogLevel level, string message) => _entries.Add((level, message));

    public void Clear() => _entries.Clear();

    public void Dispose() => Log.RemoveSink(this);
}
