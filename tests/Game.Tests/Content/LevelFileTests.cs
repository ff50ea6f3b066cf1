/*
 * Checks that level files become level templates and that a faulty file is refused with words that
 * point at the fault. The usual path is that Level wraps objects in a complete file text, the text
 * goes into a temporary folder, GameComposition.Compose takes the folder in, and CheckLevels or
 * the host's templates show the outcome. Faulty content does not stop Compose: its error comes
 * from CheckLevels or from using the template. A file name that a prefab already has does make
 * Compose throw. The last tests run the program's own --check-levels and read its exit code and
 * error lines.
 */
using System.Text;
using Quorvik.Content;
using Quorvik.Desktop;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Game.Tests.Content;

/// <summary>The level files: the content's own all build, and a bad one fails its check naming its file, object and field.</summary>
[Collection(ProcessWide.Name)]
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// The smallest list that makes a level valid, with one obstacle and the finish line the level
    /// must have. It has no comma at either end, so text put before it must end with one and text
    /// put after it must start with one. The side chosen also sets the index in the expected error:
    /// an object put before it is objects[0], one put after it is objects[2].
    /// </summary>
    private const string GoodObjects = """
        { "prefab": "Obstacle", "position": [2, 0, 30] },
        { "prefab": "FinishLine", "position": [0, 0, 150] }
        """;

    /// <summary>
    /// Level files written by a test go here, so a check sees that test's files and not the shipped
    /// levels.
    /// </summary>
    private readonly TempFolder _levels = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so every row
    /// starts with its own host and an empty levels folder. Rows can therefore reuse names such as
    /// Bad.json.
    /// </summary>
    public LevelFileTests()
    {
        _host = new HeadlessHost();
    }

    /// <summary>
    /// The host goes first because it was composed from the folder. The finally block removes the
    /// folder even if disposing the host throws, so a failing test leaves no files behind.
    /// </summary>
    public void Dispose()
    {
        try
        {
            _host.Dispose();
        }
        finally
        {
            _levels.Dispose();
        }
    }

    /// <summary>
    /// One treadmill in the middle of the road, with the trailing comma that lets calls be chained
    /// in front of GoodObjects. The speed is passed negative, and pushesBackwards is true because a
    /// negative speed without it is an error of its own. Two belts are varied by z: speeds -3 and
    /// -2 add up to 5, the squad's own speed, and are refused when 10 or 14.5 apart. At 15.5 apart
    /// even -3 and -3 build, since the squad no longer stands on both at once.
    /// </summary>
    private static string BackwardBelt(float speed, float z) =>
        $$"""{ "prefab": "Treadmill", "position": [0, 0, {{z}}], "fields": { "Treadmilll": { "treadmillSpeed": {{speed}}, "pushesBackwards": true } } }, """;

    /// <summary>
    /// The same belt with z fixed at 30 and x free, for belts lying side by side. At x -3.2 and 3.2
    /// the two are 6.4 apart, yet -3 and -2 are still added up to 5 and refused, so sideways
    /// distance within the road does not separate them.
    /// </summary>
    private static string SideBelt(float speed, float x) =>
        $$"""{ "prefab": "Treadmill", "position": [{{x}}, 0, 30], "fields": { "Treadmilll": { "treadmillSpeed": {{speed}}, "pushesBackwards": true } } }, """;

    /// <summary>
    /// Wraps the objects in a file for the Meadow world, 150 long. The text in more lands between
    /// length and objects, so it must end with its own comma, as in a squad section followed by
    /// one; left empty, it adds nothing. The first line is a comment, so each level made here also
    /// proves that the reader accepts comments. Cases that need another length, another world or a
    /// missing section spell out the whole file instead.
    /// </summary>
    private static string Level(string objects, string more = "") => $$"""
        // a level written by a test
        { "world": "Meadow", "length": 150, {{more}} "objects": [ {{objects}} ] }
        """;

    /// <summary>
    /// Builds the shipped levels, not test ones, and looks in each for the parts a run depends on.
    /// It is the test that notices a shipped level file which no longer fits the reader or the
    /// prefabs.
    /// </summary>
    [Fact]
    public void Every_level_file_of_the_content_builds_into_a_template_with_its_track_squad_and_finish()
    {
        // With no levelsFolder given, Compose takes the content's own levels.
        GameComposition.Compose(_host);

        var files = Directory.GetFiles(ContentFolders.Shipped.Levels, "*.json").Select(Path.GetFileNameWithoutExtension).ToArray();
        // Both sides are sorted and compared whole, so the test fails for a file the campaign does
        // not list as well as for a campaign name without a file. Folder order does not matter.
        Assert.Equal(Campaign.LevelNames.Order(), files.Order());
        foreach (var name in files)
        {
            var level = _host.Templates.Get(name!).Root;
            // The searches include inactive objects because the template's root is itself
            // inactive, as the last assertion of the loop confirms. Without that flag they would
            // find nothing.
            Assert.Single(level.GetComponentsInChildren<FinishLine>(includeInactive: true));
            var squad = level.GetComponentInChildren<RunnerController>(includeInactive: true)!;
            // The controller must refer to the input handler under this level's own squad. A
            // reference left pointing into another squad would not be null, so a null check alone
            // would miss it.
            Assert.True(squad.singlePointerRunnerInputHandler!.Transform.IsChildOf(squad.Transform));
            Assert.NotNull(level.GetComponentInChildren<Talmer.StateMachine.StateMachine>(includeInactive: true));
            // One camera each for the start, the run and the ending.
            Assert.Equal(3, level.GetComponentInChildren<CameraManager>(includeInactive: true)!.cameras.Length);
            Assert.False(level.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Follows values from the file into the built level and then looks at the prefabs again. A
    /// level works on its own copy of a prefab, so a value set for one placement must not show up
    /// in the template that other levels are built from.
    /// </summary>
    [Fact]
    public void A_level_file_sets_fields_of_the_placed_prefabs_and_leaves_the_prefab_alone()
    {
        // The mover gets values for two of its components, and the squad gets a position and
        // values for two of its own. Fields left out, such as the mover's moveSpeed, must keep
        // what the prefab has.
        _levels.Write("Test.json", Level("""
            { "prefab": "Mover", "position": [-3, 0, 40], "rotation": [0, 90, 0], "fields": { "BackAndForthMovement": { "xOffSet": 6, "waitTime": 0.25 }, "Obstacle": { "hitCountToDisableCollider": 4 } } },
            { "prefab": "FinishLine", "position": [0, 0, 150] }
            """, """ "squad": { "position": [1, 0, 2], "fields": { "MoveForward": { "moveSpeed": 7 }, "CharacterSwapper": { "radius": 2, "turnSpeed": 8 } } }, """));

        GameComposition.Compose(_host, levelsFolder: _levels.Path);

        var level = _host.Templates.Get("Test").Root;
        var mover = level.GetComponentInChildren<BackAndForthMovement>(includeInactive: true)!;
        // The file gives 6 and 0.25. The 3 is the prefab's own moveSpeed, which shows that setting
        // some fields of a component does not reset the rest.
        Assert.Equal((6f, 0.25f, 3f), (mover.xOffSet, mover.waitTime, mover.moveSpeed));
        Assert.Equal(4, mover.GetComponent<Obstacle>()!.hitCountToDisableCollider);
        // Compared to two decimals, because an angle read back from a rotation may differ slightly
        // from the 90 written in the file.
        Assert.Equal(90f, mover.Transform.EulerAngles.Y, 2);
        var squad = level.GetComponentInChildren<MoveForward>(includeInactive: true)!;
        // The 1 and 2 are the x and z of the squad's position in the file, and the 7 replaces the
        // prefab's speed of 5.
        Assert.Equal((7f, 1f, 2f), (squad.moveSpeed, squad.Transform.Position.X, squad.Transform.Position.Z));
        var ring = squad.GetComponent<CharacterSwapper>()!;
        Assert.Equal((2f, 8f), (ring.radius, ring.turnSpeed));
        // The prefabs still hold their own 5 and 5, not the level's 6 and 7.
        Assert.Equal(5f, _host.Templates.Get("Mover").GetComponent<BackAndForthMovement>()!.xOffSet);
        Assert.Equal(5f, _host.Templates.Get("Squad").GetComponent<MoveForward>()!.moveSpeed);
        // The ending view is the last camera. It has to stand within 20 of the finish line at z
        // 150, so it was placed from this level's finish and not left at the origin.
        var endingView = level.GetComponentInChildren<CameraManager>(includeInactive: true)!.cameras[^1].Transform.Position;
        Assert.InRange(endingView.Z, 130f, 170f);
    }

    /// <summary>
    /// Levels that sit exactly on a limit or just inside it, the counterpart to the near misses in
    /// BadLevels. Positions reach x -5 and 5, y 0 and 10, z 0 and 150, and angles reach 360 and
    /// -360. The mover starts at (-5, 0) and its offsets (10, 150) take it to (5, 150), the far
    /// corner of the track. A belt at -4.9 is just slower than the squad's 5. The last level has
    /// the greatest length, 5000, the top speed, 50, and a squad starting half a unit before the
    /// finish.
    /// </summary>
    public static TheoryData<string> LevelsAtTheEdges => new()
    {
        Level("""{ "prefab": "Obstacle", "position": [5, 10, 150], "rotation": [360, -360, 0] }, { "prefab": "Obstacle", "position": [-5, 0, 0] }, """ + GoodObjects),
        Level("""{ "prefab": "Mover", "position": [-5, 0, 0], "fields": { "BackAndForthMovement": { "xOffSet": 10, "zOffSet": 150 } } }, """ + GoodObjects),
        Level("""{ "prefab": "Treadmill", "position": [0, 0, 30], "fields": { "Treadmilll": { "treadmillSpeed": -4.9, "pushesBackwards": true } } }, """ + GoodObjects),
        Level(BackwardBelt(-3, 30) + BackwardBelt(-3, 45.5f) + GoodObjects),
        Level("""{ "prefab": "FinishLine", "position": [0, 0, 150], "rotation": [0, 360, 0] }""", """ "squad": { "position": [-5, 0, 0], "fields": { "RunnerController": { "platformLimits": [-5, 5] } } }, """),
        """{ "world": "Meadow", "length": 5000, "squad": { "position": [0, 0, 4999.5], "fields": { "MoveForward": { "moveSpeed": 50 } } }, "objects": [{ "prefab": "FinishLine", "position": [0, 0, 5000] }] }""",
    };

    /// <summary>
    /// Guards against limits that are too strict. If a range check is changed from inclusive to
    /// exclusive, a row here fails, while the rows of BadLevels would still pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAtTheEdges))]
    public void A_level_with_every_value_at_the_edge_of_its_range_builds(string content)
    {
        _levels.Write("Edge.json", content);

        GameComposition.Compose(_host, levelsFolder: _levels.Path);

        // The check has to come before the next assertion, because an empty error list together
        // with a built template shows that the level was really built and not passed over.
        Assert.Empty(GameComposition.CheckLevels(_host, _levels.Path));
        Assert.True(_host.Templates.Get("Edge").IsBuilt);
    }

    /// <summary>
    /// Each row pairs a file's text with the start of the problem expected for it; long messages
    /// may be cut short. Numbers in a message can be worked out from the row. A mover at (3, 140)
    /// with offsets (-6, 20) slides to (-3, 160), past 150. Where only zOffSet is given, the 5 in
    /// the message is the prefab's xOffSet. Three belts of -2, -1 and -2 add up to 5. A run of 5000
    /// at speed 2 takes 2500 s, above the 600 s allowed. A change to a range or a wording must be
    /// made here too.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { Level("""{ "prefab": "Crate", "position": [0, 0, 30] }, """ + GoodObjects), "field 'objects[0].prefab': unknown prefab 'Crate' (a level places Collectible, ConveyorBelt, Enemy, EnemyGroup, FillingPickup, FinishLine, LevelUpMachine, Mover, Obstacle, Pod, SealedGate, StatGate, Treadmill, UpgradeGate, WaitingMember)" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "fields": { "Obstacle": { "hitCount": 3 } } }, """ + GoodObjects), "field 'objects[0].fields.Obstacle.hitCount': unknown field (an Obstacle has no field 'hitCount')" },
        { Level(GoodObjects + """, { "prefab": "Obstacle", "position": [0, 0, 60], "fields": { "Obstacle": { "hitCountToDisableCollider": "three" } } }"""), "field 'objects[2].fields.Obstacle.hitCountToDisableCollider': expected a whole number, found \"three\"" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "fields": { "Treadmilll": { "treadmillSpeed": 3 } } }, """ + GoodObjects), "field 'objects[0].fields.Treadmilll': the Obstacle prefab has no component 'Treadmilll' (its components with level fields are Obstacle)" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30] }"""), "field 'objects': no FinishLine: every level ends at a finish line" },
        { Level(GoodObjects + """, { "prefab": "FinishLine", "position": [0, 0, 140] }"""), "field 'objects': 2 objects are a FinishLine; a level has exactly one" },
        { Level("""{ "prefab": "Obstacle", "position": [6, 0, 30] }, """ + GoodObjects), "field 'objects[0].position': (6, 0, 30) is off the track, which runs from x -5 to 5 and from z 0 to 150" },
        { Level(GoodObjects + """, { "prefab": "Treadmill", "position": [0, 0, 151] }"""), "field 'objects[2].position': (0, 0, 151) is off the track" },
        { Level("""{ "prefab": "Obstacle", "position": [0, "up", 30] }, """ + GoodObjects), "field 'objects[0].position[1]': expected a number, found \"up\"" },
        { Level("""{ "prefab": "Obstacle", "place": [0, 0, 30] }, """ + GoodObjects), "field 'objects[0].place': unknown field (a TrackObject has no field 'place')" },
        { Level(GoodObjects, """ "squad": { "fields": { "MoveForward": { "moveSpeed": "fast" } } }, """), "field 'squad.fields.MoveForward.moveSpeed': expected a number, found \"fast\"" },
        { Level(GoodObjects, """ "arena": {}, """), "field 'arena': unknown field (a Level has no field 'arena')" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 1e39, 30] }, """ + GoodObjects), "field 'objects[0].position[1]': expected a finite number, found 1e39" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "rotation": [0, -1e39, 0] }, """ + GoodObjects), "field 'objects[0].rotation[1]': expected a finite number, found -1e39" },
        { Level("""{ "prefab": "Obstacle", "position": [0, -0.5, 30] }, """ + GoodObjects), "field 'objects[0].position': (0, -0.5, 30) is under the road: y runs from 0 to 10" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 12, 30] }, """ + GoodObjects), "field 'objects[0].position': (0, 12, 30) is too high: y runs from 0 to 10" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "rotation": [0, 400, 0] }, """ + GoodObjects), "field 'objects[0].rotation': (0, 400, 0) turns past a full turn: each angle runs from -360 to 360 degrees" },
        { Level(GoodObjects, """ "squad": { "fields": { "MoveForward": { "moveSpeed": 1e39 } } }, """), "field 'squad.fields.MoveForward.moveSpeed': expected a finite number, found 1e39" },
        { Level(GoodObjects, """ "squad": { "fields": { "MoveForward": { "moveSpeed": 0 } } }, """), "field 'squad.fields.MoveForward.moveSpeed': expected a number from 2 to 50, found 0" },
        { Level(GoodObjects, """ "squad": { "fields": { "MoveForward": { "moveSpeed": 80 } } }, """), "field 'squad.fields.MoveForward.moveSpeed': expected a number from 2 to 50, found 80" },
        { Level(GoodObjects, """ "squad": { "fields": { "CharacterSwapper": { "turnSpeed": 0 } } }, """), "field 'squad.fields.CharacterSwapper.turnSpeed': expected a number above 0 to 100, found 0" },
        { Level(GoodObjects, """ "squad": { "fields": { "CharacterSwapper": { "radius": -1 } } }, """), "field 'squad.fields.CharacterSwapper.radius': expected a number from 0 to 4, found -1" },
        { Level(GoodObjects, """ "squad": { "position": [0, 0, 150] }, """), "field 'objects[1].position': the finish line at z 150 is not ahead of the squad's start at z 150, so the level cannot be finished" },
        { Level("""{ "prefab": "FinishLine", "position": [0, 0, 150], "rotation": [0, 90, 0] }"""), "field 'objects[0].rotation': a finish line stands square across the track" },
        { Level(GoodObjects, """ "squad": { "fields": { "RunnerController": { "lerpSpeed": 0 } } }, """), "field 'squad.fields.RunnerController.lerpSpeed': expected a number above 0 to 100, found 0" },
        { Level(GoodObjects, """ "squad": { "fields": { "RunnerController": { "inputSensitivity": -5 } } }, """), "field 'squad.fields.RunnerController.inputSensitivity': expected a number above 0 to 100, found -5" },
        { Level(GoodObjects, """ "squad": { "fields": { "RunnerController": { "platformLimits": [3, -3] } } }, """), "field 'squad.fields.RunnerController.platformLimits': the left limit 3 lies right of the right limit -3" },
        { Level(GoodObjects, """ "squad": { "fields": { "RunnerController": { "platformLimits": [-7, 4] } } }, """), "field 'squad.fields.RunnerController.platformLimits': (-7, 4) lets the squad steer off the road, which runs from x -5 to 5" },
        { Level(GoodObjects, """ "squad": { "rotation": [0, 180, 0] }, """), "field 'squad.rotation': the squad would not run up the track towards the finish line" },
        { Level("""{ "prefab": "Treadmill", "position": [0, 0, 30], "fields": { "Treadmilll": { "treadmillSpeed": -3 } } }, """ + GoodObjects), "field 'objects[0].fields.Treadmilll.treadmillSpeed': -3 pushes the squad backwards; set pushesBackwards to true if that is meant" },
        { Level("""{ "prefab": "Treadmill", "position": [0, 0, 30], "fields": { "Treadmilll": { "pushesBackwards": true } } }, """ + GoodObjects), "field 'objects[0].fields.Treadmilll.pushesBackwards': the belt is said to push backwards, but its treadmillSpeed 5 pushes forwards" },
        { Level("""{ "prefab": "Treadmill", "position": [0, 0, 30], "fields": { "Treadmilll": { "treadmillSpeed": -5, "pushesBackwards": true } } }, """ + GoodObjects), "field 'objects[0].fields.Treadmilll.treadmillSpeed': the belt pushes back at 5, no slower than the squad runs (5), so the squad never gets past it" },
        { Level(BackwardBelt(-3, 30) + BackwardBelt(-2, 40) + GoodObjects), "field 'objects[0].fields.Treadmilll.treadmillSpeed': the belt pushes back at 5 with the backward belt the squad can stand on at the same time, no slower than the squad runs (5)" },
        { Level(BackwardBelt(-3, 30) + BackwardBelt(-2, 44.5f) + GoodObjects), "field 'objects[0].fields.Treadmilll.treadmillSpeed': the belt pushes back at 5 with the backward belt the squad can stand on at the same time, no slower than the squad runs (5)" },
        { Level(SideBelt(-3, -3.2f) + SideBelt(-2, 3.2f) + GoodObjects), "field 'objects[0].fields.Treadmilll.treadmillSpeed': the belt pushes back at 5 with the backward belt the squad can stand on at the same time, no slower than the squad runs (5)" },
        { Level("""{ "prefab": "WaitingMember", "position": [0, 0, 30], "fields": { "WaitingMember": { "kind": "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW" } } }, """ + GoodObjects), "field 'objects[0].fields.WaitingMember.kind': 'WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW…' is no member kind; the kinds are Scout, Sniper, Shotgunner, Heavy, Soldier" },
        { Level(BackwardBelt(-2, 30) + BackwardBelt(-1, 30.5f) + BackwardBelt(-2, 31) + GoodObjects), "field 'objects[0].fields.Treadmilll.treadmillSpeed': the belt pushes back at 5 with the 2 backward belts the squad can stand on at the same time" },
        { Level("""{ "prefab": "Treadmill", "position": [0, 0, 30], "fields": { "Treadmilll": { "treadmillSpeed": -60, "pushesBackwards": true } } }, """ + GoodObjects), "field 'objects[0].fields.Treadmilll.treadmillSpeed': expected a number from -50 to 50, found -60" },
        { Level("""{ "prefab": "Mover", "position": [-3, 0, 30], "fields": { "BackAndForthMovement": { "xOffSet": 9 } } }, """ + GoodObjects), "field 'objects[0].fields.BackAndForthMovement': its offsets (9, 0) slide it to (6, 30), off the track, which runs from x -5 to 5 and from z 0 to 150" },
        { Level("""{ "prefab": "WaitingMember", "position": [0, 0, 30], "fields": { "WaitingMember": { "kind": "Medic" } } }, """ + GoodObjects), "field 'objects[0].fields.WaitingMember.kind': 'Medic' is no member kind; the kinds are Scout, Sniper, Shotgunner, Heavy, Soldier" },
        { Level("""{ "prefab": "WaitingMember", "position": [0, 0, 30], "fields": { "WaitingMember": { "kind": "Heavy", "level": -2 } } }, """ + GoodObjects), "field 'objects[0].fields.WaitingMember.level': expected a number from 0 to 100, found -2" },
        { Level("""{ "prefab": "Mover", "position": [3, 0, 140], "fields": { "BackAndForthMovement": { "xOffSet": -6, "zOffSet": 20 } } }, """ + GoodObjects), "field 'objects[0].fields.BackAndForthMovement': its offsets (-6, 20) slide it to (-3, 160), off the track" },
        { Level("""{ "prefab": "Mover", "position": [-3, 0, 30], "fields": { "BackAndForthMovement": { "waitTime": -1 } } }, """ + GoodObjects), "field 'objects[0].fields.BackAndForthMovement.waitTime': expected a number from 0 to 30, found -1" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "fields": { "Obstacle": { "hitCountToDisableCollider": 0 } } }, """ + GoodObjects), "field 'objects[0].fields.Obstacle.hitCountToDisableCollider': expected a number from 1 to 10, found 0" },
        { Level("""{ "prefab": "FinishLine", "position": [0, 0, 150], "fields": { "EnemySwarmSpawner": { "amountOfEnemySpawn": 0 } } }"""), "field 'objects[0].fields.EnemySwarmSpawner.amountOfEnemySpawn': expected a number from 1 to 1000, found 0" },
        { Level("""{ "prefab": "FinishLine", "position": [0, 0, 150], "fields": { "EnemySwarmSpawner": { "healthOfEnemies": -10 } } }"""), "field 'objects[0].fields.EnemySwarmSpawner.healthOfEnemies': expected a number from 1 to 10000, found -10" },
        { Level("""{ "prefab": "FinishLine", "position": [0, 0, 150], "fields": { "Cover": { "health": 0 } } }"""), "field 'objects[0].fields.Cover.health': expected a number from 1 to 1000, found 0" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "position": [1, 0, 30] }, """ + GoodObjects), "field 'objects[0].position': the key 'position' is given twice in one object" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30] }, """ + GoodObjects, """ "length": 150, """), "field 'length': the key 'length' is given twice in one object" },
        { Level($$"""{ "prefab": "{{new string('X', 3000)}}", "position": [0, 0, 30] }, """ + GoodObjects), $"field 'objects[0].prefab': unknown prefab '{new string('X', Wording.LongestExcerpt)}…' (a level places" },
        { Level("""{ "prefab": "Obstacle", "position": { "x": 0, "z": 30, "h": 2 } }, """ + GoodObjects), "field 'objects[0].position.h': unknown field (expected x, y, z)" },
        { Level("""{ "prefab": "LevelUpMachine", "position": [0, 0, 60], "fields": { "GateKeeper": { "moneyToLevelUp": 0, "moneyIncreaseOffSet": 0 } } }, """ + GoodObjects), "field 'objects[0].fields.GateKeeper.moneyToLevelUp': the first door costs 0 and doors get no dearer (moneyIncreaseOffSet 0), so a coin would buy doors for ever" },
        { Level("""{ "prefab": "LevelUpMachine", "position": [0, 0, 60], "fields": { "GateKeeper": { "moneyToLevelUp": -20, "moneyIncreaseOffSet": -5 } } }, """ + GoodObjects), "field 'objects[0].fields.GateKeeper.moneyToLevelUp': expected a number from 0 to 100000, found -20" },
        { Level("""{ "prefab": "LevelUpMachine", "position": [0, 0, 60], "fields": { "LevelUpGate": { "increaseList": [] } } }, """ + GoodObjects), "field 'objects[0].fields.LevelUpGate.increaseList': expected a list that is not empty" },
        { Level("""{ "prefab": "Enemy", "position": [0, 0, 60], "fields": { "Enemy": { "amountOfHitsToDropMoney": -3 } } }, """ + GoodObjects), "field 'objects[0].fields.Enemy.amountOfHitsToDropMoney': expected a number from 0 to 1000, found -3" },
        { Level("""{ "prefab": "EnemyGroup", "position": [0, 0, 60], "fields": { "EnemyGroup": { "health": "lots" } } }, """ + GoodObjects), "field 'objects[0].fields.EnemyGroup.health': expected a number, found \"lots\"" },
        { Level("""{ "prefab": "StatGate", "position": [-3, 0, 60], "fields": { "Gate": { "upgradeName": "Speed", "value": 10 } } }, """ + GoodObjects), "field 'objects[0].fields.Gate.upgradeName': 'Speed' is no statistic the squad takes from a gate (one of Damage, Fire Rate, Distance)" },
        { Level("""{ "prefab": "UpgradeGate", "position": [3, 0, 60], "fields": { "UpgradeGate": { "upgradeName": "damage" } } }, """ + GoodObjects), "field 'objects[0].fields.UpgradeGate.upgradeName': 'damage' is no statistic the squad takes from a gate" },
        { Level("""{ "prefab": "SealedGate", "position": [3, 0, 60], "fields": { "UpgradeGate": { "upgradeName": "" } } }, """ + GoodObjects), "field 'objects[0].fields.UpgradeGate.upgradeName': '' is no statistic the squad takes from a gate" },
        { Level("""{ "prefab": "SealedGate", "position": [3, 0, 60], "fields": { "GateSealer": { "sealObjectThrowForce": 0.5 } } }, """ + GoodObjects), "field 'objects[0].fields.GateSealer.sealObjectThrowForce': expected a number from 1 to 20, found 0.5" },
        { Level("""{ "prefab": "FillingPickup", "position": [3, 0, 60], "fields": { "FillingCollectible": { "maxFillValue": -6 } } }, """ + GoodObjects), "field 'objects[0].fields.FillingCollectible.maxFillValue': expected a number from 0 to 100, found -6" },
        { Level("""{ "prefab": "Collectible", "position": [0, 0, 60], "fields": { "Collectible": { "destroyTime": -1 } } }, """ + GoodObjects), "field 'objects[0].fields.Collectible.destroyTime': expected a number from 0 to 30, found -1" },
        { Level("""{ "prefab": "Pod", "position": [0, 0, 60], "fields": { "Pod": { "_character": "Obstacle" } } }, """ + GoodObjects), "field 'objects[0].fields.Pod._character': the pod holds no squad member (template 'Obstacle' has none)" },
        { Level("""{ "prefab": "Pod", "position": [0, 0, 60], "fields": { "Pod": { "health": 0 } } }, """ + GoodObjects), "field 'objects[0].fields.Pod.health': expected a number above 0 to 100000, found 0" },
        { Level("""{ "prefab": "ConveyorBelt", "position": [5, 0, 60], "fields": { "FillingGate": { "value": 120 } } }, """ + GoodObjects), "field 'objects[0].fields.FillingGate.value': expected a number from 0 to 100, found 120" },
        { """{ "world": "Meadow", "length": 1e39, "objects": [] }""", "field 'length': expected a finite number, found 1e39" },
        { """{ "world": "Meadow", "length": 9000, "objects": [] }""", "field 'length': expected a number above 0 to 5000, found 9000" },
        { Level(GoodObjects, """ "squad": { "speed": 3 }, """), "field 'squad.speed': unknown field (a SquadPlacement has no field 'speed')" },
        { Level(GoodObjects, """ "squad": [0, 0, 0], """), "field 'squad': expected a SquadPlacement, found [0, 0, 0]" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "fields": [] }, """ + GoodObjects), "field 'objects[0].fields': expected an object of component names, found []" },
        { Level("""{ "position": [0, 0, 30] }, """ + GoodObjects), "field 'objects[0].prefab': missing required field" },
        { Level("""7, """ + GoodObjects), "field 'objects[0]': expected a TrackObject, found 7" },
        { """{ "world": "Meadow", "length": 150, "objects": { "prefab": "FinishLine" } }""", "field 'objects': expected a list, found { \"prefab\": \"FinishLine\" }" },
        { """{ "world": "Meadow", "length": 150 }""", "field 'objects': missing required field" },
        { """[ 150 ]""", "a level file holds one object with the sections world, length, squad and objects" },
        { Level("""{ "prefab": 3, "position": [0, 0, 30] }, """ + GoodObjects), "field 'objects[0].prefab': expected a text, found 3" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, -0.01] }, """ + GoodObjects), "field 'objects[0].position': (0, 0, -0.01) is off the track" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 10.01, 30] }, """ + GoodObjects), "field 'objects[0].position': (0, 10.01, 30) is too high" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "rotation": [-360.1, 0, 0] }, """ + GoodObjects), "field 'objects[0].rotation': (-360.1, 0, 0) turns past a full turn" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "rotation": [0, 0, 361] }, """ + GoodObjects), "field 'objects[0].rotation': (0, 0, 361) turns past a full turn" },
        { Level("""{ "prefab": "FinishLine", "position": [0, 0, 150], "rotation": [0, 0.2, 0] }"""), "field 'objects[0].rotation': a finish line stands square across the track" },
        { Level(GoodObjects, """ "squad": { "rotation": [0, 61, 0] }, """), "field 'squad.rotation': the squad would not run up the track" },
        { Level(GoodObjects, """ "squad": { "fields": { "RunnerController": { "platformLimits": [-4, 5.01] } } }, """), "field 'squad.fields.RunnerController.platformLimits': (-4, 5.01) lets the squad steer off the road" },
        { Level("""{ "prefab": "Mover", "position": [0, 0, 140], "fields": { "BackAndForthMovement": { "zOffSet": 10.01 } } }, """ + GoodObjects), "field 'objects[0].fields.BackAndForthMovement': its offsets (5, 10.01) slide it to (5, 150.01), off the track" },
        { Level("""{ "prefab": "Mover", "position": [0, 0, 5], "fields": { "BackAndForthMovement": { "zOffSet": -5.5 } } }, """ + GoodObjects), "field 'objects[0].fields.BackAndForthMovement': its offsets (5, -5.5) slide it to (5, -0.5), off the track" },
        { """{ "world": "Meadow", "length": 0, "objects": [] }""", "field 'length': expected a number above 0 to 5000, found 0" },
        { """{ "world": "Meadow", "length": 5000.5, "objects": [] }""", "field 'length': expected a number above 0 to 5000, found 5000.5" },
        { """{ "world": "Meadow", "objects": [] }""", "field 'length': missing required field" },
        { """{ "world": "Meadow", "length": -5, "objects": [] }""", "field 'length': expected a number above 0 to 5000, found -5" },
        { """{ "world": "Meadow", "length": 150, "objects": [ """, "malformed JSON at line 1" },
        { $$"""{ "length": 150, "objects": [ {{GoodObjects}} ] }""", "field 'world': missing required field" },
        { $$"""{ "world": 3, "length": 150, "objects": [ {{GoodObjects}} ] }""", "field 'world': expected a text, found 3" },
        { $$"""{ "world": "Moon", "length": 150, "objects": [ {{GoodObjects}} ] }""", "field 'world': unknown world 'Moon' (the worlds are Canyon, Foundry, Glacier, Harbour, Marsh, Meadow, Orchard)" },
        { Level("""{ "prefab": "ConveyorBelt", "position": [5, 0, 60], "fields": { "ConveyorBelt": { "speed": 3.4e38 } } }, """ + GoodObjects), "field 'objects[0].fields.ConveyorBelt.speed': expected a number above 0 to 15, found 3.4E+38" },
        { Level("""{ "prefab": "ConveyorBelt", "position": [5, 0, 60], "fields": { "ConveyorBelt": { "speed": -3.4e38 } } }, """ + GoodObjects), "field 'objects[0].fields.ConveyorBelt.speed': expected a number above 0 to 15, found -3.4E+38" },
        { Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "fields": { "Obstacle": { "hitCountToDisableCollider": 2147483647 } } }, """ + GoodObjects), "field 'objects[0].fields.Obstacle.hitCountToDisableCollider': expected a number from 1 to 10, found 2147483647" },
        { Level("""{ "prefab": "FinishLine", "position": [0, 3, 150] }"""), "field 'objects[0].position': the finish line at (0, 3) is off the road's middle: it stands at x 0 on the road (y 0)" },
        { Level("""{ "prefab": "FinishLine", "position": [5, 0, 150] }"""), "field 'objects[0].position': the finish line at (5, 0) is off the road's middle" },
        { Level(GoodObjects, """ "squad": { "fields": { "MoveForward": { "moveSpeed": 0.001 } } }, """), "field 'squad.fields.MoveForward.moveSpeed': expected a number from 2 to 50, found 0.001" },
        { """{ "world": "Meadow", "length": 5000, "squad": { "fields": { "MoveForward": { "moveSpeed": 2 } } }, "objects": [{ "prefab": "FinishLine", "position": [0, 0, 5000] }] }""", "field 'squad.fields.MoveForward.moveSpeed': at 2 units a second the run to the finish line takes 2500 s, longer than a run may take (600 s)" },
        { Level("""{ "prefab": "FinishLine", "position": [0, 0, 150], "fields": { "LevelSuccessHandler": { "delayBeforeSuccess": 3600 } } }"""), "field 'objects[0].fields.LevelSuccessHandler.delayBeforeSuccess': expected a number from 0 to 10, found 3600" },
        { Level("""{ "prefab": "FinishLine", "position": [0, 0, 150], "fields": { "EnemySwarmSpawner": { "amountOfEnemySpawn": 2147483647 } } }"""), "field 'objects[0].fields.EnemySwarmSpawner.amountOfEnemySpawn': expected a number from 1 to 1000, found 2147483647" },
        { Level("""{ "prefab": "Pod", "position": [0, 0, 60], "fields": { "Pod": { "particalStartIndex": 7 } } }, """ + GoodObjects), "field 'objects[0].fields.Pod.particalStartIndex': a level file does not set it: it belongs to the Pod itself (the fields a level sets are health, _character, charactersLevel)" },
        { Level("""{ "prefab": "SealedGate", "position": [3, 0, 60], "fields": { "GateSealer": { "sealObjectCounter": 3 } } }, """ + GoodObjects), "field 'objects[0].fields.GateSealer.sealObjectCounter': a level file does not set it: it belongs to the GateSealer itself (the fields a level sets are sealObjectThrowForce)" },
        { Level("""{ "prefab": "Enemy", "position": [0, 0, 60], "fields": { "Enemy": { "bulletTemplate": "Obstacle" } } }, """ + GoodObjects), "field 'objects[0].fields.Enemy.bulletTemplate': a level file does not set it: it belongs to the Enemy itself" },
        { Level("""{ "prefab": "SealedGate", "position": [3, 0, 60], "fields": { "GateSeals": { "planks": 6 } } }, """ + GoodObjects), "field 'objects[0].fields.GateSeals.planks': expected a number from 0 to 5, found 6" },
        { Level("""{ "prefab": "LevelUpMachine", "position": [0, 0, 60], "fields": { "LevelUpGate": { "increaseList": [2, 2147483647] } } }, """ + GoodObjects), "field 'objects[0].fields.LevelUpGate.increaseList': entry 1: expected a number from 1 to 100, found 2147483647" },
    };

    /// <summary>
    /// Puts the faulty file next to a good one and follows it through composing, checking and a
    /// later use. The error must name the file, the object and the field, the good level must be
    /// unharmed, and the faulty one must leave no partly built template that could be copied into a
    /// game.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_file_fails_its_check_naming_the_file_the_object_and_the_field_and_nothing_of_it_is_kept(string content, string problem)
    {
        // A good neighbour shows that one faulty file does not spoil the others. Its name puts it
        // ahead of Bad in name order.
        _levels.Write("Aa Good.json", Level(GoodObjects));
        var bad = _levels.Write("Bad.json", content);
        // This call must not throw for faulty content; the fault is reported by the check that
        // follows.
        GameComposition.Compose(_host, levelsFolder: _levels.Path);

        // Exactly one error is expected, even where a row holds several faults. The file with
        // length 9000 and no objects also lacks a finish line, but only its length is reported.
        // The good level must add no error.
        var error = Assert.Single(GameComposition.CheckLevels(_host, _levels.Path));

        Assert.Equal(bad, error.File);
        // Compares the start only, so a row can stop before a long list of names. Number rows
        // depend on which check speaks first: 1e39 is too large for a float and fails as not
        // finite, while 3.4e38 still fits and fails the range check, printed as 3.4E+38. Likewise
        // 2147483647 is the largest int, so it is read as a whole number and then found out of
        // range.
        Assert.StartsWith(problem, error.Problem);
        // The message is what a person sees, so it has to lead with the file's path and not only
        // carry it in a property.
        Assert.StartsWith(bad + ": ", error.Message);
        Assert.True(_host.Templates.Get("Aa Good").IsBuilt);
        // The faulty level stays registered under its name but is not marked as built. Anyone who
        // fetches it by name therefore gets a template whose use raises the error again.
        Assert.True(_host.Templates.TryGet("Bad", out var badLevel));
        Assert.False(badLevel.IsBuilt);
        // The next use builds it again and fails the same way: no half-built level is ever copied.
        Assert.Equal(error.Message, Assert.Throws<AssetLoadException>(() => EngineObject.Instantiate(badLevel)).Message);
    }

    /// <summary>
    /// Each row gives the planks and the padlock the level asks for, and the pieces expected in
    /// order, with the lock after the planks. The pieces are taken off by hits, so their order and
    /// number decide how long the gate stays shut. The row with 0 planks and no padlock covers a
    /// gate with nothing on it, and 5 planks is the most a level may ask for.
    /// </summary>
    [Theory]
    [InlineData(3, true, new[] { "Plank 1", "Plank 2", "Plank 3", "Lock" })]
    [InlineData(1, false, new[] { "Plank 1" })]
    [InlineData(5, true, new[] { "Plank 1", "Plank 2", "Plank 3", "Plank 4", "Plank 5", "Lock" })]
    [InlineData(0, false, new string[0])]
    public void A_sealed_gate_comes_up_with_the_planks_and_lock_its_level_chooses_spread_over_the_gate_lock_last(int planks, bool padlock, string[] pieces)
    {
        // The flag is spelled out as true or false because C# writes a bool as True or False,
        // which JSON does not accept.
        _levels.Write("Sealed.json", Level($$"""
            { "prefab": "SealedGate", "position": [3, 0, 60], "fields": { "GateSeals": { "planks": {{planks}}, "padlock": {{(padlock ? "true" : "false")}} } } },
            { "prefab": "FinishLine", "position": [0, 0, 150] }
            """));
        GameComposition.Compose(_host, levelsFolder: _levels.Path);

        // This is the gate inside the level's template, not a live one.
        var placed = _host.Templates.Get("Sealed").Root.GetComponentInChildren<UpgradeGate>(includeInactive: true)!;
        // The template holds no pieces yet; they appear on the copy made next. If they were
        // already built into the template, a copy could come up with a second set.
        Assert.Empty(placed.gateSealer!.sealObjects);
        // Instantiating the gate brings a copy to life, and that copy's own sealer is the one
        // examined from here on.
        var sealer = EngineObject.Instantiate(placed).gateSealer!;

        Assert.Equal(pieces, sealer.sealObjects.Select(p => p.Name));
        // The lock is left out of the heights, so the spread is checked for the planks alone. With
        // no planks the list is empty and the three height checks pass without testing anything.
        var heights = sealer.sealObjects.Where(p => p.Name.StartsWith("Plank", StringComparison.Ordinal)).Select(p => p.Transform.LocalPosition.Y).ToArray();
        // Plank 1 has to be the highest, with each later one no higher than the one before.
        // Sorting alone would let two planks share a height, so the next line also asks for
        // distinct values.
        Assert.Equal(heights.OrderDescending(), heights);
        Assert.Equal(heights.Length, heights.Distinct().Count());
        Assert.All(heights, h => Assert.InRange(h, 0.7f, 2.4f));
        // One hit for each piece still leaves the gate sealed; it takes one more to open it. With
        // 3 planks and a lock, four hits leave it sealed and the fifth opens it. With no pieces
        // the loop does not run, and the first hit opens the gate.
        for (var hit = 0; hit < pieces.Length; hit++) sealer.OnHit();
        Assert.True(sealer.isSealed);
        sealer.OnHit();
        Assert.False(sealer.isSealed);
    }

    /// <summary>
    /// The accepted side of the backward-belt rules, together with a turned squad and a mover that
    /// ends on the limit. The belt needs both the negative speed and pushesBackwards, since either
    /// one without the other is refused.
    /// </summary>
    [Fact]
    public void A_belt_pushes_backwards_when_its_level_says_so_on_purpose_and_the_squad_still_outruns_it()
    {
        // The belt's 2 is well below the squad's 5, and even turned by 30 degrees the squad makes
        // about 4.3 up the track (5 times the cosine of 30). The mover runs from (-5, 60) by (10,
        // 90) to (5, 150), exactly the corner of the track.
        _levels.Write("Test.json", Level("""
            { "prefab": "Treadmill", "position": [0, 0, 40], "fields": { "Treadmilll": { "treadmillSpeed": -2, "pushesBackwards": true } } },
            { "prefab": "Mover", "position": [-5, 0, 60], "fields": { "BackAndForthMovement": { "xOffSet": 10, "zOffSet": 90 } } },
            { "prefab": "FinishLine", "position": [0, 0, 150] }
            """, """ "squad": { "rotation": [0, 30, 0] }, """));

        GameComposition.Compose(_host, levelsFolder: _levels.Path);

        var belt = _host.Templates.Get("Test").Root.GetComponentInChildren<Treadmilll>(includeInactive: true)!;
        // Both values must arrive as written: the sign is kept, and the flag does not turn the
        // speed round a second time.
        Assert.Equal((-2f, true), (belt.treadmillSpeed, belt.pushesBackwards));
    }

    /// <summary>
    /// A file in a temporary folder is named by its full path, but one under the program's own
    /// folder is named from Assets onwards, with forward slashes on every platform. This test
    /// covers the second form, so it needs a real folder beside the program.
    /// </summary>
    [Fact]
    public void An_error_names_a_level_file_of_the_program_folder_as_the_content_has_it()
    {
        // The random part keeps the folder apart from the shipped Levels folder and from any left
        // by another run.
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", $"Levels-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // At x 5.5 the obstacle is half a unit beyond the road's edge, which gives the check
            // one known fault to report.
            File.WriteAllText(Path.Combine(folder, "Meadow.json"), Level("""{ "prefab": "Obstacle", "position": [5.5, 0, 30] }, """ + GoodObjects));

            GameComposition.Compose(_host, levelsFolder: folder);
            var error = Assert.Single(GameComposition.CheckLevels(_host, folder));

            Assert.Equal($"Assets/{Path.GetFileName(folder)}/Meadow.json", error.File);
            Assert.StartsWith("field 'objects[0].position': (5.5, 0, 30) is off the track, which runs from x -5 to 5", error.Problem);
        }
        finally
        {
            // The folder lies outside the temporary one that Dispose clears, so it is removed
            // here, also when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Levels and prefabs share one set of template names, so a level may not take a prefab's name.
    /// Squad is covered as well as Obstacle because it is a template too, although it is not among
    /// the prefabs a level can place.
    /// </summary>
    [Theory]
    [InlineData("Obstacle")]
    [InlineData("Squad")]
    public void A_level_file_named_like_a_prefab_fails_naming_the_file(string name)
    {
        // The content is good, so the name is the one thing left to refuse.
        var bad = _levels.Write(name + ".json", Level(GoodObjects));

        // Unlike faulty content, a name clash is raised by Compose itself and does not wait for
        // the check.
        var error = Assert.Throws<AssetLoadException>(() => GameComposition.Compose(_host, levelsFolder: _levels.Path));

        Assert.Equal((bad, $"the name '{name}' is taken by a prefab: a level needs a file name of its own"), (error.File, error.Problem));
    }

    /// <summary>
    /// Some editors put a byte order mark at the start of UTF-8 text. It is not part of the JSON,
    /// so the reader has to pass over it.
    /// </summary>
    [Fact]
    public void A_level_file_saved_with_a_byte_order_mark_builds()
    {
        // The three bytes are the UTF-8 mark. Writing raw bytes makes sure that exactly one mark
        // is in the file, whatever a text writer would add.
        File.WriteAllBytes(Path.Combine(_levels.Path, "Marked.json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Level(GoodObjects))]);

        GameComposition.Compose(_host, levelsFolder: _levels.Path);

        Assert.Empty(GameComposition.CheckLevels(_host, _levels.Path));
    }

    public static TheoryData<byte[], string> FilesTheProgramRefuses => new()
    {
        { Encoding.UTF8.GetBytes(Level("""{ "prefab": "Obstacle", "position": [0, 0, 30], "fields": { "Obstacle": { "hitCount": 3 } } }, """ + GoodObjects)),
            "field 'objects[0].fields.Obstacle.hitCount': unknown field (an Obstacle has no field 'hitCount')" },
        { [.. Encoding.UTF8.GetBytes("// a level\n{ \"length\": 150, \"objects\": [ { \"prefab\": \"Obst"), 0xC0, 0xAF, .. Encoding.UTF8.GetBytes("acle\" } ] }")],
            "invalid UTF-8 at line 2, byte 48: the file must be saved as UTF-8 text" },
    };

    /// <summary>
    /// Runs the program itself over three files, two faulty and one good. Each faulty file must
    /// give one error line, the good one none, and an unreadable file must not keep the rest from
    /// being checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesTheProgramRefuses))]
    public void The_level_check_prints_one_line_per_bad_level_file_and_exits_1(byte[] content, string problem)
    {
        var bad = Path.Combine(_levels.Path, "Bad.json");
        File.WriteAllBytes(bad, content);
        // Fails for a different reason, the missing finish line, so its printed line cannot be
        // mistaken for that of Bad.json.
        var alsoBad = _levels.Write("Worse.json", Level("""{ "prefab": "Obstacle", "position": [0, 0, 30] }"""));
        _levels.Write("Good.json", Level(GoodObjects));

        int code;
        // The console is captured just for the run and the reading of its lines. The exit code is
        // kept in a variable declared outside, so it can be checked once the capture has ended.
        using (var console = new ConsoleCapture())
        {
            // Only the levels folder is swapped; the other content folders stay the shipped ones,
            // since the levels need the real prefabs and worlds.
            code = ProgramRun.With(ContentFolders.Shipped with { Levels = _levels.Path }, "--check-levels");
            // The whole list is compared, so an extra line, a missing one or a changed order
            // fails. A carriage return left at the end of a line is trimmed, so the comparison
            // holds whichever line ending the console uses.
            Assert.Equal([$"error: {bad}: {problem}", $"error: {alsoBad}: field 'objects': no FinishLine: every level ends at a finish line"],
                console.ErrorLines.Select(l => l.TrimEnd('\r')));
        }
        Assert.Equal(1, code);
    }

    /// <summary>
    /// The same check over the shipped levels, started the way a user would start it, with no
    /// folders passed in. Exit code 0 has to come with an empty error output, so a problem that is
    /// printed but not counted would still be noticed.
    /// </summary>
    [Fact]
    public void The_level_check_of_the_content_finds_no_fault_and_exits_0()
    {
        using var console = new ConsoleCapture();

        Assert.Equal(0, Program.Run(["--check-levels"]));

        Assert.Empty(console.ErrorLines);
    }
}
