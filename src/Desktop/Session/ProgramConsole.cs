using Quorvik.Platform;

namespace Quorvik.Desktop.Session;

/// <summary>
/// Where one run of the program writes, and what stops it: the process's standard output and
/// error for the program itself; writers of their own for a level a balance plays in-process,
/// so that runs on several threads at once keep their lines apart.
/// </summary>
public sealed record ProgramConsole(TextWriter Out, TextWriter Error, CancellationToken Stopping = default)
{
    /// <summary>The process's own standard output and error, as they are now.</summary>
    public static ProgramConsole Standard => new(Console.Out, Console.Error);

    /// <summary>Writes a fault as the program's one "error:" line, however many lines its message ran to.</summary>
    public void WriteError(string message) => Error.WriteLine("error: " + Wording.Line(message));
}
