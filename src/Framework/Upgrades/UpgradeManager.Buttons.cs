using System.Collections;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>The manager's buttons: set up once, redrawn on every change, and the configuration they rely on.</summary>
public sealed partial class UpgradeManager
{
    /// <summary>How often the ad controls look again at whether an ad is ready.</summary>
    private const float AdReadinessInterval = 0.25f;

    /// <summary>The stage and affordability each button was last drawn with.</summary>
    [NonSerialized] private (int Stage, bool Affordable)?[] _drawn = [];

    /// <summary>When each card last sold a stage, in unscaled seconds.</summary>
    [NonSerialized] private float?[] _purchasedAt = [];

    public void SetupUpgradeButtons()
    {
        for (var i = 0; i < upgradeButtons.Length; i++)
        {
            var button = upgradeButtons[i];
            button.SetButtonVisual(upgrades[i].UpgradeName, upgrades[i].UpgradeIcon);
            button.OnUpgradeClicked.AddListener(OnUpgradeClicked);
            button.OnRewardedAdClicked.AddListener(OnRewardedAdButtonClicked);
        }
        _purchasedAt = new float?[upgrades.Length];
        StartRoutine(ShowAdReadiness());
    }

    private void OnRewardedAdButtonClicked(int id)
    {
        if (!InTapPause(id)) DisplayRewardedAdForUpgrade(id);
    }

    private bool InTapPause(int id) =>
        id < _purchasedAt.Length && _purchasedAt[id] is { } at && Time.UnscaledTime - at < tapPauseAfterPurchase;

    /// <summary>The ad controls look and act disabled while no rewarded ad is loaded, and come alive once one is.</summary>
    private IEnumerator ShowAdReadiness()
    {
        var wait = Wait.Seconds(AdReadinessInterval);
        while (true)
        {
            var ready = InterfaceBus<IAdvertisement>.Get() is { } ads && ads.GetNumberOfAds(AdType.Rewarded) > 0;
            foreach (var button in upgradeButtons) button.ShowAdReadiness(ready);
            yield return wait;
        }
    }

    /// <summary>
    /// Draws every button from its upgrade's state; a button that fails is logged and the others
    /// are still drawn. A button already showing its stage and affordability is left as it is, so
    /// the Gold of every swarm kill does not write four cards' texts anew.
    /// </summary>
    public void DrawUpgrades()
    {
        if (upgradeStates is null) return;
        if (_drawn.Length != upgrades.Length) _drawn = new (int, bool)?[upgrades.Length];
        for (var i = 0; i < upgrades.Length; i++)
        {
            try
            {
                var upgrade = upgrades[i];
                var stage = upgradeStates[i].stage;
                var price = upgrade.GetPrice(stage + 1);
                var canBeAfforded = resourceDictionary[upgrade.resourceName].value >= price;
                if (_drawn[i] == (stage, canBeAfforded)) continue;
                var description = upgrade.GetNextIncreaseAmountString(stage);
                upgradeButtons[i].UpdateButtonVisual(upgrade.UpgradeName, stage, upgrade.UpgradeCount, price, canBeAfforded, description,
                    upgrade.GetValue(stage), upgrade.nonMaxable);
                _drawn[i] = (stage, canBeAfforded);
            }
            catch (Exception exception)
            {
                Log.Error(exception.Message);
            }
        }
    }

    /// <summary>The lists must match: every upgrade has stages and a registered resource, and no button is without its upgrade.</summary>
    private void CheckConfiguration()
    {
        if (upgradeButtons.Length > upgrades.Length)
            throw new TalmerCommonException($"{LogPrefix}: {upgradeButtons.Length} upgrade buttons for {upgrades.Length} upgrades! Give every button its upgrade.");
        foreach (var upgrade in upgrades)
        {
            if (upgrade.UpgradeCount == 0)
                throw new TalmerCommonException($"{LogPrefix}: The upgrade {upgrade.Name} has no stages! Give it at least stage 0.");
            if (!resourceDictionary.ContainsKey(upgrade.resourceName))
                throw new TalmerCommonException($"{LogPrefix}: The upgrade {upgrade.Name} is paid with \"{upgrade.resourceName}\", which is not one of the manager's resources! Add that resource to the manager.");
        }
    }
}
