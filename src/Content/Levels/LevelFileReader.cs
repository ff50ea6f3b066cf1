using System.Numerics;
using System.Text.Json;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Platform;

namespace Quorvik.Content.Levels;

/// <summary>
/// Reads a level file (JSON; comments and trailing commas allowed) and checks what can be checked
/// without building it. The field binder binds its sections (<see cref="Level"/>): unknown keys,
/// missing ones, values of the wrong kind or out of range. The reader then checks the prefab
/// names, one finish line ahead of the squad, standing on the road's middle, and every object on
/// the track, neither sunk nor floating off nor turned past a full turn. Each error names the file
/// and the path of the field at fault, such as "objects[3].position".
/// To add a section: give <see cref="Level"/> a field for it (a [Serializable] class of its values,
/// limits as [Min]/[Range]/[NotEmpty], checks across fields as <see cref="IAuthoredCheck"/>), carry
/// it into a property of <see cref="LevelFile"/> in <see cref="Read"/>, and let the builder hand it
/// to what it sets up.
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

    /// <summary>Reads the file; the level takes the file's name without its ending, and errors name the file as <paramref name="shownAs"/>.</summary>
    public static LevelFile Read(string file, string shownAs, IReadOnlyCollection<string> placeablePrefabs)
    {
        using var document = AuthoredFile.Parse(file, shownAs);
        var binder = new FieldBinder(shownAs, static (_, _) => null, static _ => null);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw binder.Fail("", "a level file holds one object with the sections world, length, squad and objects");
        var level = (Level)binder.Convert(typeof(Level), document.RootElement, "");

        var squad = level.squad is { } placed
            ? Place(binder, placed, "squad", SquadPrefab.Name, level.length)
            : new PlacedObject("squad", SquadPrefab.Name, Vector3.Zero, Quaternion.Identity, null);
        var objects = new List<PlacedObject>(level.objects.Count);
        for (var i = 0; i < level.objects.Count; i++)
        {
            var entry = level.objects[i];
            var path = $"objects[{i}]";
            if (!placeablePrefabs.Contains(entry.prefab))
                throw binder.Fail($"{path}.prefab", $"unknown prefab '{Wording.Excerpt(entry.prefab)}' (a level places {string.Join(", ", placeablePrefabs.Order(StringComparer.Ordinal))})");
            objects.Add(Place(binder, entry, path, entry.prefab, level.length));
        }

        var finishLines = objects.Where(o => o.Prefab == FinishLinePrefab.Name).ToArray();
        if (finishLines.Length == 0) throw binder.Fail("objects", $"no {FinishLinePrefab.Name}: every level ends at a finish line");
        if (finishLines.Length > 1) throw binder.Fail("objects", $"{finishLines.Length} objects are {Wording.WithArticle(FinishLinePrefab.Name)}; a level has exactly one");
        CheckFinishable(binder, squad, finishLines[0]);

        return new LevelFile(shownAs, Path.GetFileNameWithoutExtension(file), level.world, level.length, squad, objects);
    }

    /// <summary>
    /// The squad runs along its own forward axis, so it must face up the track and start behind
    /// the finish line; the line's trigger and the arena past it span the road only while the
    /// line stands square across its middle, on the road.
    /// </summary>
    private static void CheckFinishable(FieldBinder binder, PlacedObject squad, PlacedObject finishLine)
    {
        if (MathF.Abs(Quaternion.Dot(finishLine.Rotation, Quaternion.Identity)) < Unturned)
            throw binder.Fail($"{finishLine.Path}.rotation", "a finish line stands square across the track, so the squad meets it wherever it runs: leave its rotation out");
        if (finishLine.Position.X != 0f || finishLine.Position.Y != 0f)
            throw binder.Fail($"{finishLine.Path}.position",
                $"the finish line at ({finishLine.Position.X}, {finishLine.Position.Y}) is off the road's middle: it stands at x 0 on the road (y 0), so that its line and its arena span the road");
        if (finishLine.Position.Z <= squad.Position.Z)
            throw binder.Fail($"{finishLine.Path}.position",
                $"the finish line at z {finishLine.Position.Z} is not ahead of the squad's start at z {squad.Position.Z}, so the level cannot be finished");
        if (Vector3.Transform(Vector3.UnitZ, squad.Rotation).Z < MinimumHeading)
            throw binder.Fail($"{squad.Path}.rotation", "the squad would not run up the track towards the finish line, so the level cannot be finished");
    }

    private static PlacedObject Place(FieldBinder binder, SquadPlacement entry, string path, string prefab, float length)
    {
        var (position, angles) = (entry.position, entry.rotation);
        if (MathF.Abs(position.X) > TrackPrefab.HalfWidth || position.Z < 0f || position.Z > length)
            throw binder.Fail($"{path}.position",
                $"({position.X}, {position.Y}, {position.Z}) is off the track, which runs from x {-TrackPrefab.HalfWidth} to {TrackPrefab.HalfWidth} and from z 0 to {length}");
        if (position.Y is < 0f or > HighestPlacement)
            throw binder.Fail($"{path}.position", $"({position.X}, {position.Y}, {position.Z}) is {(position.Y < 0f ? "under the road" : "too high")}: y runs from 0 to {HighestPlacement}");
        if (MathF.Abs(angles.X) > FullTurn || MathF.Abs(angles.Y) > FullTurn || MathF.Abs(angles.Z) > FullTurn)
            throw binder.Fail($"{path}.rotation", $"({angles.X}, {angles.Y}, {angles.Z}) turns past a full turn: each angle runs from {-FullTurn} to {FullTurn} degrees");
        if (entry.fields is { ValueKind: not JsonValueKind.Object } fields)
            throw binder.Fail($"{path}.fields", $"expected an object of component names, found {FieldBinder.Raw(fields)}");
        return new PlacedObject(path, prefab, position, Euler.ToQuaternion(angles), entry.fields);
    }
}
