/*
 * Passes each message to the attached sinks in the order they were added, on the caller's thread.
 */
namespace Quorvik.Platform;

/// <summary>The platform log: three levels, any number of sinks.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        // A sink must not add or remove sinks from its own Write, as changing the list breaks this
        // walk.
        foreach (var sink in Sinks) sink.Write(level, message);
    }

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    internal static void Reset() => Sinks.Clear();
}
