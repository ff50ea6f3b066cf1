using System.Numerics;
using Quorvik.Autoplay.Autopilot;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>The autopilot plays the shipped levels through the pointer alone, from a first run.</summary>
public sealed class AutopilotRunTests
{
    [Fact]
    public void At_difficulty_0_the_autopilot_reaches_the_battle_of_every_shipped_level_and_wins_it()
    {
        var autopilot = new Autopilot(AutopilotSkill.At(AutopilotSkill.DefaultLevel), seed: 5);
        using var game = new RunningGame(options: new HostOptions { Input = autopilot });
        using var journal = new LevelJournal();
        var database = LevelServiceLocator.Instance.ActiveDatabase;
        var shipped = Enumerable.Range(0, database.LevelCount).Select(i => database[i].Name).ToList();

        for (var played = 0; played < shipped.Count; played++)
        {
            // Every battle won raises the difficulty; each level is played as a first battle.
            game.Host.Store.SetInt(EnemySwarmSpawner.DifficultyKey, 0);
            AutopilotRun.PlayLevels(game.Host, journal, played + 1);
        }

        Assert.Equal(shipped, journal.Outcomes.Select(outcome => outcome.Level));
        Assert.All(journal.Outcomes, outcome =>
        {
            Assert.True(outcome.Won, $"{outcome} should be a win");
            Assert.True(outcome.MembersAtTheLine > 0, $"{outcome} should reach the line with members");
            Assert.True(outcome.GoldEarned > 0f, $"{outcome} should earn Gold");
        });
    }

    /// <summary>
    /// A row of coins down the track's right side draws the squad there. On a dense screen that
    /// drag is wider than the half screen right of the press: the finger must go as far as the
    /// edge lets it and press again, not give up on the lane.
    /// </summary>
    [Theory]
    [InlineData(96f)]
    [InlineData(800f)]
    public void On_any_screen_density_the_autopilot_steers_the_squad_to_a_lane_at_the_tracks_edge(float dpi)
    {
        const float coinsX = 4.5f;
        var autopilot = new Autopilot(AutopilotSkill.At(AutopilotSkill.Highest), seed: 5);
        using var game = new RunningGame(options: new HostOptions { Input = autopilot, Dpi = dpi });
        using var journal = new LevelJournal();
        var squad = game.Squad.Transform;
        for (var z = squad.Position.Z + 6f; z < squad.Position.Z + 60f; z += 2f)
        {
            var coin = new SceneObject("Coin");
            coin.Transform.SetParent(game.Level.Transform, keepWorld: false);
            coin.Transform.Position = new Vector3(coinsX, squad.Position.Y, z);
            coin.AddComponent<Platform.Physics.BoxCollider>().Size = Vector3.One;
            coin.AddComponent<Collectible>();
        }

        game.Host.RunUntil("the autopilot to start the level", () => journal.Playing is not null, timeoutSeconds: 20f);
        // The squad's middle stops short of the edge by the ring's reach; from the edge lane its side sweeps the coins whole.
        var edgeLane = game.Find<RunnerController>().platformLimits.Y;
        game.Host.RunUntil($"the squad to reach the lane at x {edgeLane} beside the coins at x {coinsX}", () => squad.Position.X > edgeLane - 0.2f, timeoutSeconds: 4f);
    }

    [Fact]
    public void On_the_start_screen_the_autopilot_spends_its_gold_on_the_upgrades_it_can_afford_then_starts()
    {
        using var data = new TempFolder();
        using (var before = new HeadlessHost(new HostOptions { DataDirectory = data.Path })) before.Store.SetFloat(GoldResource.Name, 2000f);
        var autopilot = new Autopilot(AutopilotSkill.At(AutopilotSkill.DefaultLevel), seed: 5);
        using var game = new RunningGame(data.Path, options: new HostOptions { Input = autopilot });
        using var journal = new LevelJournal();

        game.Host.RunUntil("the autopilot to start the level", () => journal.Playing is not null, timeoutSeconds: 20f);

        var store = game.Host.Store;
        // The cheapest first: 2000 Gold reaches the first stages of every card, not one card over and over.
        Assert.All(new[] { "Damage", "FireRate", "Range", "StartLevel" }, upgrade => Assert.True(store.GetInt("Upgrades/" + upgrade) > 0, $"{upgrade} was not bought"));
        Assert.InRange(store.GetFloat(GoldResource.Name), 0f, 1999f);
    }

    /// <summary>Shopping as the skill says, with 2000 Gold: four stages, each of the card cheapest then (damage at 50 and 100, fire rate and range at 100), one stage of the cheapest, or nothing.</summary>
    [Theory]
    [InlineData("four stages", "2 1 1 0")]
    [InlineData("one stage", "1 0 0 0")]
    [InlineData("never", "0 0 0 0")]
    public void On_the_start_screen_the_autopilot_shops_as_its_skill_shops_then_starts(string shopping, string stagesBought)
    {
        var skill = shopping switch
        {
            "four stages" => AutopilotSkill.Expert with { PurchasesPerVisit = 4 },
            "one stage" => AutopilotSkill.Novice with { ShopChance = 1f, PurchasesPerVisit = 1 },
            _ => AutopilotSkill.Expert with { ShopChance = 0f },
        };
        using var data = new TempFolder();
        using (var before = new HeadlessHost(new HostOptions { DataDirectory = data.Path })) before.Store.SetFloat(GoldResource.Name, 2000f);
        using var game = new RunningGame(data.Path, options: new HostOptions { Input = new Autopilot(skill, seed: 5) });
        using var journal = new LevelJournal();

        game.Host.RunUntil("the autopilot to start the level", () => journal.Playing is not null, timeoutSeconds: 20f);

        var store = game.Host.Store;
        Assert.Equal(stagesBought, string.Join(" ", new[] { "Damage", "FireRate", "Range", "StartLevel" }.Select(upgrade => store.GetInt("Upgrades/" + upgrade))));
    }
}
