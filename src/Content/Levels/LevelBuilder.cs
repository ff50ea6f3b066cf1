using System.Text.Json;
using Quorvik.Content.Prefabs.Level;
using Quorvik.Content.Prefabs.Ending;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Content.Worlds;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Levels;

/// <summary>
/// Turns a read level file into the level's template: the track and props of its world, the
/// squad, the track objects with their field overrides, and the level's own flow, interface and
/// cameras. Every component of each placed copy is asked for its <see cref="IAuthoredCheck"/> problems once its fields are
/// set, and the whole must stay playable (<see cref="LevelPlayability"/>). The template is
/// assembled from copies of the prefab templates that never awake; when anything fails the
/// template takes away what was built, so nothing of it reaches a scene.
/// </summary>
internal sealed class LevelBuilder(TemplateCatalogue templates, ResourceStore resources)
{
    /// <summary>Builds the level under the root of its template; the template clears what was built when this throws.</summary>
    public void Build(LevelFile level, Transform root)
    {
        var binder = new FieldBinder(level.File, resources.Load, name => templates.TryGet(name, out var found) ? found : null);
        var world = LoadWorld(level, binder);
        TrackPrefab.Build(root, level.Length, world);
        var playability = new LevelPlayability(level, binder);
        var squad = Place(level.Squad, root, binder);
        playability.CheckSteering(squad);
        Transform? finishLine = null;
        foreach (var placed in level.Objects)
        {
            var placedObject = Place(placed, root, binder);
            playability.Add(placedObject, placed);
            if (placed.Prefab == FinishLinePrefab.Name) finishLine = placedObject.Transform;
        }
        playability.CheckBelts(squad);
        var finish = finishLine!;
        playability.CheckRunTime(squad, finish);
        ArenaPrefab.Dress(finish, world);
        PropPlacer.Place(root, world, level.Name, TrackPrefab.HalfWidth + TrackPrefab.EdgeWidth, -TrackPrefab.LeadIn, finish.Position.Z + ArenaPrefab.PropsBeyond);
        LevelFlowPrefab.Build(root);
        LevelInterfacePrefab.Build(root, world.label);
        LevelCamerasPrefab.Build(root, squad.Transform, finish.Position, world);
    }

    private World LoadWorld(LevelFile level, FieldBinder binder) =>
        resources.Load<World>($"{World.Folder}/{level.World}")
        ?? throw binder.Fail("world", $"unknown world '{Wording.Excerpt(level.World)}' (the worlds are {string.Join(", ", resources.NamesIn(World.Folder).Select(name => name[(World.Folder.Length + 1)..]))})");

    private SceneObject Place(PlacedObject placed, Transform level, FieldBinder binder)
    {
        var copy = EngineObject.Instantiate(templates.Get(placed.Prefab), placed.Position, placed.Rotation, level);
        if (placed.Fields is { } fields) Override(copy, placed, fields, binder);
        foreach (var component in copy.GetComponentsInChildren<Component>(includeInactive: true))
            binder.Check(component, placed.ComponentPath(component.GetType().Name));
        return copy;
    }

    /// <summary>Sets the fields given per component class name on the placed copy.</summary>
    private static void Override(SceneObject copy, PlacedObject placed, JsonElement fields, FieldBinder binder)
    {
        foreach (var entry in fields.EnumerateObject())
        {
            var path = placed.ComponentPath(Wording.Excerpt(entry.Name));
            var matches = copy.GetComponentsInChildren<Component>(includeInactive: true).Where(c => c.GetType().Name == entry.Name).ToArray();
            if (matches.Length == 0)
            {
                // Only components with fields a level may set are worth naming.
                var names = copy.GetComponentsInChildren<Component>(includeInactive: true).Select(c => c.GetType())
                    .Where(t => FieldBinder.LevelFields(t).Count > 0).Select(t => t.Name).Distinct().Order(StringComparer.Ordinal);
                throw binder.Fail(path, $"the {placed.Prefab} prefab has no component '{Wording.Excerpt(entry.Name)}' (its components with level fields are {string.Join(", ", names)})");
            }
            if (matches.Length > 1) throw binder.Fail(path, $"the {placed.Prefab} prefab has {matches.Length} components '{Wording.Excerpt(entry.Name)}', so which one to set is unclear");
            binder.BindLevelFields(matches[0], entry.Value, path);
        }
    }
}
