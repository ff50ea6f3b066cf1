using System.Numerics;
using Quorvik.Content.Prefabs.Ending;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Ending;

/// <summary>A swarm enemy's health bar shows every hit, however small a share of its health the hit takes.</summary>
public sealed class HealthBarTrailTests : ContentTest
{
    [Fact]
    public void A_hit_of_one_hundredth_drops_the_fill_at_once_flashes_it_and_a_chip_trails_the_lost_health_down_then_the_bar_rests()
    {
        var enemy = Place<EndingEnemy>(SwarmEnemyPrefab.Name, new Vector3(0f, 0f, 40f));
        enemy.health = 300f;
        Host.RunFrames(1);
        var trail = enemy.GetComponentInChildren<HealthBarTrail>(includeInactive: true)!;
        var (fill, chip) = (trail.fill!, trail.chip!);
        Assert.False(trail.Enabled);

        enemy.OnHit(3f);

        Assert.Equal(0.99f, fill.FillAmount, 4);
        Assert.Equal(Color.White, fill.Color);
        Assert.Equal(1f, chip.FillAmount);
        Host.RunSeconds(0.2f);
        Assert.Equal(1f, chip.FillAmount);
        Assert.NotEqual(Color.White, fill.Color);
        Host.RunSeconds(0.3f);
        Assert.Equal((0.99f, trail.fillColor, false), (chip.FillAmount, fill.Color, trail.Enabled));

        // Hits in quick succession: the chip holds the health before the first of them.
        enemy.OnHit(30f);
        Host.RunFrames(2);
        enemy.OnHit(30f);
        Assert.Equal((0.79f, 0.99f), (MathF.Round(fill.FillAmount, 4), chip.FillAmount));
    }
}
