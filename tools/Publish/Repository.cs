using System.Diagnostics;
using System.Xml.Linq;

namespace Quorvik.Publish;

/// <summary>Where the game's sources are, and the version its project file gives it.</summary>
internal static class Repository
{
    public const string GameProject = "src/Desktop/Desktop.csproj";

    /// <summary>The folder holding the solution, found upwards from the working folder.</summary>
    public static string Root()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, GameProject))) return folder.FullName;
        throw new InvalidOperationException($"no {GameProject} here or above: run it from the repository");
    }

    public static string GameVersion(string root) =>
        XDocument.Load(Path.Combine(root, GameProject)).Descendants("Version").Single().Value;

    /// <summary>Runs dotnet with the arguments given; its output, and whether it ended well.</summary>
    public static (bool Succeeded, string Output) Dotnet(string root, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode == 0, output + error.Result);
    }
}
