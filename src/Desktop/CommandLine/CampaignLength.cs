using System.Text.Json;
using Quorvik.Platform;

namespace Quorvik.Desktop.CommandLine;

/// <summary>How many levels the campaign's database lists, read before the game starts so that --level can be checked as a usage error.</summary>
internal static class CampaignLength
{
    private const string DatabaseFile = "Modules/TemplateLevelDatabase.json";

    /// <summary>The number of levels, or null when the database cannot be read (the start-up check then names its fault).</summary>
    public static int? Of(string resourcesFolder)
    {
        try
        {
            using var document = AuthoredFile.Parse(Path.Combine(resourcesFolder, DatabaseFile), DatabaseFile);
            return document.RootElement.TryGetProperty("levels", out var levels) && levels.ValueKind == JsonValueKind.Array ? levels.GetArrayLength() : null;
        }
        catch (Exception exception) when (exception is AssetLoadException or InvalidOperationException)
        {
            return null;
        }
    }
}
