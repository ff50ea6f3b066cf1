using Quorvik.Autoplay.Autopilot;

namespace Quorvik.Autoplay.Balance;

/// <summary>
/// Plays each level in a child process of the program: slower (a process start per level) but
/// isolated, so that a level that crashes the runtime or hangs is killed and reported, not the
/// balance with it. A stop kills the children under way.
/// </summary>
public sealed class ChildLevels(string programAssembly) : ILevelRunner
{
    private readonly RunningChildren _children = new(programAssembly);

    public CancellationToken Stopping => _children.Stopping;

    public int Interrupted => _children.Killed;

    public string InterruptedAs => "killed";

    public (LevelOutcome? Outcome, string? Problem) Play(IReadOnlyList<string> arguments) =>
        ChildRun.Play(_children, arguments, ChildRun.MostWallTime);

    public void Stop() => _children.Stop();

    public void Dispose() => _children.Dispose();
}
