/*
 * Saves the three ad switches as 0 in a store folder, starts a game on that folder and checks,
 * after 16 simulated seconds, that no ad is counted and the banner is inactive.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Ops;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.InterfaceBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Game.Tests.Ops;

/// <summary>Ad switches saved off before the game starts are obeyed from the start: no ad counts and the banner stays hidden.</summary>
public sealed class AdSwitchesAtStartTests : IDisposable
{
    /// <summary>
    /// xUnit calls Dispose after the test method has returned, so the game using this folder is
    /// disposed first.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Switches_saved_off_keep_every_ad_and_the_banner_away_from_the_start()
    {
        // The store is closed before the game opens the same folder, so the switches are already
        // written when the game reads them.
        using (var store = KeyValueStore.Open(_data.Path))
            foreach (var name in new[] { IAdvertisement.INT_AD_ENABLE_PARAM_NAME, IAdvertisement.REWARDED_AD_ENABLE_PARAM_NAME, IAdvertisement.BANNER_AD_ENABLE_PARAM_NAME })
                store.SetInt(name, 0);

        using var game = new RunningGame(_data.Path);
        game.Host.RunSeconds(16f);
        LevelServiceLocator.LoadedLevel!.LevelAdRelation = LevelAdRelation.Default;
        var ads = InterfaceBus<IAdvertisement>.Get()!;

        Assert.Equal((0, 0), (ads.GetNumberOfAds(AdReadyEvent.INT_AD), ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD)));
        Assert.False(Component.FindFirst<LocalPublisherSdk>()!.banner!.ActiveSelf);
    }
}
