using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quorvik.Content;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Content;

/// <summary>
/// The level-field tables of the documents against the reader: every field they name is one a
/// level file sets, every name they give a text field is accepted, and every field the reader
/// takes is in them. The tables are read from the documents themselves, so they cannot drift.
/// </summary>
public sealed partial class LevelFieldDocsTests : IDisposable
{
    private const string TableHeader = "| component (prefab) | field | allowed |";
    private const string SquadSection = "squad";

    private readonly TempFolder _levels = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _levels.Dispose();
    }

    /// <summary>One documented field: its component, the prefabs that carry it, and the names the table gives its values.</summary>
    private sealed record DocumentedField(string Document, string Component, string[] Prefabs, string Field, string[] Names);

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Quoted();

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Quorvik.slnx"))) return folder.FullName;
        throw new InvalidOperationException($"no repository above {AppContext.BaseDirectory}");
    }

    /// <summary>The rows of every level-field table in the README and the documents folder; an empty first cell repeats the row above.</summary>
    private static List<DocumentedField> DocumentedFields()
    {
        var root = RepositoryRoot();
        var documents = new[] { Path.Combine(root, "README.md") }
            .Concat(Directory.Exists(Path.Combine(root, "docs")) ? Directory.GetFiles(Path.Combine(root, "docs"), "*.md") : []);
        var rows = new List<DocumentedField>();
        foreach (var document in documents)
        {
            var inTable = false;
            (string Component, string[] Prefabs) owner = ("", []);
            foreach (var line in File.ReadLines(document))
            {
                if (line.Trim() == TableHeader) { inTable = true; continue; }
                if (!inTable) continue;
                if (!line.StartsWith('|')) { inTable = false; continue; }
                var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
                if (cells[0].StartsWith("---", StringComparison.Ordinal)) continue;
                if (cells[0].Length > 0)
                {
                    var prefabs = cells[0][(cells[0].IndexOf('(') + 1)..cells[0].IndexOf(')')].Split(',', StringSplitOptions.TrimEntries);
                    owner = (Quoted().Match(cells[0]).Groups[1].Value, prefabs);
                }
                var names = Quoted().Matches(cells[2]).Select(m => m.Groups[1].Value).ToArray();
                foreach (Match field in Quoted().Matches(cells[1]))
                    rows.Add(new DocumentedField(Path.GetFileName(document), owner.Component, owner.Prefabs, field.Groups[1].Value, names));
            }
        }
        return rows;
    }

    /// <summary>The level fields of every component of every prefab a level places, and of the squad.</summary>
    private HashSet<(string Component, string Field)> ReaderFields()
    {
        ComposeWithOneLevel();
        var fields = new HashSet<(string, string)>();
        foreach (var prefab in GameComposition.PlaceablePrefabs.Append("Squad"))
            foreach (var component in _host.Templates.Get(prefab).Root.GetComponentsInChildren<Component>(includeInactive: true))
                foreach (var name in FieldBinder.LevelFields(component.GetType()).Keys)
                    fields.Add((component.GetType().Name, name));
        return fields;
    }

    [Fact]
    public void The_documents_name_exactly_the_fields_a_level_file_sets()
    {
        var documented = DocumentedFields();
        Assert.True(documented.Count > 0, $"no level-field table headed '{TableHeader}' in README.md or docs/*.md");

        var named = documented.Select(f => (f.Component, f.Field)).ToHashSet();
        var reader = ReaderFields();
        Assert.Empty(reader.Except(named).Select(f => $"{f.Component}.{f.Field} is set by level files but no document says so"));
        Assert.Empty(named.Except(reader).Select(f => $"{f.Component}.{f.Field} is in a document but no level file may set it"));
        Assert.Empty(documented.GroupBy(f => (f.Component, f.Field)).Where(g => g.Count() > 1).Select(g => $"{g.Key.Component}.{g.Key.Field} is documented {g.Count()} times"));
    }

    [Fact]
    public void Every_documented_field_and_every_name_the_documents_give_it_builds_on_every_prefab_they_list()
    {
        ComposeWithOneLevel();
        var levels = new List<(string Name, string Content)>();
        foreach (var field in DocumentedFields())
            foreach (var prefab in field.Prefabs)
            {
                var owner = _host.Templates.Get(prefab == SquadSection ? "Squad" : prefab).Root
                    .GetComponentsInChildren<Component>(includeInactive: true).Single(c => c.GetType().Name == field.Component);
                var info = FieldBinder.LevelFields(owner.GetType())[field.Field];
                var values = info.FieldType == typeof(string) && field.Names.Length > 0
                    ? field.Names.Select(name => JsonSerializer.Serialize(name))
                    : [Written(info.GetValue(owner))];
                foreach (var value in values)
                    levels.Add(($"{field.Component}.{field.Field} = {value} on {prefab}", Level(prefab, $$"""{ "{{field.Component}}": { "{{field.Field}}": {{value}} } }""")));
            }

        var refused = new List<string>();
        foreach (var (name, content) in levels)
        {
            using var host = new HeadlessHost();
            using var folder = new TempFolder();
            folder.Write("Documented.json", content);
            GameComposition.Compose(host, levelsFolder: folder.Path);
            refused.AddRange(GameComposition.CheckLevels(host, folder.Path).Select(error => $"{name}: {error.Problem}"));
        }
        Assert.Empty(refused);
    }

    /// <summary>The content with one plain level, so that every prefab can be looked at as levels place it.</summary>
    private void ComposeWithOneLevel()
    {
        _levels.Write("Plain.json", Level("Obstacle", "{}"));
        GameComposition.Compose(_host, levelsFolder: _levels.Path);
    }

    /// <summary>A level that places the prefab with the fields given (on the squad, or on the finish line itself).</summary>
    private static string Level(string prefab, string fields) => prefab switch
    {
        SquadSection => $$"""{ "world": "Meadow", "length": 150, "squad": { "fields": {{fields}} }, "objects": [{ "prefab": "FinishLine", "position": [0, 0, 150] }] }""",
        "FinishLine" => $$"""{ "world": "Meadow", "length": 150, "objects": [{ "prefab": "FinishLine", "position": [0, 0, 150], "fields": {{fields}} }] }""",
        _ => $$"""{ "world": "Meadow", "length": 150, "objects": [{ "prefab": "{{prefab}}", "position": [{{(prefab == "ConveyorBelt" ? 5 : 0)}}, 0, 60], "fields": {{fields}} }, { "prefab": "FinishLine", "position": [0, 0, 150] }] }""",
    };

    /// <summary>A prefab's own value as a level file writes it.</summary>
    private static string Written(object? value) => value switch
    {
        Vector2 v => JsonSerializer.Serialize(new[] { v.X, v.Y }),
        Template t => JsonSerializer.Serialize(t.Name),
        _ => JsonSerializer.Serialize(value),
    };
}
