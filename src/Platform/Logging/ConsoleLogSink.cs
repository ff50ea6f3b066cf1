namespace Quorvik.Platform;

/// <summary>
/// Writes info lines to standard output (only when asked to: they are the game's running notes)
/// and warnings and errors to standard error, always; or to the writers given in their place.
/// A message that ends in line breaks of its own (the event bus's entries do) is written with
/// one, so that the console shows no empty line under it.
/// </summary>
public sealed class ConsoleLogSink(bool showInfo = true, TextWriter? output = null, TextWriter? error = null) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        message = message.TrimEnd('\n', '\r');
        switch (level)
        {
            case LogLevel.Info: if (showInfo) (output ?? Console.Out).WriteLine(message); break;
            case LogLevel.Warning: (error ?? Console.Error).WriteLine("warning: " + message); break;
            default: (error ?? Console.Error).WriteLine("error: " + message); break;
        }
    }
}
