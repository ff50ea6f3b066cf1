namespace Quorvik.Autoplay.Balance;

/// <summary>
/// The program itself, run in this process on the calling thread with its command line, writing
/// to the writers given and ending early once <paramref name="stopping"/> is cancelled; its exit code.
/// </summary>
public delegate int ProgramEntry(IReadOnlyList<string> arguments, TextWriter output, TextWriter error, CancellationToken stopping);
