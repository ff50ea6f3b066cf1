using System.Diagnostics;
using System.Globalization;
using Quorvik.Autoplay.Autopilot;

namespace Quorvik.Autoplay.Balance;

/// <summary>
/// Runs the program in a child process with the arguments given, and reads the outcome line it
/// prints; a child still running at its limit is killed and reported as timed out.
/// </summary>
public static class ChildRun
{
    /// <summary>
    /// Wall time a child may take before it counts as stuck and is killed: a level plays in a few
    /// seconds (its game time runs about a hundred times faster than real time, and the game gives
    /// up on a level stuck in one of its phases), so a child still running after this will not end by itself.
    /// </summary>
    public static readonly TimeSpan MostWallTime = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Runs this program with the arguments given, killing it once it has run for <paramref name="limit"/>;
    /// <see cref="OperationCanceledException"/> when the balance is stopped before or while it runs.
    /// </summary>
    public static (LevelOutcome? Outcome, string? Problem) Play(RunningChildren children, IReadOnlyList<string> arguments, TimeSpan limit)
    {
        using var process = children.Start(StartInfo(children.ProgramAssembly, arguments));
        Task<string> errors, output;
        var timedOut = false;
        try
        {
            // Both read to their ends from the start: a child whose pipe filled up would wait for ever.
            errors = process.StandardError.ReadToEndAsync();
            output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                timedOut = true;
            }
            process.WaitForExit();
        }
        finally
        {
            children.Ended(process);
        }
        children.Stopping.ThrowIfCancellationRequested();
        if (timedOut) return (null, string.Create(CultureInfo.InvariantCulture, $"timed out after {limit.TotalSeconds:0.#} s"));
        return LevelRuns.Read(output.Result, errors.Result, process.ExitCode);
    }

    private static ProcessStartInfo StartInfo(string programAssembly, IReadOnlyList<string> arguments)
    {
        var (file, firstArguments) = Launch(programAssembly);
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in firstArguments.Concat(arguments)) start.ArgumentList.Add(argument);
        // A child plays one level and is gone in a second: the runtime's profiling pass, which pays
        // off over a long session, only holds so short a run in slow code (about a quarter of its time).
        start.Environment["DOTNET_TieredPGO"] = "0";
        return start;
    }

    /// <summary>The program's own launcher beside its assembly, or the runtime with the assembly where there is none.</summary>
    private static (string File, string[] FirstArguments) Launch(string assembly)
    {
        var launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(launcher)) return (launcher, []);
        return (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [assembly]);
    }
}
