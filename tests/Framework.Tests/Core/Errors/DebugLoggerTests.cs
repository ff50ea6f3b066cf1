/*
 * Checks that DebugLogger hands each message to the platform log unaltered, in call order and
 * under its matching level, using a MemoryLogSink to collect the entries.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Framework.Tests.Core.Errors;

public sealed class DebugLoggerTests
{
    [Fact]
    public void Each_level_goes_to_the_platform_log_unchanged()
    {
        using var log = new MemoryLogSink();
        DebugLogger.Info("Clicked");
        DebugLogger.Warning("slow");
        DebugLogger.Error("broken");
        Assert.Equal([(LogLevel.Info, "Clicked"), (LogLevel.Warning, "slow"), (LogLevel.Error, "broken")], log.Entries);
    }
}
