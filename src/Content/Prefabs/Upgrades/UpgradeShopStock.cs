using Quorvik.Platform;
using Quorvik.Talmer.Common.Utility;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Content.Prefabs.Upgrades;

/// <summary>
/// Stocks the level's shop from the data when the level comes up: the manager's upgrades, the
/// Gold of a first run, whether short cards offer an ad and how long a card rests after a sale. Read then rather than when the level
/// is built, so that the levels can be built before the data's modules are.
/// </summary>
public sealed class UpgradeShopStock : Behaviour
{
    public string shopAsset = UpgradeShop.ResourceName;
    public UpgradeManager? manager;

    protected override void Awake()
    {
        if (manager is null) return;
        var shop = Utils.LoadSingleResource<UpgradeShop>(shopAsset);
        manager.upgrades = shop.upgrades;
        manager.tapPauseAfterPurchase = shop.tapPauseAfterPurchase;
        // The menu manager shows every menu once as it wakes, before this, so a counter may have read
        // the saves already: an amount read from them stays (else the counter would fly at every
        // start to the amount it showed), and the first run's Gold only stands in for none saved.
        foreach (var resource in manager.resources)
            if (!resource.isLoaded || !KeyValueStore.Current.HasKey(resource.resourceName)) resource.value = shop.startingGold;
        foreach (var button in manager.upgradeButtons) button.enableRewardedOnInsufficientResource = shop.offerAdWhenShort;
    }
}
