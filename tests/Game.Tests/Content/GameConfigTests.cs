/*
 * Checks the settings that GameConfig.Instance exposes in a running game, and that the upgrade
 * names known to gates match them.
 */
using Quorvik.Game.Tests.Support;

namespace Quorvik.Game.Tests.Content;

/// <summary>The game's configuration module as the content's asset sets it.</summary>
public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// GameConfig.Instance is static, so the game must be up before a test reads it; xUnit makes a
    /// new instance of this class for each test, and Dispose ends its game.
    /// </summary>
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_registry_starts_the_game_configuration_with_its_layer_mask_upgrade_names_and_money_tag()
    {
        var config = GameConfig.Instance;

        // Bit 8 alone, which is 256.
        Assert.Equal(1 << 8, config.EnemyLayerMask);
        Assert.Equal(("Fire Rate", "Distance", "Damage"), (config.UpgradeConfig.FireRateUpgradeName, config.UpgradeConfig.DistanceUpgradeName, config.UpgradeConfig.DamageUpgradeName));
        Assert.Equal("ConveyorMoney", config.ConveyorMoneyTag);
        Assert.NotNull(config.Shared);
        Assert.Equal("Quorvik/GAME NAME HERE/GameConfig", GameConfig.MenuName);
    }

    [Fact]
    public void The_names_a_gate_may_carry_are_the_ones_the_configuration_gives_the_statistics()
    {
        var names = GameConfig.Instance.UpgradeConfig;

        Assert.Equal([names.DamageUpgradeName, names.FireRateUpgradeName, names.DistanceUpgradeName], GateUpgradeNames.Known);
    }
}
