/*
 * Holds the shipped levels to rules that no single level file can show. Some tests read the level
 * files as raw JSON through Placed, which gives prefab names and positions; others read the
 * templates built from them through Host, which gives component values such as health and prices.
 * Campaign supplies the level names in play order, and the tests that skip the tutorial or compare
 * neighbours depend on that order.
 */
using System.Text.Json;
using Quorvik.Content;
using Quorvik.Game.Tests.Support;
using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Game.Tests.Content;

/// <summary>The campaign as a whole: its level files, what they place, and how hard each level is after the one before.</summary>
public sealed class CampaignTests : GameTest
{
    /// <summary>
    /// Level files may carry comments and trailing commas, which JsonDocument rejects by default.
    /// </summary>
    private static readonly JsonDocumentOptions LevelJson = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Has to run before a test asks Host.Templates for a level by name.
    /// </summary>
    public CampaignTests() => GameComposition.Compose(Host);

    /// <summary>The prefab names a level file places, in file order, each with where it stands across and along the track.</summary>
    private static (string Prefab, float X, float Z)[] Placed(string level)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Campaign.LevelFile(level)), LevelJson);
        return [.. json.RootElement.GetProperty("objects").EnumerateArray().Select(o =>
        {
            // Elements 0 and 2 are X and Z; the height at element 1 is dropped, so no test here
            // can tell two objects apart by it.
            var position = o.GetProperty("position");
            return (o.GetProperty("prefab").GetString()!, position[0].GetSingle(), position[2].GetSingle());
        })];
    }

    [Fact]
    public void The_database_lists_every_level_file_once_with_only_the_first_as_tutorial()
    {
        // Both sides are sorted, so only the names count here; play order matters just for the
        // tutorial check below.
        var files = Directory.GetFiles(ContentFolders.Shipped.Levels, "*.json").Select(Path.GetFileNameWithoutExtension).Order();

        Assert.Equal(files, Campaign.LevelNames.Order());
        Assert.Equal(Campaign.LevelNames.Count, Campaign.LevelNames.Distinct().Count());
        Assert.Equal(nameof(LevelType.Tutorial), Campaign.LevelTypes[0]);
        Assert.DoesNotContain(nameof(LevelType.Tutorial), Campaign.LevelTypes.Skip(1));
    }

    [Fact]
    public void The_campaign_places_every_prefab_a_level_may_place_and_pickups_only_where_a_belt_takes_them()
    {
        // One set of prefab names per level, so repeats within a level don't matter.
        var placed = Campaign.LevelNames.ToDictionary(level => level, level => Placed(level).Select(p => p.Prefab).ToHashSet());

        // Equality works both ways: a placed prefab missing from the list fails, and so does a
        // listed prefab that no level places.
        Assert.Equal(GameComposition.PlaceablePrefabs.Order(), placed.Values.SelectMany(p => p).Distinct().Order());
        // A belt anywhere in the level is enough; its distance from the pickup is not checked.
        Assert.All(placed.Where(level => level.Value.Contains("FillingPickup")), level => Assert.Contains("ConveyorBelt", level.Value));
    }

    private static readonly string[] PairedGates = ["StatGate", "UpgradeGate", "SealedGate"];

    [Fact]
    public void Every_gate_stands_in_a_pair_that_closes_the_road_one_gate_over_each_half()
    {
        Assert.All(Campaign.LevelNames, level =>
        {
            // Rows are grouped by exact Z, so two gates at z 40 and 40.1 make two rows of one and
            // both fail. Gates of different kinds may share a row.
            var rows = Placed(level).Where(p => PairedGates.Contains(p.Prefab)).GroupBy(p => p.Z).ToList();
            Assert.NotEmpty(rows);
            Assert.All(rows, row => Assert.True(row.Select(gate => gate.X).Order().SequenceEqual([-2.5f, 2.5f]),
                $"{level}: the gates at z {row.Key} stand at x {string.Join(", ", row.Select(gate => gate.X))}, not one on each half of the road"));
        });
    }

    /// <summary>
    /// Looks at the built Gate components because Placed returns only a prefab's name and place,
    /// not the upgrade a gate gives.
    /// </summary>
    [Fact]
    public void Every_level_after_the_tutorial_carries_a_fire_rate_stat_gate_that_the_squads_own_shots_raise()
    {
        // The strongest gate there is: where it stands, and against what, is what makes a level hard or easy.
        Assert.All(Campaign.LevelNames.Skip(1), level => Assert.Contains(
            Host.Templates.Get(level).Root.GetComponentsInChildren<Gate>(includeInactive: true),
            gate => gate.upgradeName == GateUpgradeNames.FireRate));
    }

    [Fact]
    public void No_two_levels_share_a_layout()
    {
        // Sorting first means that reordering objects in a file doesn't make a new layout. Levels
        // that differ only in height or fields still count as the same.
        var layouts = Campaign.LevelNames.Select(level => string.Join(';', Placed(level).Order())).ToArray();

        Assert.Equal(layouts.Length, layouts.Distinct().Count());
    }

    /// <summary>What makes one level harder than another, read from its built template.</summary>
    private readonly record struct Hardness(int Swarm, int SwarmHealth, float SwarmPerCoverBlow, float StrongestEnemy, float StrongestGroup, float FirstDoor);

    /// <summary>
    /// Measures one level from its template, inactive objects included. A level needs a swarm
    /// spawner and a cover, or this throws; enemies, groups and doors may be absent.
    /// </summary>
    private Hardness HardnessOf(string level)
    {
        var root = Host.Templates.Get(level).Root;
        var spawner = root.GetComponentInChildren<EnemySwarmSpawner>(includeInactive: true)!;
        var cover = root.GetComponentInChildren<Cover>(includeInactive: true)!;
        // Enemies inside a group are left out, so that they don't count towards the strongest
        // single enemy.
        var enemies = root.GetComponentsInChildren<Enemy>(includeInactive: true).Where(e => e.GetComponentInParent<EnemyGroup>() is null);
        var groups = root.GetComponentsInChildren<EnemyGroup>(includeInactive: true);
        var doors = root.GetComponentsInChildren<GateKeeper>(includeInactive: true);
        // SwarmPerCoverBlow is the swarm's total health over the cover's: 20 enemies of health 3
        // against a cover of 10 give 6. DefaultIfEmpty makes a missing kind count as 0 where Max
        // would throw. FirstDoor takes the highest moneyToLevelUp among the level's doors.
        return new Hardness(
            spawner.amountOfEnemySpawn,
            spawner.healthOfEnemies,
            spawner.amountOfEnemySpawn * (float)spawner.healthOfEnemies / cover.health,
            enemies.Select(e => e.health).DefaultIfEmpty().Max(),
            groups.Select(g => g.health).DefaultIfEmpty().Max(),
            doors.Select(d => d.moneyToLevelUp).DefaultIfEmpty().Max());
    }

    [Fact]
    public void Each_level_is_at_least_as_hard_as_the_one_before_it_and_the_last_is_harder_than_the_first_on_every_count()
    {
        var curve = Campaign.LevelNames.Select(level => (level, hardness: HardnessOf(level))).ToArray();
        (string Count, Func<Hardness, float> Of)[] counts =
        [
            ("the swarm's size", h => h.Swarm),
            ("the swarm's health", h => h.SwarmHealth),
            ("the swarm's health per blow the cover takes", h => h.SwarmPerCoverBlow),
            ("the strongest enemy on the track", h => h.StrongestEnemy),
            ("the strongest enemy group on the track", h => h.StrongestGroup),
            ("the first level-up door's price", h => h.FirstDoor),
        ];

        foreach (var (count, of) in counts)
        {
            // Equal neighbours pass, so 10, 10, 12 is fine while 10, 12, 11 fails at the third
            // level.
            for (var i = 1; i < curve.Length; i++)
                Assert.True(of(curve[i].hardness) >= of(curve[i - 1].hardness),
                    $"{curve[i].level} is easier than {curve[i - 1].level} by {count}: {of(curve[i].hardness)} after {of(curve[i - 1].hardness)}");
            // Without this strict check a flat curve such as 10, 10, 10 would pass.
            Assert.True(of(curve[^1].hardness) > of(curve[0].hardness), $"the campaign ends no harder than it starts by {count}");
        }
    }
}
