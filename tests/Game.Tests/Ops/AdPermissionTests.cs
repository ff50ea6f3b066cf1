/*
 * Runs the whole game until its simulated ads have loaded, then changes who may show them and asks
 * the ad service again. The service is found through the interface bus, as other game code would
 * find it. Permission is applied when the count is asked for, so a change shows at once, without a
 * frame in between. The loaded level's ad relation and the game parameters both take part, so a
 * test of one must keep the other permissive.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Game.Tests.Ops;

/// <summary>The ad switches of the game parameters and the level's ad relation really stop the simulated ads.</summary>
public sealed class AdPermissionTests : IDisposable
{
    private readonly RunningGame _game = new();

    /// <summary>
    /// Loading an ad takes 10 to 15 seconds, so after 16 one of each counted type is ready.
    /// </summary>
    public AdPermissionTests() => _game.Host.RunSeconds(16f);

    private static IAdvertisement Ads => InterfaceBus<IAdvertisement>.Get()!;

    /// <summary>
    /// Asks for a rewarded ad and returns the failure code. The callback has to answer within the
    /// call; -1 means that no failure was reported.
    /// </summary>
    private static int RewardedFailure()
    {
        var code = -1;
        Ads.ShowRewardedAd(null, null, failure => code = failure, "test");
        return code;
    }

    [Fact]
    public void Switching_rewarded_ads_off_makes_them_count_as_not_loaded_and_on_again_brings_them_back()
    {
        // The level that happens to be loaded may carry its own restriction, which would hide the
        // effect of the switch.
        LevelServiceLocator.LoadedLevel!.LevelAdRelation = LevelAdRelation.Default;
        Assert.Equal(1, Ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD));

        EventBus<GameParamChangeRequestEvent>.Emit(null, new GameParamChangeRequestEvent(IAdvertisement.REWARDED_AD_ENABLE_PARAM_NAME, 0));
        Assert.Equal(0, Ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD));
        Assert.Equal(1, Ads.GetNumberOfAds(AdReadyEvent.INT_AD));
        Assert.Equal(RewardedRequestedEvent.RW_NO_LOADED_AD, RewardedFailure());

        EventBus<GameParamChangeRequestEvent>.Emit(null, new GameParamChangeRequestEvent(IAdvertisement.REWARDED_AD_ENABLE_PARAM_NAME, 1));
        // The count returns without another loading time, so switching off hides the loaded ad and
        // does not discard it.
        Assert.Equal(1, Ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD));
    }

    [Theory]
    [InlineData(LevelAdRelation.NoAd, 0, 0)]
    [InlineData(LevelAdRelation.NoInterstitial, 0, 1)]
    [InlineData(LevelAdRelation.NoRewarded, 1, 0)]
    [InlineData(LevelAdRelation.Default, 1, 1)]
    public void The_loaded_level_s_ad_relation_decides_which_ads_count(LevelAdRelation relation, int interstitials, int rewarded)
    {
        LevelServiceLocator.LoadedLevel!.LevelAdRelation = relation;

        Assert.Equal(interstitials, Ads.GetNumberOfAds(AdReadyEvent.INT_AD));
        Assert.Equal(rewarded, Ads.GetNumberOfAds(AdReadyEvent.REWARDED_AD));
    }

    public void Dispose() => _game.Dispose();
}
