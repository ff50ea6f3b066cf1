namespace Quorvik.Game.Tests.Support;

/// <summary>
/// Tests of what a process has only one of (its console, its environment, the content folders
/// the program reads, child processes and the temporary folders they leave) run alone, after
/// the others, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}
