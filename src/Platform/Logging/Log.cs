namespace Quorvik.Platform;

/// <summary>
/// The platform log: three levels, any number of sinks. A sink hears the lines logged on the
/// thread that attached it, which is the thread its hosts run on: two games played on two
/// threads at once keep their logs apart.
/// </summary>
public static class Log
{
    [ThreadStatic] private static List<ILogSink>? _sinks;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (_sinks is not { } sinks) return;
        foreach (var sink in sinks) sink.Write(level, message);
    }

    public static void AddSink(ILogSink sink) => (_sinks ??= []).Add(sink);

    public static void RemoveSink(ILogSink sink) => _sinks?.Remove(sink);
}
