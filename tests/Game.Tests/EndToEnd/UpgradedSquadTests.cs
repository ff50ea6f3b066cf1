using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>Gold earned in one level buys a stage on the next start screen, and that level's squad carries it.</summary>
public sealed class UpgradedSquadTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    private InGameCharacter[] Squad => [.. _game.Level.GetComponentsInChildren<InGameCharacter>(includeInactive: true).Where(m => m.isOnSquad)];

    private static KeyValueStore Store => KeyValueStore.Current;

    private void NextLevel()
    {
        RunningGame.Loader.LoadNextLevel();
        _game.Host.RunFrames(2);
        _game.WaitForLevel();
    }

    [Fact]
    public void Every_member_of_the_next_level_carries_the_saved_stages_and_shows_its_starting_level()
    {
        Store.SetInt("Upgrades/Damage", 3);
        Store.SetInt("Upgrades/FireRate", 2);
        Store.SetInt("Upgrades/Range", 4);
        Store.SetInt("Upgrades/StartLevel", 2);

        NextLevel();

        Assert.NotEmpty(Squad);
        Assert.All(Squad, member =>
        {
            Assert.Equal((3f, 0.04f, 4f, 2), (member.damageUpgrade, member.cooldownReduction, member.distanceUpgrade, member.savedLevel));
            Assert.Equal("3", member.LevelText!.Text);
        });
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }
}
