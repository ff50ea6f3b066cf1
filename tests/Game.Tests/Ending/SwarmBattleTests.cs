/*
 * Plays the ending battle inside a running game and checks its counter, difficulty, payments and
 * outcome. StartWave begins a battle, SpawnAll runs the clock until the swarm is out, and Kill and
 * Blows then stand for the two sides' damage. Results are read from the spawner, the cover, the
 * stored difficulty and the journal of events. A test that needs another difficulty must store it
 * before StartWave, since the swarm's size and health follow from it.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Ending;

/// <summary>The ending battle of the first level, in its real arena, with the squad's shots stood in for by direct hits.</summary>
public sealed class SwarmBattleTests : IDisposable
{
    private readonly RunningGame _game = new();
    private readonly BattleJournal _journal = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up in the scene at each read, so no reference is kept from one level to the next.
    /// </summary>
    private EnemySwarmSpawner Spawner => _game.Find<EnemySwarmSpawner>();

    private Cover Cover => _game.Find<Cover>();

    private string Counter => Spawner.enemyRemainingText!.Text;

    private static int StoredDifficulty
    {
        // The default of -1 tells a key that was never written from a stored 0, which is what the
        // first battle expects to find.
        get => KeyValueStore.Current.GetInt(EnemySwarmSpawner.DifficultyKey, -1);
        set => KeyValueStore.Current.SetInt(EnemySwarmSpawner.DifficultyKey, value);
    }

    /// <summary>The run is started and the wave begins.</summary>
    private void StartWave()
    {
        _game.TapStart();
        EventBus<StartWaveEvent>.Emit(null, new StartWaveEvent());
    }

    private void SpawnAll() => _game.Host.RunUntil("the spawner to spawn its whole swarm", () => Spawner.amountOfSpawnLeft == 0, timeoutSeconds: 400f);

    private void Kill(EndingEnemy enemy) => enemy.OnHit(enemy.health);

    private void KillAll()
    {
        // A kill takes the enemy out of enemyList, so the loop walks a copy; changing the list
        // while looping over it would throw.
        foreach (var enemy in Spawner.enemyList.ToArray()) Kill(enemy);
    }

    /// <summary>
    /// The count is fixed when the call is made, so Blows(Cover.health) sends exactly the health
    /// the cover had then, although it falls during the loop.
    /// </summary>
    private void Blows(int count)
    {
        for (var i = 0; i < count; i++) EventBus<DamageCoverEvent>.Emit(null, new DamageCoverEvent());
    }

    [Fact]
    public void The_first_battle_brings_ten_enemies_over_three_seconds_and_the_counter_falls_to_zero_as_they_die()
    {
        Assert.Equal(0, StoredDifficulty);
        Assert.False(Spawner.canvas!.ActiveSelf);
        StartWave();
        var started = Time.GameTime;
        Assert.True(Spawner.canvas.ActiveInHierarchy);
        Assert.Equal("Remaining Enemy: 10", Counter);

        SpawnAll();
        // The window fits a first enemy at the start and nine gaps of 0.3 s after it, 2.7 s in
        // all, with a little room for whole frames.
        Assert.InRange(Time.GameTime - started, 2.7f, 2.75f);
        _game.Host.RunSeconds(1f);
        // Exactly the swarm's count comes out: none after the last.
        Assert.Equal((10, 10, 0), (Spawner.enemyList.Count, Component.FindAll<EndingEnemy>().Count(), Spawner.amountOfSpawnLeft));
        Assert.All(Spawner.enemyList, e => Assert.Equal((10f, 8), (e.health, e.SceneObject.Layer)));
        for (var left = 9; left >= 0; left--)
        {
            // The first entry is a different enemy each time, because the one just killed has left
            // the list.
            Kill(Spawner.enemyList[0]);
            Assert.Equal($"Remaining Enemy: {left}", Counter);
        }

        Assert.Single(_journal.Wins);
        Assert.Equal(1, StoredDifficulty);
        Assert.False(Spawner.canvas.ActiveSelf);
        // The result carries the difficulty after the win raised it from 0 to 1.
        Assert.Equal(new SendHowMuchEnemyEvent(100, 1), Assert.Single(_journal.Results));
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Counts grow as 10 + 50 per win and health as 10 + 300 per win: difficulty 2 gives 10 + 100 =
    /// 110 enemies with 10 + 600 = 610 health.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 310f)]
    [InlineData(2, 110, 610f)]
    public void Each_won_battle_adds_fifty_enemies_and_three_hundred_health_to_every_later_swarm(int difficulty, int count, float health)
    {
        StoredDifficulty = difficulty;
        StartWave();
        SpawnAll();

        Assert.Equal(count, Spawner.enemyList.Count);
        Assert.All(Spawner.enemyList, e => Assert.Equal(health, e.health));
        Assert.Equal($"Remaining Enemy: {count}", Counter);
    }

    [Fact]
    public void A_lost_battle_reports_the_share_killed_counting_enemies_not_yet_out_as_living()
    {
        StoredDifficulty = 1;
        // Enough health that the enemies already walking can't bring the cover down before the
        // test does.
        Cover.health = 1_000;
        StartWave();
        _game.Host.RunUntil("30 swarm enemies to stand", () => Spawner.enemyList.Count == 30, timeoutSeconds: 20f);
        for (var i = 0; i < 25; i++) Kill(Spawner.enemyList[0]);

        Blows(Cover.health);

        // 25 killed out of 60 is 41.67 percent, cut down to 41. The 35 left are 5 standing and 30
        // not yet out. A loss leaves the difficulty at 1.
        Assert.Equal(new SendHowMuchEnemyEvent(41, 1), Assert.Single(_journal.Results));
        Assert.Equal(1, StoredDifficulty);
        Assert.Equal("Remaining Enemy: 35", Counter);
        Assert.True(Spawner.canvas!.ActiveInHierarchy);
    }

    /// <summary>
    /// Health and its maximum are both set to 10, so nine blows leave 1 / 10 = 0.1 of the bar. The
    /// collider and the bar go at once with the tenth, while the cover takes up to a second to sink
    /// 10 units.
    /// </summary>
    [Fact]
    public void The_cover_falls_on_its_tenth_blow_and_the_level_completes_two_seconds_later_as_a_success()
    {
        Cover.health = 10;
        Cover.maxHealth = 10f;
        StartWave();
        Assert.True(Cover.coverHealthCanvas!.ActiveInHierarchy);
        Blows(9);
        _game.Host.RunSeconds(0.2f);
        Assert.Empty(_journal.Fails);
        Assert.Equal(0.1f, Cover.filler!.FillAmount, 3);
        var coverY = Cover.Transform.Position.Y;

        Blows(1);
        var fell = Time.GameTime;
        Assert.Single(_journal.Fails);
        Assert.False(Cover.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(Cover.coverHealthCanvas.ActiveSelf);
        _game.Host.RunSeconds(1f);
        Assert.Equal(coverY - 10f, Cover.Transform.Position.Y, 3);
        Assert.Empty(_journal.Completions);

        _game.Host.RunUntil("the level to complete", () => _journal.Completions.Count > 0, timeoutSeconds: 2f);
        var (time, completed) = _journal.Completions[0];
        Assert.Equal(2f, time - fell, 1);
        // Losing the battle still completes the level as a success, with a score of 0.
        Assert.Equal((true, 0), (completed.IsSuccess, completed.Score));
        // Blows on a fallen cover must not announce a second fail.
        Blows(3);
        Assert.Single(_journal.Fails);
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_last_death_wins_and_the_level_completes_two_seconds_later()
    {
        StartWave();
        SpawnAll();
        KillAll();
        // The journal keeps the time of the win, which the completion is measured against.
        var won = Assert.Single(_journal.Wins);

        _game.Host.RunUntil("the level to complete", () => _journal.Completions.Count > 0, timeoutSeconds: 3f);
        Assert.Equal(2f, _journal.Completions[0].Time - won, 1);
        Assert.True(_journal.Completions[0].Event.IsSuccess);
    }

    /// <summary>
    /// The first outcome stands. The share is 0 because all ten enemies were alive when the cover
    /// fell, and the kills afterwards change neither the result nor the difficulty.
    /// </summary>
    [Fact]
    public void Shots_still_landing_after_the_cover_fell_do_not_then_win_the_battle()
    {
        StartWave();
        SpawnAll();
        Blows(Cover.health);
        KillAll();
        _game.Host.RunSeconds(3f);

        Assert.Empty(_journal.Wins);
        Assert.Equal(0, StoredDifficulty);
        Assert.Single(_journal.Completions);
        Assert.Equal(new SendHowMuchEnemyEvent(0, 0), Assert.Single(_journal.Results));
    }

    [Fact]
    public void Blows_still_landing_after_the_battle_is_won_do_not_then_lose_it()
    {
        StartWave();
        SpawnAll();
        KillAll();
        // Five blows more than the cover can take, so it would surely fall if the won battle still
        // counted them. Its collider staying on shows that it still stands.
        Blows(Cover.health + 5);
        _game.Host.RunSeconds(3f);

        Assert.Empty(_journal.Fails);
        Assert.True(Cover.GetComponent<BoxCollider>()!.Enabled);
        Assert.Single(_journal.Completions);
        Assert.Equal(1, StoredDifficulty);
    }

    /// <summary>
    /// Death runs in stages: the killing hit changes the look and switches off the physics, the
    /// body lies still, then money, popup and payment come together, and last the body shrinks. The
    /// test stops the clock in each stage, so moving a step in the enemy's death shows up here.
    /// </summary>
    [Fact]
    public void A_dead_enemy_lies_dark_until_its_death_ends_then_shows_its_money_pays_it_at_once_and_shrinks_away()
    {
        StartWave();
        _game.Host.RunUntil("one swarm enemy to stand", () => Spawner.enemyList.Count == 1, timeoutSeconds: 1f);
        var enemy = Spawner.enemyList[0];
        var body = enemy.BodyRenderer!;
        var where = enemy.Transform.Position;

        Kill(enemy);
        Assert.False(enemy.isAlive);
        Assert.Same(enemy.deathMat, body.SharedMaterial);
        Assert.False(enemy.filler!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(enemy.GetComponent<CapsuleCollider>()!.Enabled);
        // With the collider off, a body still under physics could fall or be pushed; kinematic, it
        // stays where it died.
        Assert.True(enemy.GetComponent<Rigidbody>()!.IsKinematic);
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(where, enemy.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Empty(_journal.Payments);

        _game.Host.RunUntil("the enemy to carry money", () => enemy.money > 0, timeoutSeconds: 2f);
        Assert.InRange(enemy.money, EndingEnemy.MinMoney, EndingEnemy.MaxMoney);
        Assert.Contains(Component.FindAll<NumberPopup>(), p => p.Label.Text == "+" + enemy.money);
        var paid = Assert.Single(_journal.Payments);
        Assert.Equal(("Gold", (float)enemy.money), (paid.resourceName, paid.valueChange));
        // This waits on IsAlive, not on the isAlive checked above, which is already false from the
        // killing hit. The second look at the payments shows that shrinking away pays nothing
        // more.
        _game.Host.RunUntil("the body to have shrunk away", () => !enemy.IsAlive, timeoutSeconds: 1f);
        Assert.Single(_journal.Payments);
    }

    /// <summary>
    /// The wait is for the same object to appear in the list again, which proves reuse. The kill
    /// comes right after the first spawn because the body can return only while the spawner still
    /// has some of its ten to bring out.
    /// </summary>
    [Fact]
    public void An_enemy_body_taken_again_from_the_pool_lives_dies_and_pays_as_the_first_time()
    {
        StartWave();
        _game.Host.RunUntil("the first enemy is out", () => Spawner.enemyList.Count == 1, timeoutSeconds: 1f);
        var enemy = Spawner.enemyList[0];
        Kill(enemy);
        _game.Host.RunUntil("its money is paid", () => _journal.Payments.Count == 1, timeoutSeconds: 3f);
        _game.Host.RunUntil("its body comes out again", () => Spawner.enemyList.Contains(enemy), timeoutSeconds: 3f);

        Assert.True(enemy.isAlive);
        // What death changed must be undone on reuse: health, size, material and bar. A body left
        // at its shrunken size or with no health would come out broken.
        Assert.Equal((10f, Vector3.One), (enemy.health, enemy.Transform.LocalScale));
        Assert.NotSame(enemy.deathMat, enemy.BodyRenderer!.SharedMaterial);
        Assert.True(enemy.filler!.Transform.Parent!.SceneObject.ActiveSelf);
        Kill(enemy);
        _game.Host.RunUntil("its second money is paid", () => _journal.Payments.Count == 2, timeoutSeconds: 3f);
        Assert.Equal(GoldResource.Name, _journal.Payments[1].resourceName);
    }

    [Fact]
    public void Money_of_a_body_still_shrinking_when_the_level_is_replaced_is_paid_all_the_same()
    {
        StartWave();
        _game.Host.RunUntil("one swarm enemy to stand", () => Spawner.enemyList.Count == 1, timeoutSeconds: 1f);
        var enemy = Spawner.enemyList[0];
        Kill(enemy);
        _game.Host.RunUntil("the enemy to carry money", () => enemy.money > 0, timeoutSeconds: 2f);

        // The money is already paid when the level goes, so the replacement must neither lose the
        // payment nor make it twice.
        RunningGame.Loader.LoadNextLevel();
        _game.WaitForLevel();

        var paid = Assert.Single(_journal.Payments);
        Assert.Equal((float)enemy.money, paid.valueChange);
    }

    [Fact]
    public void Members_sent_to_the_finish_start_the_wave_after_the_two_waits_and_only_once()
    {
        _game.TapStart();
        var members = _game.Squad.GetComponentsInChildren<InGameCharacter>().ToList();
        var waves = 0;
        EventBus<StartWaveEvent>.AddListener((_, _) => waves++);

        EventBus<SendCharacterCount>.Emit(null, new SendCharacterCount(members));
        // The two checks close in on the start at 2 s: none at 1.9, one at 2.1. Three more seconds
        // rule out a repeat.
        _game.Host.RunSeconds(1.9f);
        Assert.Equal(0, waves);
        _game.Host.RunSeconds(0.2f);

        Assert.Equal(1, waves);
        _game.Host.RunSeconds(3f);
        Assert.Equal(1, waves);
    }

    [Fact]
    public void The_covers_bar_stays_hidden_until_the_wave_and_an_enemys_bar_fills_by_health_over_its_maximum()
    {
        _game.TapStart();
        Assert.False(Cover.coverHealthCanvas!.ActiveSelf);
        EventBus<StartWaveEvent>.Emit(null, new StartWaveEvent());
        Assert.True(Cover.coverHealthCanvas.ActiveSelf);
        _game.Host.RunUntil("one swarm enemy to stand", () => Spawner.enemyList.Count == 1, timeoutSeconds: 1f);
        var enemy = Spawner.enemyList[0];
        _game.Host.RunFrames(1);

        enemy.OnHit(3f);

        // The enemy has 10 health at difficulty 0, so a hit of 3 leaves 7 / 10 = 0.7.
        Assert.Equal(0.7f, enemy.filler!.FillAmount, 3);
    }

    [Fact]
    public void Members_stop_looking_for_enemies_once_the_level_is_completed()
    {
        StartWave();
        SpawnAll();
        var members = _game.Squad.GetComponentsInChildren<InGameCharacter>();
        Assert.NotEmpty(members);
        Assert.All(members, member => Assert.True(member.needDetectEnemies));

        while (Spawner.enemyList.Count > 0) Kill(Spawner.enemyList[0]);
        // The level completes 2 s after the last death, so 2.5 s is safely past it.
        _game.Host.RunSeconds(2.5f);

        Assert.All(members, member => Assert.False(member.needDetectEnemies));
    }

    [Fact]
    public void The_swarm_walks_at_six_units_a_second_until_the_cover_stops_it_and_then_strikes_it()
    {
        StartWave();
        _game.Host.RunUntil("one swarm enemy to stand", () => Spawner.enemyList.Count == 1, timeoutSeconds: 1f);
        var enemy = Spawner.enemyList[0];
        // Half a second lets the enemy get into its stride before its speed is measured over one
        // second. Z falls as it nears the cover, and the check rounds to whole units.
        _game.Host.RunSeconds(0.5f);
        var z = enemy.Transform.Position.Z;
        _game.Host.RunSeconds(1f);
        Assert.Equal(6f, z - enemy.Transform.Position.Z, 0);

        // No blows are sent by hand here, so the fail can come only from the swarm's own strikes.
        _game.Host.RunUntil("the level to fail", () => _journal.Fails.Count > 0, timeoutSeconds: 30f);
        Assert.True(enemy.Transform.Position.Z > Cover.Transform.Position.Z);
        Assert.Single(_journal.Fails);
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_crowd_of_a_thousand_pushing_bodies_past_the_side_walls_gets_them_back_on_the_road_to_the_cover()
    {
        // Difficulty 20 gives 10 + 50 * 20 = 1010 enemies.
        StoredDifficulty = 20;
        StartWave();
        // The spawner's own routine must stop, or it would bring out enemies alongside the loop
        // below. The cover's huge health keeps the battle from ending while the crowd pushes.
        Spawner.StopAllRoutines();
        Cover.health = int.MaxValue / 2;
        // The whole swarm out at once, nine abreast from the door back, as the spawner brings it over the battle.
        var door = Spawner.spawnPoints!.Position;
        var enemies = new List<EndingEnemy>();
        // Counts the spawner's remainder down by hand, so that its numbers agree with the bodies
        // placed here.
        for (var i = 0; Spawner.amountOfSpawnLeft > 0; i++, Spawner.amountOfSpawnLeft--)
        {
            // Whole-number division makes the rows: 0 to 8 stand from -4 to 4 across, and 9 starts
            // the next row one unit further back.
            var position = new Vector3(door.X + (i % 9 - 4), door.Y, door.Z - 20f + i / 9);
            var enemy = EngineObject.Instantiate(Spawner.enemyTemplate!, position, Quaternion.Identity, Spawner.Transform).GetComponent<EndingEnemy>()!;
            enemy.owner = Spawner;
            Spawner.enemyList.Add(enemy);
            enemies.Add(enemy);
        }

        _game.Host.RunFrames(900);

        // The walls stand from 5 to 7.2 either side of the road's middle: past the middle of a wall a
        // body is beside the arena. A body shoved there in a step is back on the road by the next one.
        var beside = enemies.Count(enemy => MathF.Abs(enemy.Transform.Position.X - door.X) > 6.1f);
        // A few bodies may be caught in the middle of a shove at the moment of counting, so up to
        // ten pass, but none may be more than 8 from the middle.
        Assert.InRange(beside, 0, 10);
        Assert.All(enemies, enemy => Assert.InRange(MathF.Abs(enemy.Transform.Position.X - door.X), 0f, 8f));
    }
}
