/*
 * Swaps the process-wide console writers for in-memory ones until disposal, so tests must dispose
 * it to give later output its old destination back.
 */
namespace Quorvik.Game.Tests.Support;

/// <summary>Catches what the program writes to standard output and standard error while it is alive.</summary>
public sealed class ConsoleCapture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the writers in place
    /// before the swap.
    /// </summary>
    private readonly TextWriter _out = Console.Out;
    private readonly TextWriter _error = Console.Error;
    private readonly StringWriter _capturedOut = new();
    private readonly StringWriter _capturedError = new();

    public ConsoleCapture()
    {
        Console.SetOut(_capturedOut);
        Console.SetError(_capturedError);
    }

    public string Out => _capturedOut.ToString();

    public string Error => _capturedError.ToString();

    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose()
    {
        Console.SetOut(_out);
        Console.SetError(_error);
    }
}
