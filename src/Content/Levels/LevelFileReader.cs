using System.Numerics;
using System.Text.Json;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Platform;

namespace Quorvik.Content.Levels;

/// <summary>
/// Reads a level file (JSON; comments and trailing commas allowed) and checks what can be checked
/// without building it: the sections and their keys, the kinds of values, the prefab names, one
/// finish line, and every object on the track. Each error names the file and the path of the
/// field at fault, such as "objects[3].position".
/// </summary>
internal static class LevelFileReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly string[] Sections = ["length", "squad", "objects"];
    private static readonly string[] ObjectKeys = ["prefab", "position", "rotation", "fields"];
    private static readonly string[] SquadKeys = ["position", "rotation", "fields"];

    /// <summary>Reads the file; the level takes the file's name without its ending.</summary>
    public static LevelFile Read(string file, IReadOnlyCollection<string> placeablePrefabs)
    {
        using var document = Parse(file);
        var binder = new FieldBinder(file, static (_, _) => null, static _ => null);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw binder.Fail("", "a level file holds one object with the sections length, squad and objects");
        CheckKeys(binder, root, "", Sections, "section");

        if (!root.TryGetProperty("length", out var lengthValue)) throw binder.Fail("length", "missing required field (the track's length in units)");
        var length = (float)binder.Convert(typeof(float), lengthValue, "length")!;
        if (!(length > 0f) || !float.IsFinite(length)) throw binder.Fail("length", $"expected a length above 0, found {lengthValue.GetRawText()}");

        var squad = root.TryGetProperty("squad", out var squadValue)
            ? ReadSquad(binder, squadValue, length)
            : new PlacedObject("squad", SquadPrefab.Name, Vector3.Zero, Quaternion.Identity, null);

        if (!root.TryGetProperty("objects", out var objectsValue)) throw binder.Fail("objects", "missing required field (the track objects, the finish line among them)");
        if (objectsValue.ValueKind != JsonValueKind.Array) throw binder.Fail("objects", $"expected a list, found {objectsValue.GetRawText()}");
        var objects = new List<PlacedObject>();
        var index = 0;
        foreach (var entry in objectsValue.EnumerateArray())
            objects.Add(ReadObject(binder, entry, $"objects[{index++}]", length, placeablePrefabs));

        var finishLines = objects.Count(o => o.Prefab == FinishLinePrefab.Name);
        if (finishLines == 0) throw binder.Fail("objects", $"no {FinishLinePrefab.Name}: every level ends at a finish line");
        if (finishLines > 1) throw binder.Fail("objects", $"{finishLines} objects are a {FinishLinePrefab.Name}; a level has exactly one");

        return new LevelFile(file, Path.GetFileNameWithoutExtension(file), length, squad, objects);
    }

    private static PlacedObject ReadSquad(FieldBinder binder, JsonElement value, float length)
    {
        if (value.ValueKind != JsonValueKind.Object) throw binder.Fail("squad", $"expected an object, found {value.GetRawText()}");
        CheckKeys(binder, value, "squad", SquadKeys, "key");
        return ReadPlacement(binder, value, "squad", SquadPrefab.Name, length);
    }

    private static PlacedObject ReadObject(FieldBinder binder, JsonElement value, string path, float length, IReadOnlyCollection<string> placeablePrefabs)
    {
        if (value.ValueKind != JsonValueKind.Object) throw binder.Fail(path, $"expected an object, found {value.GetRawText()}");
        CheckKeys(binder, value, path, ObjectKeys, "key");
        if (!value.TryGetProperty("prefab", out var prefabValue)) throw binder.Fail($"{path}.prefab", "missing required field (the name of the prefab to place)");
        var prefab = (string)binder.Convert(typeof(string), prefabValue, $"{path}.prefab")!;
        if (!placeablePrefabs.Contains(prefab))
            throw binder.Fail($"{path}.prefab", $"unknown prefab '{prefab}' (a level places {string.Join(", ", placeablePrefabs.Order(StringComparer.Ordinal))})");
        return ReadPlacement(binder, value, path, prefab, length);
    }

    private static PlacedObject ReadPlacement(FieldBinder binder, JsonElement value, string path, string prefab, float length)
    {
        var position = value.TryGetProperty("position", out var positionValue)
            ? (Vector3)binder.Convert(typeof(Vector3), positionValue, $"{path}.position")!
            : Vector3.Zero;
        var rotation = value.TryGetProperty("rotation", out var rotationValue)
            ? (Quaternion)binder.Convert(typeof(Quaternion), rotationValue, $"{path}.rotation")!
            : Quaternion.Identity;
        if (MathF.Abs(position.X) > TrackPrefab.HalfWidth || position.Z < 0f || position.Z > length)
            throw binder.Fail($"{path}.position",
                $"({position.X}, {position.Y}, {position.Z}) is off the track, which runs from x {-TrackPrefab.HalfWidth} to {TrackPrefab.HalfWidth} and from z 0 to {length}");

        JsonElement? fields = null;
        if (value.TryGetProperty("fields", out var fieldsValue))
        {
            if (fieldsValue.ValueKind != JsonValueKind.Object) throw binder.Fail($"{path}.fields", $"expected an object of component names, found {fieldsValue.GetRawText()}");
            fields = fieldsValue.Clone();
        }
        return new PlacedObject(path, prefab, position, rotation, fields);
    }

    private static void CheckKeys(FieldBinder binder, JsonElement value, string path, string[] known, string what)
    {
        foreach (var property in value.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                throw binder.Fail(path.Length == 0 ? property.Name : $"{path}.{property.Name}", $"unknown {what} (expected one of {string.Join(", ", known)})");
    }

    private static JsonDocument Parse(string file)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(file), Options);
        }
        catch (JsonException exception)
        {
            throw new AssetLoadException(file, $"malformed JSON at line {exception.LineNumber + 1}: {exception.Message}");
        }
        catch (IOException exception)
        {
            throw new AssetLoadException(file, $"cannot be read: {exception.Message}");
        }
    }
}
