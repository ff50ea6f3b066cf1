using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Testing;

/// <summary>A fresh headless engine with no module registered and a log that keeps its lines.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(HostOptions? options = null)
    {
        FrameworkState.ResetAll();
        Host = new HeadlessHost(options);
        LogLines = new MemoryLogSink();
    }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink LogLines { get; }

    protected ResourceStore Resources => Host.Resources;

    public virtual void Dispose()
    {
        LogLines.Dispose();
        Host.Dispose();
        FrameworkState.ResetAll();
        GC.SuppressFinalize(this);
    }
}
