/*
 * Reads every argument before building anything, then has PlayerBuild publish, check and pack each
 * target in turn; exits 2 on bad usage, 1 at the first failed build.
 */
using Quorvik.Publish;

// Builds the game a player downloads, one self-contained folder and archive per system:
// dotnet run --project tools/Publish -- [--output DIR] [RID...]
var output = "dist";
var wanted = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    // A trailing --output has no value after it, so it falls through to the usage error.
    if (args[i] == "--output" && i + 1 < args.Length) output = args[++i];
    else if (Target.Find(args[i]) is not null) wanted.Add(args[i]);
    else
    {
        Console.Error.WriteLine($"usage: [--output DIR] [{string.Join("|", Target.All.Select(target => target.Runtime))}...] ('{args[i]}' is neither)");
        return 2;
    }
}
var targets = wanted.Count == 0 ? Target.All : wanted.Select(runtime => Target.Find(runtime)!).ToList();
var repository = Repository.Root();
var version = Repository.GameVersion(repository);
foreach (var target in targets)
{
    // The path is made absolute here because dotnet runs from the repository root, not the
    // caller's folder.
    var build = new PlayerBuild(repository, Path.GetFullPath(output), version, target);
    var problems = build.Make();
    if (problems.Count > 0)
    {
        foreach (var problem in problems) Console.Error.WriteLine($"error: {build.Name}: {problem}");
        // Later targets are skipped; archives already packed stay.
        return 1;
    }
    Console.WriteLine($"{build.Name}: {build.Folder} and {build.Archive}");
}
return 0;
