/*
 * Hits enemies placed from the swarm prefab and reads the popups in the scene to pin down how
 * damage turns into numbers. Swarm puts its enemies under one spawner, so they share one limit on
 * numbers shown at once, and Numbers then reads what is visible. Time moves when a test runs the
 * host, so hits made in one loop land at the same moment.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Ending;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game.Tests.Ending;

/// <summary>The battle's damage numbers: sums per enemy, few at once, from a pool.</summary>
public sealed class DamageNumberTests : ContentTest
{
    private static string[] Numbers() => [.. InScene<NumberPopup>().Where(p => p.Label.Alpha > 0f).Select(p => p.Label.Text).Order()];

    private EndingEnemy[] Swarm(int count)
    {
        var spawner = new SceneObject("Spawner").AddComponent<EnemySwarmSpawner>();
        spawner.damageNumbers.number = Host.Templates.Get(DamageNumberPrefab.Name);
        var enemies = Enumerable.Range(0, count).Select(i => Place<EndingEnemy>(SwarmEnemyPrefab.Name, new Vector3(i % 5 - 2f, 0f, 40f + i))).ToArray();
        foreach (var enemy in enemies)
        {
            enemy.owner = spawner;
            enemy.health = 1000f;
        }
        Host.RunFrames(1);
        return enemies;
    }

    [Fact]
    public void A_swarm_hit_all_at_once_shows_no_more_numbers_than_the_battle_allows_and_the_rest_follow_as_slots_free()
    {
        var enemies = Swarm(25);

        foreach (var enemy in enemies) enemy.OnHit(4f);

        Assert.Equal(DamageNumbers.MostAtOnce, Numbers().Length);
        Host.RunSeconds(DamageNumbers.NumberSeconds + 0.05f);
        // Reversed, so the enemies passed over the first time are hit first: 4 held back plus 4
        // now makes 8.
        foreach (var enemy in enemies.Reverse()) enemy.OnHit(4f);
        // Those not shown yet come first and show both their hits.
        Assert.Equal(Enumerable.Repeat("8", DamageNumbers.MostAtOnce), Numbers());
    }

    [Fact]
    public void Hits_on_one_enemy_in_quick_succession_add_up_into_its_next_number()
    {
        var enemy = Swarm(1)[0];

        enemy.OnHit(3f);
        Host.RunFrames(2);
        enemy.OnHit(5f);
        enemy.OnHit(6f);
        Assert.Equal(["3"], Numbers());

        Host.RunSeconds(DamageNumbers.PerEnemyGap);
        // The 5 and the 6 fell inside the gap and were held back, so this hit brings the next
        // number to 5 + 6 + 1 = 12.
        enemy.OnHit(1f);
        Assert.Contains("12", Numbers());
    }
}
