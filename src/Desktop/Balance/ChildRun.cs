using System.Diagnostics;
using System.Globalization;
using Quorvik.DevTools.Autopilot;
using Quorvik.DevTools.Balance;

namespace Quorvik.Desktop.Balance;

/// <summary>
/// Plays one run of a balance in a child process of this program: headless, with the autopilot,
/// one level, on a fresh temporary data folder that holds the level and difficulty to start at.
/// The engine's host, modules and buses are one per process, so parallel runs need processes.
/// </summary>
internal static class ChildRun
{
    public static BalanceResult Play(BalanceCase run, float skill)
    {
        using var data = new ScratchFolder();
        using var process = Process.Start(StartInfo(run, skill, data.Path))
            ?? throw new InvalidOperationException("the program could not start itself");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in output.Split('\n'))
            if (LevelOutcome.TryParse(line, out var outcome)) return new BalanceResult(run, outcome);
        var problem = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return new BalanceResult(run, null, problem ?? $"the run ended with code {process.ExitCode} and no result");
    }

    private static ProcessStartInfo StartInfo(BalanceCase run, float skill, string dataDirectory)
    {
        var (file, firstArguments) = ThisProgram();
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in firstArguments) start.ArgumentList.Add(argument);
        foreach (var argument in new[]
        {
            "--headless", "--autopilot", "--levels", "1", "--dev",
            "--level", Invariant(run.LevelIndex + 1),
            "--difficulty", Invariant(run.Difficulty),
            "--seed", Invariant(run.Seed),
            "--skill", skill.ToString(CultureInfo.InvariantCulture),
            "--data-dir", dataDirectory,
        })
            start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>The program's own launcher beside its assembly, or the runtime with the assembly where there is none.</summary>
    private static (string File, string[] FirstArguments) ThisProgram()
    {
        var assembly = typeof(ChildRun).Assembly.Location;
        var launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(launcher)) return (launcher, []);
        return (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [assembly]);
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
