using System.Numerics;
using System.Text.Json;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Platform;

namespace Quorvik.Content.Levels;

/// <summary>
/// Reads a level file (JSON; comments and trailing commas allowed) and checks what can be checked
/// without building it: the sections and their keys, the kinds of values, the prefab names, one
/// finish line ahead of the squad, and every object on the track, neither sunk nor floating off
/// nor turned past a full turn. Each error names the file and the path of the field at fault,
/// such as "objects[3].position".
/// To add a section: name it in <see cref="Sections"/>, write a [Serializable] class of its
/// values (limits as [Min]/[Range]/[NotEmpty], checks across fields as
/// <see cref="IAuthoredCheck"/>), read it in <see cref="Read"/> with the binder's Convert into a
/// property of <see cref="LevelFile"/> (so every rule and check applies, with the section's path
/// in errors), and let the builder hand it to what it sets up.
/// </summary>
internal static class LevelFileReader
{
    /// <summary>The longest track a level may have; floats lose the centimetre well beyond it.</summary>
    public const float LongestTrack = 5000f;

    /// <summary>How high above the road an object may stand.</summary>
    public const float HighestPlacement = 10f;

    /// <summary>Each angle of a rotation, in degrees, lies within one full turn either way.</summary>
    public const float FullTurn = 360f;

    /// <summary>How much of the squad's run must go up the track: turned further than 60 degrees away, it runs into an edge.</summary>
    private const float MinimumHeading = 0.5f;

    /// <summary>How close to no turn at all a rotation counts as none: a tenth of a degree.</summary>
    private const float Unturned = 0.9999996f;

    private static readonly string[] Sections = ["world", "length", "squad", "objects"];
    private static readonly string[] ObjectKeys = ["prefab", "position", "rotation", "fields"];
    private static readonly string[] SquadKeys = ["position", "rotation", "fields"];

    /// <summary>Reads the file; the level takes the file's name without its ending, and errors name the file as <paramref name="shownAs"/>.</summary>
    public static LevelFile Read(string file, string shownAs, IReadOnlyCollection<string> placeablePrefabs)
    {
        using var document = AuthoredFile.Parse(file, shownAs);
        var binder = new FieldBinder(shownAs, static (_, _) => null, static _ => null);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw binder.Fail("", "a level file holds one object with the sections world, length, squad and objects");
        CheckKeys(binder, root, "", Sections, "section");

        if (!root.TryGetProperty("length", out var lengthValue)) throw binder.Fail("length", "missing required field (the track's length in units)");
        var length = (float)binder.Convert(typeof(float), lengthValue, "length");
        if (!(length > 0f) || length > LongestTrack) throw binder.Fail("length", $"expected a length above 0 and at most {LongestTrack}, found {FieldBinder.Raw(lengthValue)}");

        var squad = root.TryGetProperty("squad", out var squadValue)
            ? ReadSquad(binder, squadValue, length)
            : new PlacedObject("squad", SquadPrefab.Name, Vector3.Zero, Quaternion.Identity, null);

        if (!root.TryGetProperty("objects", out var objectsValue)) throw binder.Fail("objects", "missing required field (the track objects, the finish line among them)");
        if (objectsValue.ValueKind != JsonValueKind.Array) throw binder.Fail("objects", $"expected a list, found {FieldBinder.Raw(objectsValue)}");
        var objects = new List<PlacedObject>();
        var index = 0;
        foreach (var entry in objectsValue.EnumerateArray())
            objects.Add(ReadObject(binder, entry, $"objects[{index++}]", length, placeablePrefabs));

        var finishLines = objects.Where(o => o.Prefab == FinishLinePrefab.Name).ToArray();
        if (finishLines.Length == 0) throw binder.Fail("objects", $"no {FinishLinePrefab.Name}: every level ends at a finish line");
        if (finishLines.Length > 1) throw binder.Fail("objects", $"{finishLines.Length} objects are {Wording.WithArticle(FinishLinePrefab.Name)}; a level has exactly one");
        CheckFinishable(binder, squad, finishLines[0]);

        if (!root.TryGetProperty("world", out var worldValue)) throw binder.Fail("world", "missing required field (the name of the world whose look the level takes)");
        var world = (string)binder.Convert(typeof(string), worldValue, "world");
        return new LevelFile(shownAs, Path.GetFileNameWithoutExtension(file), world, length, squad, objects);
    }

    /// <summary>
    /// The squad runs along its own forward axis, so it must face up the track and start behind
    /// the finish line; the line's trigger spans the road only while it stands square across it.
    /// </summary>
    private static void CheckFinishable(FieldBinder binder, PlacedObject squad, PlacedObject finishLine)
    {
        if (MathF.Abs(Quaternion.Dot(finishLine.Rotation, Quaternion.Identity)) < Unturned)
            throw binder.Fail($"{finishLine.Path}.rotation", "a finish line stands square across the track, so the squad meets it wherever it runs: leave its rotation out");
        if (finishLine.Position.Z <= squad.Position.Z)
            throw binder.Fail($"{finishLine.Path}.position",
                $"the finish line at z {finishLine.Position.Z} is not ahead of the squad's start at z {squad.Position.Z}, so the level cannot be finished");
        if (Vector3.Transform(Vector3.UnitZ, squad.Rotation).Z < MinimumHeading)
            throw binder.Fail($"{squad.Path}.rotation", "the squad would not run up the track towards the finish line, so the level cannot be finished");
    }

    private static PlacedObject ReadSquad(FieldBinder binder, JsonElement value, float length)
    {
        if (value.ValueKind != JsonValueKind.Object) throw binder.Fail("squad", $"expected an object, found {FieldBinder.Raw(value)}");
        CheckKeys(binder, value, "squad", SquadKeys, "key");
        return ReadPlacement(binder, value, "squad", SquadPrefab.Name, length);
    }

    private static PlacedObject ReadObject(FieldBinder binder, JsonElement value, string path, float length, IReadOnlyCollection<string> placeablePrefabs)
    {
        if (value.ValueKind != JsonValueKind.Object) throw binder.Fail(path, $"expected an object, found {FieldBinder.Raw(value)}");
        CheckKeys(binder, value, path, ObjectKeys, "key");
        if (!value.TryGetProperty("prefab", out var prefabValue)) throw binder.Fail($"{path}.prefab", "missing required field (the name of the prefab to place)");
        var prefab = (string)binder.Convert(typeof(string), prefabValue, $"{path}.prefab");
        if (!placeablePrefabs.Contains(prefab))
            throw binder.Fail($"{path}.prefab", $"unknown prefab '{Wording.Excerpt(prefab)}' (a level places {string.Join(", ", placeablePrefabs.Order(StringComparer.Ordinal))})");
        return ReadPlacement(binder, value, path, prefab, length);
    }

    private static PlacedObject ReadPlacement(FieldBinder binder, JsonElement value, string path, string prefab, float length)
    {
        var position = value.TryGetProperty("position", out var positionValue)
            ? (Vector3)binder.Convert(typeof(Vector3), positionValue, $"{path}.position")
            : Vector3.Zero;
        var angles = value.TryGetProperty("rotation", out var rotationValue)
            ? (Vector3)binder.Convert(typeof(Vector3), rotationValue, $"{path}.rotation")
            : Vector3.Zero;
        if (MathF.Abs(position.X) > TrackPrefab.HalfWidth || position.Z < 0f || position.Z > length)
            throw binder.Fail($"{path}.position",
                $"({position.X}, {position.Y}, {position.Z}) is off the track, which runs from x {-TrackPrefab.HalfWidth} to {TrackPrefab.HalfWidth} and from z 0 to {length}");
        if (position.Y is < 0f or > HighestPlacement)
            throw binder.Fail($"{path}.position", $"({position.X}, {position.Y}, {position.Z}) is {(position.Y < 0f ? "under the road" : "too high")}: y runs from 0 to {HighestPlacement}");
        if (MathF.Abs(angles.X) > FullTurn || MathF.Abs(angles.Y) > FullTurn || MathF.Abs(angles.Z) > FullTurn)
            throw binder.Fail($"{path}.rotation", $"({angles.X}, {angles.Y}, {angles.Z}) turns past a full turn: each angle runs from {-FullTurn} to {FullTurn} degrees");

        JsonElement? fields = null;
        if (value.TryGetProperty("fields", out var fieldsValue))
        {
            if (fieldsValue.ValueKind != JsonValueKind.Object) throw binder.Fail($"{path}.fields", $"expected an object of component names, found {FieldBinder.Raw(fieldsValue)}");
            fields = fieldsValue.Clone();
        }
        return new PlacedObject(path, prefab, position, Euler.ToQuaternion(angles), fields);
    }

    private static void CheckKeys(FieldBinder binder, JsonElement value, string path, string[] known, string what)
    {
        foreach (var property in value.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                throw binder.Fail(FieldBinder.Join(path, property.Name), $"unknown {what} (expected one of {string.Join(", ", known)})");
    }
}
