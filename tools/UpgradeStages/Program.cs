using Quorvik.Content.Tools;
using Quorvik.Platform;

// Generates an upgrade file's trailing stages, or takes them away again:
// dotnet run --project tools/UpgradeStages -- generate|delete FILE...
if (args is not [("generate" or "delete") and var action, _, ..])
{
    Console.Error.WriteLine("usage: generate|delete FILE... (upgrade files of src/Content/Assets/Resources/Upgrades)");
    return 2;
}
var console = new ConsoleLogSink();
Log.AddSink(console);
foreach (var file in args[1..])
{
    try
    {
        var generated = action == "generate" ? UpgradeStageFile.Generate(file) : UpgradeStageFile.DeleteGenerated(file);
        Console.WriteLine($"{file}: {generated} generated stages");
    }
    catch (Exception exception) when (exception is AssetLoadException or IOException)
    {
        Console.Error.WriteLine("error: " + exception.Message);
        return 1;
    }
}
return 0;
