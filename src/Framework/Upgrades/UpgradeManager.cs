using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;
using Quorvik.Talmer.UpgradeSystem.Events;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>
/// Sells the upgrades of one scene: reads every upgrade's saved stage and announces its values
/// once before the first frame, buys the next stage with the upgrade's resource, grants it for
/// a watched rewarded ad when the resource falls short, and redraws the buttons whenever a
/// resource changes. An upgrade's ID is its index in <see cref="upgrades"/>; button i shows upgrade i.
/// </summary>
public sealed partial class UpgradeManager : Behaviour
{
    private const string LogPrefix = "UpgradeManager";

    public List<UpgradeResource> resources = [];
    public ScriptableUpgrade[] upgrades = [];
    public UpgradeButton[] upgradeButtons = [];

    /// <summary>Seconds the "Ad Not Ready" message stays when a rewarded ad is wanted before one has loaded.</summary>
    public float adNotReadyMessageSeconds = 2f;

    /// <summary>
    /// Seconds a card ignores taps after a purchase from it: quick taps meant for one stage would
    /// otherwise buy the next ones too, and then, once the Gold falls short, open an ad.
    /// </summary>
    public float tapPauseAfterPurchase;

    /// <summary>Heard when a stage is bought with the resource.</summary>
    public SoundEffect? purchaseSound;

    [NonSerialized] public Dictionary<string, UpgradeResource> resourceDictionary = new(StringComparer.Ordinal);
    [NonSerialized] public UpgradeState[]? upgradeStates;

    /// <summary>The upgrade of the latest rewarded request; each request grants its own upgrade whatever this says later.</summary>
    public int adWatchWaitingUpgradeID = -1;

    /// <summary>Buys the next stage when the resource's amount covers its price, or offers a rewarded ad for it.</summary>
    public void OnUpgradeClicked(int id)
    {
        if (upgradeStates is null || InTapPause(id)) return;
        var upgrade = upgrades[id];
        var state = upgradeStates[id];
        if (state.IsAtLastStage && !upgrade.nonMaxable)
        {
            Log.Info($"{LogPrefix}: {upgrade.UpgradeName} is fully upgraded");
            return;
        }
        var resource = resourceDictionary[upgrade.resourceName];
        var price = upgrade.GetPrice(state.stage + 1);
        if (price <= resource.value)
        {
            // The upgrade's listeners hear of it before the resource changes and the buttons are redrawn;
            // the stage and the payment reach the saves together, so no kill between them gives a stage away.
            using (KeyValueStore.Current.Together())
            {
                ApplyUpgrade(id);
                resource.Spend(price);
            }
            SoundSystem.Current.Play(purchaseSound);
            _purchasedAt[id] = Time.UnscaledTime;
            Log.Info($"{LogPrefix}: Bought {upgrade.UpgradeName} stage {state.stage} for {GeneralNumberFormat.Format(price)} {upgrade.resourceName}");
        }
        else
        {
            DisplayRewardedAdForUpgrade(id);
        }
    }

    /// <summary>Asks the ad service for a rewarded ad that grants upgrade <paramref name="id"/>; without a service nothing happens.</summary>
    public void DisplayRewardedAdForUpgrade(int id)
    {
        adWatchWaitingUpgradeID = id;
        InterfaceBus<IAdvertisement>.Get()?.ShowRewardedAd(() => OnRewardedAdWatched(id), null, OnRewardedAdFailed, null);
    }

    /// <summary>The grant after a watched ad: the upgrade's next stage without payment. A manager that is gone grants nothing.</summary>
    public void OnRewardedAdWatched(int id)
    {
        if (!IsAlive || upgradeStates is null) return;
        ApplyUpgrade(id);
        Log.Info($"{LogPrefix}: Granted {upgrades[id].UpgradeName} stage {upgradeStates[id].stage} for a watched ad");
        DrawUpgrades();
        EventBus<RewardedWatchedEvent>.Emit(this, new RewardedWatchedEvent(upgradeStates[id].data.UpgradeName));
    }

    public void AddResource(UpgradeResource resource)
    {
        if (!resourceDictionary.TryAdd(resource.resourceName, resource))
            throw new TalmerCommonException($"{LogPrefix}: Two resources are named \"{resource.resourceName}\"! Give every resource of the manager its own name.");
        resource.onResourceChanged.AddListener(DrawUpgrades);
    }

    public void RemoveResource(string resourceName)
    {
        if (!resourceDictionary.Remove(resourceName, out var resource)) return;
        resource.onResourceChanged.RemoveListener(DrawUpgrades);
    }

    protected override void Awake()
    {
        resourceDictionary = new Dictionary<string, UpgradeResource>(StringComparer.Ordinal);
        foreach (var resource in resources) AddResource(resource);
    }

    protected override void Start()
    {
        CheckConfiguration();
        var states = new UpgradeState[upgrades.Length];
        for (var i = 0; i < upgrades.Length; i++)
        {
            states[i] = new UpgradeState(upgrades[i]);
            states[i].Load();
            EventBus<ApplyUpgradeEvent>.Emit(this, new ApplyUpgradeEvent(i, states[i].GetValue()!));
        }
        upgradeStates = states;
        SetupUpgradeButtons();
        DrawUpgrades();
    }

    private void OnRewardedAdFailed(int code)
    {
        if (!IsAlive || code != RewardedRequestedEvent.RW_NO_LOADED_AD) return;
        EventBus<ShowMessageEvent>.Emit(this, new ShowMessageEvent(ShowMessageEvent.AD_NOT_READY, adNotReadyMessageSeconds));
    }

    private void ApplyUpgrade(int id)
    {
        var state = upgradeStates![id];
        state.ApplyUpgrade();
        EventBus<ApplyUpgradeEvent>.Emit(this, new ApplyUpgradeEvent(id, upgrades[id].GetValue(state.stage)!));
        if (upgrades[id].PersistentBetweenLevels) state.Save();
    }
}
