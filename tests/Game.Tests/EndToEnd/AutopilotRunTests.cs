using Quorvik.DevTools.Autopilot;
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
}
