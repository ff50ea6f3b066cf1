using System.Text;

namespace Quorvik.Platform;

/// <summary>
/// Keeps every error line logged while a headless host runs, and the errors a test declared it
/// provokes, so that a run ending with any other error fails instead of passing unseen.
/// </summary>
internal sealed class ErrorLedger : ILogSink, IDisposable
{
    private readonly List<string> _errors = [];
    private readonly List<Expectation> _expected = [];
    private bool _attached;

    public ErrorLedger()
    {
        Log.AddSink(this);
        _attached = true;
    }

    public int Count => _errors.Count;

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        _errors.Add(message);
        foreach (var expectation in _expected)
            if (message.Contains(expectation.Text, StringComparison.Ordinal)) expectation.Seen = true;
    }

    public void Expect(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        var expectation = new Expectation(text);
        foreach (var error in _errors)
            if (error.Contains(text, StringComparison.Ordinal)) expectation.Seen = true;
        _expected.Add(expectation);
    }

    /// <summary>The errors logged from the given count on, for a failure that they may explain; empty when there are none.</summary>
    public string DescribeSince(int count)
    {
        if (_errors.Count == count) return "";
        var description = new StringBuilder($"; {_errors.Count - count} error(s) logged meanwhile:");
        for (var i = count; i < _errors.Count; i++) AppendIndented(description, _errors[i]);
        return description.ToString();
    }

    /// <summary>The errors no declaration covers and the declared errors that never came; empty when the run was clean.</summary>
    public string Report()
    {
        var report = new StringBuilder();
        var unexpected = _errors.Where(error => !_expected.Any(e => error.Contains(e.Text, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
        {
            report.Append($"{unexpected.Count} error(s) logged that nobody expected (a test that provokes one declares it with ExpectError):");
            foreach (var error in unexpected) AppendIndented(report, error);
        }
        foreach (var expectation in _expected.Where(e => !e.Seen))
        {
            if (report.Length > 0) report.Append('\n');
            report.Append($"an expected error never came: \"{expectation.Text}\"");
        }
        return report.ToString();
    }

    private static void AppendIndented(StringBuilder text, string error) =>
        text.Append("\n  ").Append(error.Replace("\n", "\n    "));

    public void Dispose()
    {
        if (!_attached) return;
        _attached = false;
        Log.RemoveSink(this);
    }

    private sealed class Expectation(string text)
    {
        public string Text { get; } = text;
        public bool Seen { get; set; }
    }
}
