/*
 * Places a single enemy, lets one frame pass so that it has started up, and then fires at it or
 * waits for its own attack. A shot takes half its damage from the enemy's health, and a hit counts
 * towards the coin interval whatever its damage. Reaching zero health kills the enemy at once,
 * while its body stays in the scene until the death animation has shrunk it away. Coins, markers
 * and bullets are found by searching the scene, so the checks depend on nothing else having
 * spawned them.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Enemies;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game.Tests.Game.TrackEnemies;

/// <summary>A lone enemy under the squad's fire: health, drops, death, its own attack, and what it shows.</summary>
public sealed class EnemyTests : ContentTest
{
    /// <summary>
    /// Health is set before the frame runs, because the enemy writes its label from it at startup.
    /// The position defaults to ten units up the track.
    /// </summary>
    private Enemy PlaceEnemy(float health, Vector3? at = null)
    {
        var enemy = Place<Enemy>(EnemyPrefab.Name, at ?? new Vector3(0f, 0f, 10f));
        enemy.health = health;
        Host.RunFrames(1);
        return enemy;
    }

    /// <summary>
    /// Sorted, so that comparisons do not depend on the order in which the scene lists the coins.
    /// </summary>
    private static float[] CoinAmounts => [.. InScene<ConveyorMoney>().Select(c => c.moneyAmount).Order()];

    [Fact]
    public void Health_ten_under_shots_of_four_drops_ten_on_the_third_hit_and_the_template_amount_on_the_fifth_when_it_dies()
    {
        var enemy = PlaceEnemy(health: 10f);
        // Read before the first shot, while the enemy and its coin template are certainly still
        // there.
        var deathAmount = enemy.money!.moneyAmount;
        (float Health, float[] Coins)[] afterEachHit =
        [
            (8f, []), (6f, []), (4f, [10f]), (2f, [10f]), (0f, [10f, deathAmount]),
        ];

        // Each shot of 4 takes 2, so the health runs 8, 6, 4, 2, 0. The third hit pays the
        // interval coin of 10 and the fifth pays the death coin; the expected amounts are sorted
        // too, since either coin may be the larger.
        foreach (var (health, coins) in afterEachHit)
        {
            Shoot(enemy, damage: 4f);
            Assert.Equal(health, enemy.health);
            Assert.Equal(coins.Order(), CoinAmounts);
        }

        Assert.True(enemy.IsDead);
        Assert.False(enemy.GetComponent<Collider>()!.Enabled);
        Assert.False(enemy.labelParent!.ActiveSelf);
        Assert.True(enemy.deathBurst!.IsPlaying);
        Host.RunFrames(2);
        Assert.True(enemy._animator!.GetBool(Enemy.Dead));

        // Dead is dead: the next shot flies through, and nothing more drops.
        var late = FireAt(enemy.Transform.Position + new Vector3(0f, 1f, -3f), damage: 4f, distance: 6f);
        Host.RunSeconds(0.3f);
        Assert.False(late.IsAlive);
        // The count stays at five, which tells a shot that flew past and ran out of range from one
        // that ended on the enemy.
        Assert.Equal((0f, 5), (enemy.health, enemy.hits));
        Assert.Equal(2, CoinAmounts.Length);
    }

    /// <summary>
    /// Hits and damage are separate counts: three shots of 0 leave the health at 10 and still reach
    /// the drop interval. The punch is a passing change of scale, so it is looked for right after
    /// the first shot and must be back to exactly one 0.3 seconds after the last.
    /// </summary>
    [Fact]
    public void A_shot_of_no_damage_still_counts_drops_money_on_the_third_and_flinches_and_punches_the_enemy()
    {
        var enemy = PlaceEnemy(health: 10f);

        Shoot(enemy, damage: 0f);
        Assert.Equal("Hit", enemy._animator!.CurrentStateName);
        Assert.NotEqual(Vector3.One, enemy.Transform.LocalScale);
        Shoot(enemy, damage: 0f);
        Shoot(enemy, damage: 0f);

        Assert.Equal((10f, 3), (enemy.health, enemy.hits));
        Assert.Equal([10f], CoinAmounts);
        Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, enemy.Transform.LocalScale);
        Assert.False(enemy.IsDead);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(-1f)]
    public void A_dropped_coin_lands_at_the_coin_height_near_the_enemy_whatever_the_enemy_stands_on(float enemyHeight)
    {
        var enemy = PlaceEnemy(health: 50f, at: new Vector3(1f, enemyHeight, 10f));
        // Set after startup and still effective, as a lone enemy consults the interval when it is
        // hit.
        enemy.amountOfHitsToDropMoney = 1;

        Shoot(enemy, damage: 2f);
        Host.RunSeconds(0.6f);

        var coin = Assert.Single(InScene<ConveyorMoney>()).Transform.Position;
        Assert.Equal(Enemy.CoinRestHeight, coin.Y, 4);
        // The coin may scatter up to 1 unit sideways and 2 units along the track from the enemy at
        // X 1, Z 10.
        Assert.InRange(coin.X, 0f, 2f);
        Assert.InRange(coin.Z, 8f, 12f);
    }

    /// <summary>
    /// The coins must hang under the level's content object, because destroying that object is what
    /// clears them. The second pass shows that a fresh level drops coins again after the first
    /// level's are gone.
    /// </summary>
    [Fact]
    public void Coins_left_lying_go_with_the_level_they_were_dropped_in_and_the_next_level_drops_its_own()
    {
        for (var level = 0; level < 2; level++)
        {
            var content = new SceneObject($"Level {level}");
            var enemy = EngineObject.Instantiate(Host.Templates.Get(EnemyPrefab.Name), new Vector3(0f, 0f, 10f), Quaternion.Identity, content.Transform).GetComponent<Enemy>()!;
            enemy.health = 100f;
            enemy.amountOfHitsToDropMoney = 1;
            Host.RunFrames(1);

            // Three hits at an interval of 1 give three coins, and losing 3 of 100 health keeps a
            // death coin out of the count.
            for (var i = 0; i < 3; i++) Shoot(enemy, damage: 2f);
            Assert.Equal(3, content.GetComponentsInChildren<ConveyorMoney>().Length);

            EngineObject.Destroy(content);
            Host.RunFrames(1);
            Assert.Empty(InScene<ConveyorMoney>());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_marker_shows_on_the_enemy_hit_and_goes_once_played_and_an_enemy_without_one_takes_hits_alike(bool withMarker)
    {
        var enemy = PlaceEnemy(health: 10f, at: new Vector3(3f, 0f, 20f));
        if (!withMarker) enemy.hitMarker = null;

        Shoot(enemy, damage: 4f);

        Assert.Equal(8f, enemy.health);
        var markers = InScene<HitMarker>();
        Assert.Equal(withMarker ? 1 : 0, markers.Length);
        if (!withMarker) return;
        // The marker appears 1.2 units above the enemy's own position.
        Assert.Equal(new Vector3(3f, 1.2f, 20f), markers[0].Transform.Position, new Vector3Comparer(1e-3f));
        Assert.True(markers[0].GetComponent<ParticleEffect>()!.IsPlaying);
        Host.RunSeconds(0.7f);
        Assert.Empty(InScene<HitMarker>());
    }

    /// <summary>
    /// The values are changed after startup but before the first attack: levelToDecrease arrives as
    /// the shot's damage and distance as its range. The shot leaves one unit in front of the enemy
    /// and 1.5 up, with a tolerance of 0.25 on the position.
    /// </summary>
    [Fact]
    public void Its_attack_animation_fires_a_shot_back_down_the_track_with_its_damage_and_range()
    {
        var enemy = PlaceEnemy(health: 10f, at: new Vector3(2f, 0f, 30f));
        enemy.levelToDecrease = 3f;
        enemy.distance = 12f;

        Host.RunUntil("the enemy's first shot", () => InScene<BulletData>().Length > 0, timeoutSeconds: 2f);
        var shot = InScene<BulletData>()[0];

        Assert.Equal(new Vector3(2f, 1.5f, 29f), shot.Transform.Position, new Vector3Comparer(0.25f));
        Assert.Equal(-Vector3.UnitZ, shot.Transform.Forward, new Vector3Comparer(1e-4f));
        Assert.Equal((3f, 12f, true), (shot.damage, shot.distance, shot.fromEnemy));
        Host.RunSeconds(0.5f);
        // More than 4 units in half a second, so the shot flies faster than 8 units a second.
        Assert.True(shot.Transform.Position.Z < 29f - 4f);
    }

    /// <summary>
    /// The shot of 4 takes the whole health of 2, and exactly zero already counts as dead. The
    /// object must survive the first 0.8 seconds, so that the animation can be seen, and be gone by
    /// 1.6.
    /// </summary>
    [Fact]
    public void The_death_animation_ends_in_the_shrink_that_removes_the_enemy()
    {
        var enemy = PlaceEnemy(health: 2f);

        Shoot(enemy, damage: 4f);
        Assert.True(enemy.IsDead);
        Host.RunSeconds(0.8f);
        Assert.True(enemy.IsAlive);
        Host.RunSeconds(0.8f);

        Assert.False(enemy.IsAlive);
    }

    /// <summary>
    /// Rounding to seven digits turns 1234567.9 into 1234568, while 12345.5 has six and stays
    /// whole. Negative zero must lose its sign, but a truly negative health keeps it.
    /// </summary>
    [Theory]
    [InlineData(10f, "10")]
    [InlineData(2.5f, "2.5")]
    [InlineData(-3f, "-3")]
    [InlineData(1234567.9f, "1234568")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-0f, "0")]
    [InlineData(12345.5f, "12345.5")]
    public void The_health_label_shows_the_plain_number_with_at_most_seven_significant_digits(float health, string shown)
    {
        var enemy = PlaceEnemy(health);
        Assert.Equal(shown, enemy.levelText!.Text);
    }
}
