namespace Quorvik.Platform;

/// <summary>
/// Writes info lines to standard output (only when asked to: they are the game's running notes)
/// and warnings and errors to standard error, always.
/// </summary>
public sealed class ConsoleLogSink(bool showInfo = true) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info: if (showInfo) Console.Out.WriteLine(message); break;
            case LogLevel.Warning: Console.Error.WriteLine("warning: " + message); break;
            default: Console.Error.WriteLine("error: " + message); break;
        }
    }
}
