using System.Globalization;
using System.Text;
using System.Text.Json;
using Quorvik.Platform;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Content.Tools;

/// <summary>
/// Runs an upgrade's stage generation on its file, as an editor's button would: the file is read
/// and checked like any upgrade asset, the generated stages are made again (or taken away), and
/// only the stage list and the generated count are written back, so comments and the rest of the
/// file stay as the author wrote them.
/// </summary>
internal static class UpgradeStageFile
{
    private const string StagesField = "upgradeStage";
    private const string CountField = "generatedLevelCount";

    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Stages up to the upgrade's max level by its price and value steps; returns how many were generated.</summary>
    public static int Generate(string path) => Rewrite(path, upgrade => upgrade.GenerateLevels());

    /// <summary>Takes the generated stages away again; returns how many are left generated (0).</summary>
    public static int DeleteGenerated(string path) => Rewrite(path, upgrade => upgrade.DeleteGeneratedLevels());

    private static int Rewrite(string path, Action<ScriptableUpgrade> change)
    {
        var bytes = File.ReadAllBytes(path);
        var upgrade = Read(path, bytes);
        change(upgrade);
        var fields = TopLevelFields(bytes);
        var edits = new List<(long Start, long End, string Text)>();
        if (!fields.TryGetValue(StagesField, out var stages))
            throw new AssetLoadException(path, $"field '{StagesField}': missing required field (the stages to generate from)");
        edits.Add((stages.ValueStart, stages.ValueEnd, StagesText(upgrade, Indentation(bytes, stages.NameStart))));
        var count = upgrade.generatedLevelCount.ToString(CultureInfo.InvariantCulture);
        if (fields.TryGetValue(CountField, out var existing)) edits.Add((existing.ValueStart, existing.ValueEnd, count));
        else edits.Add((stages.NameStart, stages.NameStart, $"\"{CountField}\": {count},\n{Indentation(bytes, stages.NameStart)}"));

        var output = new MemoryStream();
        long done = 0;
        foreach (var (start, end, text) in edits.OrderBy(edit => edit.Start))
        {
            output.Write(bytes, (int)done, (int)(start - done));
            output.Write(Encoding.UTF8.GetBytes(text));
            done = end;
        }
        output.Write(bytes, (int)done, bytes.Length - (int)done);
        File.WriteAllBytes(path, output.ToArray());
        return upgrade.generatedLevelCount;
    }

    private static ScriptableUpgrade Read(string path, byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var upgrade = new ScriptableUpgrade { Name = Path.GetFileNameWithoutExtension(path) };
        var binder = new FieldBinder(path, (_, _) => null, _ => null);
        binder.Bind(upgrade, document.RootElement);
        binder.Check(upgrade, "");
        return upgrade;
    }

    /// <summary>Where each field of the file's top object starts and where its value starts and ends, in bytes.</summary>
    private static Dictionary<string, (long NameStart, long ValueStart, long ValueEnd)> TopLevelFields(byte[] bytes)
    {
        var fields = new Dictionary<string, (long, long, long)>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            var nameStart = reader.TokenStartIndex;
            reader.Read();
            var valueStart = reader.TokenStartIndex;
            reader.Skip();
            fields[name] = (nameStart, valueStart, reader.BytesConsumed);
        }
        return fields;
    }

    /// <summary>The spaces before the field on its line, so written lines line up with it.</summary>
    private static string Indentation(byte[] bytes, long position)
    {
        var start = (int)position;
        while (start > 0 && bytes[start - 1] is (byte)' ' or (byte)'\t') start--;
        return Encoding.UTF8.GetString(bytes, start, (int)position - start);
    }

    /// <summary>One stage a line: <c>{ "UpgradedValue": [1.5], "Price": 150 }</c>.</summary>
    private static string StagesText(ScriptableUpgrade upgrade, string indentation)
    {
        var lines = upgrade.upgradeStage.Select(stage =>
            $"{indentation}  {{ \"UpgradedValue\": [{string.Join(", ", stage.UpgradedValue.Select(Number))}], \"Price\": {Number(stage.Price)} }}");
        return "[\n" + string.Join(",\n", lines) + "\n" + indentation + "]";
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
