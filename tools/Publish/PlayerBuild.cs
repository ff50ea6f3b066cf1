using System.Formats.Tar;
using System.IO.Compression;

namespace Quorvik.Publish;

/// <summary>
/// One system's build: the game published self-contained and ahead-of-time compiled, as a player
/// build (no plotting library, no debug symbols, English texts only), into a folder named with the
/// game's version; checked to hold what the game needs and nothing of the balance report's
/// plotting, then packed into one archive (a zip for Windows, a tarball that keeps the
/// executable's mode elsewhere).
/// </summary>
internal sealed class PlayerBuild(string repository, string output, string version, Target target)
{
    public string Name { get; } = $"squad-runner-{version}-{target.Runtime}";

    public string Folder => Path.Combine(output, Name);

    public string Archive => Path.Combine(output, Name + (target.Zipped ? ".zip" : ".tar.gz"));

    /// <summary>Publishes, checks and packs the build; what is wrong with it, empty when nothing is.</summary>
    public IReadOnlyList<string> Make()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        var (published, log) = Repository.Dotnet(repository, "publish", Repository.GameProject, "-c", "Release", "-r", target.Runtime,
            "--self-contained", "-p:PlayerBuild=true", "-p:PublishReadyToRun=true", "-p:DebugType=none", "-p:SatelliteResourceLanguages=en", "-o", Folder, "-nologo");
        if (!published) return ["dotnet publish failed:\n" + log];
        File.Move(Path.Combine(Folder, target.BuiltExecutable), Path.Combine(Folder, target.Executable));
        var problems = Problems();
        if (problems.Count == 0) Pack();
        return problems;
    }

    private List<string> Problems()
    {
        var files = Directory.GetFiles(Folder).Select(Path.GetFileName).ToHashSet()!;
        var problems = new List<string>();
        foreach (var needed in target.NativeLibraries.Append(target.Executable))
            if (!files.Contains(needed)) problems.Add($"{needed} is missing");
        if (!Directory.Exists(Path.Combine(Folder, "Assets"))) problems.Add("the Assets folder is missing");
        problems.AddRange(files.Where(file => Target.ForbiddenPrefixes.Any(file!.StartsWith)).Select(file => $"{file} belongs to the balance report, not to the game"));
        return problems;
    }

    private void Pack()
    {
        File.Delete(Archive);
        if (target.Zipped) ZipFile.CreateFromDirectory(Folder, Archive, CompressionLevel.Optimal, includeBaseDirectory: true);
        else
        {
            using var archive = File.Create(Archive);
            using var gzip = new GZipStream(archive, CompressionLevel.Optimal);
            TarFile.CreateFromDirectory(Folder, gzip, includeBaseDirectory: true);
        }
    }
}
