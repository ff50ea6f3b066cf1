/*
 * Builds the game's levels on a headless host and compares them with the world files they name,
 * then gives the loader small world files of its own to see what it accepts and refuses. The level
 * tests call GameComposition.Compose before they read templates and resources. The file tests do
 * without it: they register the World type and add a temporary folder to the host's resources
 * before they load. xUnit constructs the class anew for each test case, so no case sees another's
 * host or folder, and Dispose releases both.
 */
using System.Numerics;
using System.Text.Json;
using Quorvik.Content;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Content.Worlds;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Game.Tests.Content;

/// <summary>The worlds: each level takes its world's look and props, and a bad world file names its file and field.</summary>
public sealed class WorldTests : IDisposable
{
    /// <summary>
    /// The valid text that the bad cases are made from by exact text replacement, so a change of
    /// spacing or value here must be carried into BadWorlds. It gives its prop no scale,
    /// spacingJitter or turn, which lets the test of a good file see their defaults.
    /// </summary>
    private const string GoodWorld = """
        {
          "$type": "World", "label": "Test", "ground": "#8ccb67", "verge": "#a4d77e", "vergeWidth": 3,
          "road": "#bdc8da", "roadEdge": "#8592a8", "laneLine": "#dde3ee",
          "skyTop": "#6eb3f0", "skyHorizon": "#eaf4ff", "fog": "#e4f0fb", "fogStart": 60, "fogEnd": 230,
          "sunlight": "#fff2dc", "ambientSky": "#9aa8c6", "ambientGround": "#66604e",
          "arenaWall": "#8d877c", "arenaDoor": "#5b4a3a",
          "props": [ { "name": "Post", "spacing": 2, "near": 1, "far": 3, "parts": [ { "shape": "Box", "position": [0, 0.5, 0], "size": [0.2, 1, 0.2], "color": "#ffffff" } ] } ]
        }
        """;

    private readonly TempFolder _resources = new();
    private readonly HeadlessHost _host;

    public WorldTests()
    {
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        // The host goes first because the folder may be among its resource folders; the finally
        // removes the folder even when the host's disposal throws.
        try
        {
            _host.Dispose();
        }
        finally
        {
            _resources.Dispose();
        }
    }

    /// <summary>
    /// Reads the world's name straight from the level's JSON, so the expected value does not come
    /// from the level builder under test. A level without a "world" property throws here.
    /// </summary>
    private static string WorldOf(string level)
    {
        // JsonDocument refuses comments and trailing commas by default, so both are allowed here
        // for the level files.
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFolders.Shipped.Levels, level + ".json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return file.RootElement.GetProperty("world").GetString()!;
    }

    /// <summary>
    /// Finds the part by its object's name, inactive ones included, and takes the first match.
    /// First throws when no part has that name, so a renamed part fails the test rather than being
    /// passed over.
    /// </summary>
    private static Color ColorOf(SceneObject level, string part) =>
        level.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.SceneObject.Name == part).SharedMaterial.BaseColor;

    /// <summary>
    /// Compares the built scene with the loaded world field by field. The values are grouped in
    /// tuples, so a failure shows the whole group, expected beside found.
    /// </summary>
    [Fact]
    public void Every_level_takes_the_ground_road_sky_haze_light_and_arena_of_its_world_and_five_worlds_or_more_share_the_levels()
    {
        GameComposition.Compose(_host);

        var levels = Campaign.LevelNames;
        foreach (var name in levels)
        {
            var world = _host.Resources.Load<World>($"{World.Folder}/{WorldOf(name)}")!;
            var level = _host.Templates.Get(name).Root;
            Assert.Equal((world.ground, world.verge, world.road, world.roadEdge, world.laneLine),
                (ColorOf(level, "Ground"), ColorOf(level, "Left Verge"), ColorOf(level, "Road"), ColorOf(level, "Right Edge"), ColorOf(level, "Lane Line")));
            // The search for "Stones" and "Panel" starts at the finish line's object, so parts of
            // the same name elsewhere in the level cannot be picked up.
            var arena = level.GetComponentInChildren<FinishLine>(includeInactive: true)!.SceneObject;
            Assert.Equal((world.arenaWall, world.arenaDoor), (ColorOf(arena, "Stones"), ColorOf(arena, "Panel")));
            var camera = level.GetComponentInChildren<Camera>(includeInactive: true)!;
            Assert.Equal((world.skyTop, world.skyHorizon, world.fog, world.fogStart, world.fogEnd),
                (camera.SkyTop, camera.SkyHorizon, camera.FogColor, camera.FogStart, camera.FogEnd));
            var sun = level.GetComponentInChildren<DirectionalLight>(includeInactive: true)!;
            Assert.Equal((world.sunlight, world.ambientSky, world.ambientGround), (sun.Color, sun.AmbientSky, sun.AmbientGround));
        }
        // Distinct worlds can never outnumber the levels, so the lower bound of 5 is the one that
        // decides.
        Assert.InRange(levels.Select(WorldOf).Distinct().Count(), 5, levels.Count);
    }

    /// <summary>
    /// Builds the levels on two separate hosts, since asking one host twice might only return the
    /// same template. Equal shape lists then show that the placing of props repeats exactly.
    /// </summary>
    [Fact]
    public void Every_prop_of_every_level_stands_beside_the_road_along_the_whole_track_and_a_level_looks_the_same_each_time_it_is_built()
    {
        GameComposition.Compose(_host);
        // ToArray keeps a copy of the first build's shapes, to hold against the second build.
        var firstBuild = Campaign.LevelNames.ToDictionary(name => name, name => _host.Templates.Get(name).Root.GetComponentInChildren<StaticShapes>(includeInactive: true)!.Shapes.ToArray());
        using var again = new HeadlessHost();
        GameComposition.Compose(again);

        foreach (var (name, shapes) in firstBuild)
        {
            var level = again.Templates.Get(name).Root;
            Assert.Equal(shapes, level.GetComponentInChildren<StaticShapes>(includeInactive: true)!.Shapes);
            var finish = level.GetComponentInChildren<FinishLine>(includeInactive: true)!.Transform.Position.Z;
            // The track runs along z with its middle at x = 0, so the distance of a shape from the
            // road is the absolute x of its position, whichever side it stands on.
            Assert.All(shapes, shape => Assert.True(MathF.Abs(shape.Model.Translation.X) > TrackPrefab.HalfWidth + TrackPrefab.EdgeWidth, $"{name}: a {shape.Shape} at {shape.Model.Translation} stands on the road"));
            // Both sides, from behind the start to past the arena's door.
            Assert.Contains(shapes, s => s.Model.Translation.X < 0f);
            Assert.Contains(shapes, s => s.Model.Translation.X > 0f);
            // The rearmost shape must lie behind z = 0 but no more than 5 units beyond the
            // lead-in; the foremost must lie at least 40 units past the finish line.
            Assert.InRange(shapes.Min(s => s.Model.Translation.Z), -TrackPrefab.LeadIn - 5f, 0f);
            Assert.InRange(shapes.Max(s => s.Model.Translation.Z), finish + 40f, float.MaxValue);
        }
    }

    [Fact]
    public void A_prop_part_is_sized_in_units_turned_and_placed_in_its_props_space()
    {
        var pose = new PropPart { shape = PrimitiveShape.Cylinder, position = new Vector3(1f, 2f, 3f), size = new Vector3(0.5f, 4f, 0.5f), rotation = new Vector3(90f, 0f, 0f) }.Pose;

        // A cylinder is 2 high: 4 units long, lying along z once turned a quarter about x.
        Assert.Equal(new Vector3(1f, 2f, 5f), Vector3.Transform(new Vector3(0f, 1f, 0f), pose), new Vector3Comparer(1e-4f));
        // The radius point at x = 0.5 is scaled by 0.5 to 0.25, is left alone by a turn about x,
        // and moves by 1 to 1.25. Scaling after the turn would stretch the wrong axes.
        Assert.Equal(new Vector3(1.25f, 2f, 3f), Vector3.Transform(new Vector3(0.5f, 0f, 0f), pose), new Vector3Comparer(1e-4f));
    }

    /// <summary>
    /// Each row holds a piece of GoodWorld, what replaces it, and the start of the problem
    /// expected. The fogEnd row sets 60 against a fogStart of 60, so equal values are refused too.
    /// The last row moves the parts to an "extra" list to keep the brackets balanced.
    /// </summary>
    public static TheoryData<string, string, string> BadWorlds => new()
    {
        { "\"label\": \"Test\", ", "", "field 'label': missing required field" },
        { "\"label\": \"Test\"", "\"label\": \"\"", "field 'label': expected a text that is not empty" },
        { "\"fogEnd\": 230", "\"fogEnd\": 60", "field 'fogEnd': the haze must end beyond where it starts (60), found 60" },
        { "\"vergeWidth\": 3", "\"vergeWidth\": -1", "field 'vergeWidth': expected a number from 0 to 30, found -1" },
        { "\"ground\": \"#8ccb67\"", "\"ground\": \"grass\"", "field 'ground':" },
        { "\"far\": 3", "\"far\": 0.5", "field 'props[0].far': the band's far side (0.5) lies nearer than its near side (1)" },
        { "\"spacing\": 2", "\"spacing\": 0", "field 'props[0].spacing': expected a number of at least 0.5, found 0" },
        { "\"near\": 1,", "\"near\": 1, \"scale\": [2, 1],", "field 'props[0].scale': expected a smallest size above 0 and a largest at least as big, found (2, 1)" },
        { "\"shape\": \"Box\"", "\"shape\": \"Cone\"", "field 'props[0].parts[0].shape':" },
        { "\"parts\": [ {", "\"parts\": [], \"extra\": [ {", "field 'props[0].parts': expected a list that is not empty" },
    };

    [Theory]
    [MemberData(nameof(BadWorlds))]
    public void A_bad_world_file_names_the_file_and_the_field(string good, string bad, string problem)
    {
        // Guards the rows themselves: Replace does nothing when the piece is absent, and the case
        // would then load a good file.
        Assert.Contains(good, GoodWorld);
        var file = _resources.Write("Worlds/Bad.json", GoodWorld.Replace(good, bad));
        _host.Resources.Types.Register(typeof(World));
        _host.Resources.AddFolder(_resources.Path);

        var error = Assert.Throws<AssetLoadException>(() => _host.Resources.Load<World>("Worlds/Bad"));

        Assert.Equal(AuthoredFile.ShownName(file), error.File);
        // Only the start is compared, so a row may stop at the field's name where the rest of the
        // message is not pinned down.
        Assert.StartsWith(problem, error.Problem);
    }

    [Fact]
    public void A_good_world_file_reads_whole()
    {
        _resources.Write("Worlds/Good.json", GoodWorld);
        _host.Resources.Types.Register(typeof(World));
        _host.Resources.AddFolder(_resources.Path);

        var world = _host.Resources.Load<World>("Worlds/Good")!;

        Assert.Equal(("Test", 3f, 1), (world.label, world.vergeWidth, world.props.Count));
        // None of these three stands in the file, so they are the defaults: a scale of exactly 1,
        // no jitter and no turn.
        Assert.Equal((new Vector2(1f, 1f), 0f, 0f), (world.props[0].scale, world.props[0].spacingJitter, world.props[0].turn));
    }
}
