using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>Each level's enemies and level-up machine played through: shots bring coins, coins bring doors, a door brings levels.</summary>
public sealed class LevelUpRunTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    private float SquadZ => _game.Squad.Transform.Position.Z;

    [Theory]
    [InlineData(0, -0.7f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    public void The_squad_shoots_the_enemies_down_picks_up_their_coins_and_every_member_rises_through_the_door_the_machine_opens(int level, float groupLine)
    {
        RunningGame.Loader.LoadLevelWithIndex(level);
        _game.WaitForLevel();
        var levels = new List<int>();
        EventBus<IncreaseLevelEvent>.AddListener((_, e) => levels.Add(e.level));
        var enemies = _game.Level.GetComponentsInChildren<Enemy>(includeInactive: true)
            .Where(e => e.GetComponentInParent<EnemyGroup>() is null).OrderBy(e => e.Transform.Position.Z).ToArray();
        var group = _game.Find<EnemyGroup>();
        var keeper = _game.Find<GateKeeper>();
        var row = _game.Find<LevelUpGate>();
        var members = _game.Squad.GetComponentsInChildren<InGameCharacter>();

        _game.TapStart();
        var levelsAtStart = members.Select(m => m.level).ToArray();
        foreach (var enemy in enemies)
        {
            // An enemy beside one just fought is passed already: the squad fights what lies ahead.
            if (enemy.Transform.Position.Z < SquadZ + 4f) continue;
            _game.SteerTo(enemy.Transform.Position.X);
            _game.Host.RunUntil("the enemy to fall", () => enemy.IsDead, timeoutSeconds: 60f);
            // Its coins lie round where it stood: the squad keeps its line until it has run over them.
            var stood = enemy.Transform.Position.Z;
            _game.Host.RunUntil("the squad to run over the enemy's coins", () => SquadZ > stood + 3f, timeoutSeconds: 10f);
        }
        // In the first level the sturdy crate in the middle is passed on the group's far side.
        _game.SteerTo(group.Transform.Position.X + groupLine);
        _game.Host.RunUntil("the group to fall", () => group.IsDead, timeoutSeconds: 20f);
        _game.Host.RunUntil("the squad to run over the group's coins", () => SquadZ > group.Transform.Position.Z + 3f, timeoutSeconds: 10f);
        _game.Host.RunUntil("two doors to open", () => row.frontDoors.Count >= 2, timeoutSeconds: 5f);
        _game.SteerTo(row.frontDoors[^1].Position.X);
        _game.Host.RunUntil("the squad to go through a door", () => levels.Count > 0, timeoutSeconds: 10f);
        // Coins still on their way may open one more door and shift the row: the door that counts is the one the squad ran through.
        var passed = row.frontDoors.MinBy(d => MathF.Abs(d.Position.X - _game.Squad.Transform.Position.X))!;
        var value = passed.GetComponent<GarageGate>()!.value;

        Assert.True(keeper.level >= 2, $"a squad that shoots every enemy down buys two doors or more, not {keeper.level}");
        Assert.Equal([value], levels);
        Assert.Equal(levelsAtStart.Select(l => l + value), members.Select(m => m.level));
        Assert.All(members, m => Assert.Equal((m.level + 1).ToString(), m.LevelText!.Text));
        _game.Host.RunSeconds(1.2f);
        Assert.Equal(-5f, row.Transform.Position.Y, 2);
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }
}
