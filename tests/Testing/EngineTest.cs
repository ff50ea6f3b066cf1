using Quorvik.Platform;

namespace Quorvik.Testing;

// Errors fail tests: the headless host keeps every error logged while it runs (an exception the
// loop caught in a hook, routine, tween callback or listener, or any other error line), and
// disposing it throws UnexpectedErrorsException for each one the test did not declare. A test
// that provokes an error on purpose declares it first with Host.ExpectError("part of the line");
// a declared error that never comes fails the test too. Host.RunUntil("what it waits for", ...)
// names what it waited for when it times out.

/// <summary>A fresh headless engine with no module registered and a log that keeps its lines.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(HostOptions? options = null)
    {
        Host = new HeadlessHost(options);
        LogLines = new MemoryLogSink();
    }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink LogLines { get; }

    protected ResourceStore Resources => Host.Resources;

    public virtual void Dispose()
    {
        LogLines.Dispose();
        try
        {
            Host.Dispose();
        }
        finally
        {
            GC.SuppressFinalize(this);
        }
    }
}
