/*
 * Drives the manager through a scripted ad service that keeps each request with its callbacks, so
 * a test decides when and how an ad ends. DisplayRewardedAdForUpgrade makes the request, and
 * calling Watched raises the stage, saves it, announces it and redraws the button without a
 * charge. The service must be on the interface bus before the request, since without one a request
 * does nothing. Tests that check announcements clear Applied after the start, because the first
 * frame already announces the starting stages.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;
using Quorvik.Talmer.UpgradeSystem;
using Quorvik.Talmer.UpgradeSystem.Events;

namespace Quorvik.Framework.Tests.Upgrades;

/// <summary>Rewarded ads for upgrades the player cannot pay: what a watched, overlapping, late, unloaded or cancelled ad does.</summary>
public sealed partial class UpgradeManagerTests
{
    [Fact]
    public void A_watched_ad_grants_the_next_stage_free_redraws_and_says_which_upgrade_it_granted()
    {
        InterfaceBus<IAdvertisement>.Register(_ads);
        var gold = Resource(0f);
        var manager = Started(gold, FiveStages());
        var watched = new List<string>();
        EventBus<RewardedWatchedEvent>.AddListener((_, e) => watched.Add(e.description));
        Applied.Clear();

        manager.DisplayRewardedAdForUpgrade(0);
        _ads.Requests[0].Watched!();

        // The resource holds 0 and the next stage costs 100, so the grant cannot have come from a
        // normal purchase.
        Assert.Equal(["0:1"], Applied);
        Assert.Equal(["damage"], watched);
        Assert.Equal(0f, gold.value);
        Assert.Equal("Lvl 1", manager.upgradeButtons[0].levelLabel!.Text);
        Assert.Equal(1, Store.GetInt("Damage", -1));
    }

    /// <summary>
    /// The second request is made before the first ends. If the manager relied on one remembered
    /// id, finishing the first ad would raise Range; each callback must keep the id it was made
    /// with.
    /// </summary>
    [Fact]
    public void Overlapping_rewarded_requests_each_grant_their_own_upgrade()
    {
        InterfaceBus<IAdvertisement>.Register(_ads);
        var manager = Started(Resource(0f), FiveStages("Damage"), FiveStages("Range"));
        Applied.Clear();

        manager.DisplayRewardedAdForUpgrade(0);
        manager.DisplayRewardedAdForUpgrade(1);
        _ads.Requests[0].Watched!();

        Assert.Equal(["0:1"], Applied);
        Assert.Equal([1, 0], manager.upgradeStates!.Select(s => s.stage));
    }

    /// <summary>
    /// The ad service still holds the callbacks after the manager is destroyed, so both outcomes
    /// are called here and must have no effect.
    /// </summary>
    [Fact]
    public void A_rewarded_ad_that_ends_after_its_manager_is_gone_grants_nothing()
    {
        InterfaceBus<IAdvertisement>.Register(_ads);
        var manager = Started(Resource(0f), FiveStages());
        manager.DisplayRewardedAdForUpgrade(0);
        EngineObject.DestroyImmediate(manager.SceneObject);
        Applied.Clear();

        _ads.Requests[0].Watched!();
        _ads.Requests[0].Failed!(RewardedRequestedEvent.RW_NO_LOADED_AD);

        Assert.Empty(Applied);
        Assert.Equal(0, Store.GetInt("Damage", 0));
        Assert.Empty(LogLines.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The second code expects no message. Assert.All passes on an empty list, so the count is what
    /// proves that case.
    /// </summary>
    [Theory]
    [InlineData(RewardedRequestedEvent.RW_NO_LOADED_AD, 1)]
    [InlineData(RewardedRequestedEvent.RW_FAILED_TO_DISPLAY, 0)]
    public void A_rewarded_ad_that_is_not_loaded_yet_tells_the_player_so(int code, int messages)
    {
        InterfaceBus<IAdvertisement>.Register(_ads);
        var manager = Started(Resource(0f), FiveStages());
        var shown = new List<ShowMessageEvent>();
        EventBus<ShowMessageEvent>.AddListener((_, e) => shown.Add(e));

        manager.DisplayRewardedAdForUpgrade(0);
        _ads.Requests[0].Failed!(code);

        Assert.Equal(messages, shown.Count);
        Assert.All(shown, e => Assert.Equal(("Ad Not Ready", 2f), (e.message, e.disappearAfter)));
        Assert.Equal(0, manager.upgradeStates![0].stage);
    }

    [Fact]
    public void A_cancelled_ad_changes_nothing()
    {
        InterfaceBus<IAdvertisement>.Register(_ads);
        var manager = Started(Resource(0f), FiveStages());
        manager.DisplayRewardedAdForUpgrade(0);
        // The request carries no cancel callback, so a cancelled ad has nothing to run.
        Assert.Null(_ads.Requests[0].Canceled);
        Assert.Equal(0, manager.upgradeStates![0].stage);
    }
}
