using System.Text.Json;
using Quorvik.Content;

namespace Quorvik.Game.Tests.Content;

/// <summary>The content's levels in play order, read from the level database as the game reads it.</summary>
public static class Campaign
{
    private static readonly Lazy<(string Name, string Type)[]> Entries = new(ReadEntries);
    private static readonly Lazy<string[]> Names = new(() => [.. Entries.Value.Select(e => e.Name)]);

    public static IReadOnlyList<string> LevelNames => Names.Value;

    /// <summary>Each level's type as the database writes it ("Tutorial", "Normal"), in play order.</summary>
    public static IReadOnlyList<string> LevelTypes => [.. Entries.Value.Select(e => e.Type)];

    /// <summary>Every level's name as theory data, in play order.</summary>
    public static TheoryData<string> Levels => [.. Names.Value];

    /// <summary>Every level's index and name as theory data, in play order.</summary>
    public static TheoryData<int, string> IndexedLevels
    {
        get
        {
            var data = new TheoryData<int, string>();
            for (var i = 0; i < Names.Value.Length; i++) data.Add(i, Names.Value[i]);
            return data;
        }
    }

    public static string LevelFile(string name) => Path.Combine(ContentFolders.Shipped.Levels, name + ".json");

    private static (string Name, string Type)[] ReadEntries()
    {
        var database = Path.Combine(ContentFolders.Shipped.Resources, "Modules", "TemplateLevelDatabase.json");
        using var json = JsonDocument.Parse(File.ReadAllText(database));
        return [.. json.RootElement.GetProperty("levels").EnumerateArray()
            .Select(l => (l.GetProperty("template").GetString()!, l.GetProperty("levelType").GetString()!))];
    }
}
