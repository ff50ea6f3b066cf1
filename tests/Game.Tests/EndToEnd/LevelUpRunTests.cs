using System.Numerics;
using Quorvik.Content.Prefabs.Shots;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>The first level's enemies and level-up machine played through: shots bring coins, coins bring a door, the door brings levels.</summary>
public sealed class LevelUpRunTests : IDisposable
{
    private const float ShotDamage = 4f;

    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    private Vector3 SquadAt => _game.Squad.Transform.Position;

    /// <summary>Fires shots with damage straight ahead from the squad, ten a second, until the enemy is down.</summary>
    private void ShootDown(Enemy enemy)
    {
        _game.Host.RunUntil(() => enemy.Transform.Position.Z - SquadAt.Z < 12f, timeoutSeconds: 30f);
        var template = _game.Host.Templates.Get(DamageShotPrefab.Name);
        _game.Host.RunUntil(() =>
        {
            if (Time.FrameCount % 6 == 0)
            {
                var shot = EngineObject.Instantiate(template, SquadAt + new Vector3(0f, 1f, 1f), Quaternion.Identity).GetComponent<BulletData>()!;
                shot.damage = ShotDamage;
                shot.distance = 12f;
            }
            return enemy.IsDead;
        }, timeoutSeconds: 5f);
    }

    [Fact]
    public void The_squad_shoots_two_enemies_picks_up_their_coins_and_runs_through_the_door_the_machine_opens()
    {
        var levels = new List<int>();
        EventBus<IncreaseLevelEvent>.AddListener((_, e) => levels.Add(e.level));
        var enemies = _game.Level.GetComponentsInChildren<Enemy>(includeInactive: true)
            .Where(e => e.GetComponentInParent<EnemyGroup>() is null).OrderBy(e => e.Transform.Position.Z).ToArray();
        var keeper = _game.Find<GateKeeper>();
        var row = _game.Find<LevelUpGate>();

        _game.TapStart();
        foreach (var enemy in enemies)
        {
            _game.SteerTo(enemy.Transform.Position.X);
            ShootDown(enemy);
            // Its coins lie round where it stood: the squad keeps its line until it has run over them.
            var stood = enemy.Transform.Position.Z;
            _game.Host.RunUntil(() => SquadAt.Z > stood + 3f, timeoutSeconds: 10f);
        }
        _game.SteerTo(0f);
        _game.Host.RunUntil(() => levels.Count > 0, timeoutSeconds: 30f);

        Assert.DoesNotContain(_game.Level.GetComponentsInChildren<ConveyorMoney>(), c => !c.IsPickedUp && c.Transform.Position.Z < SquadAt.Z - 3f);
        // Each enemy gave two coins of 10 in the fight and 30 as it died: 100 paid the first door (60) with 40 over.
        Assert.Equal((1, 40f), (keeper.level, keeper.RestAmount));
        Assert.Equal([1], levels);
        Assert.True(row.IsSpent);
        _game.Host.RunSeconds(1.2f);
        Assert.Equal(-5f, row.Transform.Position.Y, 2);
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }
}
