using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.ModuleManagement;
using Quorvik.Talmer.UpgradeSystem;
using Quorvik.Talmer.UpgradeSystem.Events;

namespace Quorvik.Framework.Tests.Upgrades;

/// <summary>
/// A headless engine with a quiet event bus, and builders for upgrades, a "Gold" resource, fully
/// dressed buttons and a manager over them, put in the scene the way content authors them.
/// </summary>
public abstract class UpgradeRig : EngineTest
{
    protected const string Gold = "Gold";

    protected UpgradeRig() => new ModuleRegistry { modules = [new EventBusConfigModule { LogEmit = false }] }.Bootstrap();

    /// <summary>Every <see cref="ApplyUpgradeEvent"/> as "id:value0".</summary>
    protected List<string> Applied { get; } = [];

    protected void RecordApplied() => EventBus<ApplyUpgradeEvent>.AddListener((_, e) => Applied.Add($"{e.upgradeID}:{e.values[0]}"));

    protected static void Emit<T>(T record) => EventBus<T>.Emit(null, record);

    /// <summary>An upgrade named after its asset, with one stage per (value, price) pair.</summary>
    protected static ScriptableUpgrade Upgrade(string name, params (float Value, float Price)[] stages) => new()
    {
        Name = name,
        UpgradeName = name.ToLowerInvariant(),
        resourceName = Gold,
        PersistentBetweenLevels = true,
        upgradeStage = [.. stages.Select(s => new UpgradeStage<float[]>([s.Value], s.Price))],
    };

    /// <summary>Five stages: values 0, 1, 2, 3, 4 at prices 0, 100, 200, 300, 400.</summary>
    protected static ScriptableUpgrade FiveStages(string name = "Damage") => Upgrade(name, (0, 0), (1, 100), (2, 200), (3, 300), (4, 400));

    protected static UpgradeResource Resource(float amount, bool saved = true)
    {
        var resource = new SceneObject("Gold").AddComponent<UpgradeResource>();
        resource.resourceName = Gold;
        resource.value = amount;
        resource.tobeSaved = saved;
        return resource;
    }

    /// <summary>A button with every optional control present.</summary>
    protected static UpgradeButton Button(int id, Transform? parent = null)
    {
        var root = new SceneObject($"Button {id}", parent);
        // Authored before it first comes up, as a template's copy would be.
        root.SetActive(false);
        var button = root.AddComponent<UpgradeButton>();
        button.upgradeID = id;
        button.button = root.AddComponent<Button>();
        button.upgradeIconImage = Child<Image>(root, "Icon");
        button.upgradeNameLabel = Child<TextLabel>(root, "Name");
        button.levelLabel = Child<TextLabel>(root, "Level");
        button.valueText = Child<TextLabel>(root, "Value");
        button.descriptionLabel = Child<TextLabel>(root, "Description");
        button.maxDescriptionLabel = Child<TextLabel>(root, "Max");
        button.maxDescriptionLabel.SceneObject.SetActive(false);
        button.disableDarkTint = Child<Image>(root, "Tint");
        var bar = new SceneObject("Level Bar", root.Transform);
        button.levelBarParent = bar.Transform;
        button.curentLevelFillImage = Child<Image>(bar, "Current");
        button.nextLevelFill = Child<Image>(bar, "Next");
        var prices = new SceneObject("Prices", root.Transform);
        button.priceLabelsParent = prices.Transform;
        button.priceLabels = [Child<TextLabel>(prices, "Shadow"), Child<TextLabel>(prices, "Face")];
        button.resourceIconGO = new SceneObject("Coin", prices.Transform);
        var ad = new SceneObject("Watch Ad", root.Transform);
        ad.AddComponent<Button>();
        ad.SetActive(false);
        button.adWatchButtonParent = ad;
        root.SetActive(true);
        return button;
    }

    /// <summary>A manager over the upgrades with one button each, paid from the resource; it starts in the next frame.</summary>
    protected static UpgradeManager Manager(UpgradeResource resource, params ScriptableUpgrade[] upgrades)
    {
        var root = new SceneObject("Upgrades");
        root.SetActive(false);
        var manager = root.AddComponent<UpgradeManager>();
        manager.resources = [resource];
        manager.upgrades = upgrades;
        manager.upgradeButtons = [.. upgrades.Select((_, i) => Button(i))];
        root.SetActive(true);
        return manager;
    }

    private static T Child<T>(SceneObject parent, string name) where T : Component, new() =>
        new SceneObject(name, parent.Transform).AddComponent<T>();
}

/// <summary>An ad service that holds each rewarded request until the test answers it.</summary>
public sealed class ScriptedAds : IAdvertisement
{
    public readonly List<(Action? Watched, Action? Canceled, Action<int>? Failed)> Requests = [];

    public void ShowBanner() { }

    public void HideBanner() { }

    public void ShowRewardedAd(Action? onAdWatched, Action? onAdCanceled, Action<int>? onAdFailed, string? description) =>
        Requests.Add((onAdWatched, onAdCanceled, onAdFailed));

    public void ShowInterstitialAd(Action? onAdFinished, string? description) { }

    public int GetNumberOfAds(int adType) => 0;

    public void OnTrackingConsent(bool authorized) { }
}
