using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>
/// The button of one upgrade: name, icon, level, level bar, price and value, the watch-an-ad
/// control while the upgrade is out of reach, and "fully upgraded" at its last stage. It is
/// passive: the <see cref="UpgradeManager"/> draws it and listens to its two clicks. Every
/// control but the main button may be left out; a missing one skips its part of the redraw.
/// </summary>
public sealed partial class UpgradeButton : Behaviour
{
    public int upgradeID;
    public bool enableRewardedOnInsufficientResource;
    public string priceFormat = "{0}";
    public string valueFormat = "{0}";
    public string levelFormat = "Lvl {0}";
    public string descriptionFormat = "<lowercase><#004DFF>+{0}</color> {1} increase</lowercase>";
    public Image? upgradeIconImage;
    public TextLabel? upgradeNameLabel;
    public Button? button;
    public Image? curentLevelFillImage;
    public Image? nextLevelFill;
    public Image? disableDarkTint;
    public TextLabel? maxDescriptionLabel;
    public Transform? priceLabelsParent;
    public Transform? levelBarParent;
    public TextLabel? valueText;

    /// <summary>The watch-an-ad control; its button (on it or below it) asks for the ad.</summary>
    public SceneObject? adWatchButtonParent;
    public SceneObject? resourceIconGO;
    public TextLabel? descriptionLabel;
    public string maxDescription = "fully upgraded";
    public TextLabel? levelLabel;
    public TextLabel[] priceLabels = [];

    /// <summary>Called with <see cref="upgradeID"/> when the main button is clicked.</summary>
    public UiEvent<int> OnUpgradeClicked { get; } = new();

    /// <summary>Called with <see cref="upgradeID"/> when the ad control is clicked.</summary>
    public UiEvent<int> OnRewardedAdClicked { get; } = new();

    public void OnButtonClick() => OnUpgradeClicked.Invoke(upgradeID);

    public void OnRewardedAdButtonClicked() => OnRewardedAdClicked.Invoke(upgradeID);

    public void SetButtonVisual(string upgradeName, Sprite? icon)
    {
        if (upgradeNameLabel is not null) upgradeNameLabel.Text = upgradeName;
        if (upgradeIconImage is not null) upgradeIconImage.Sprite = icon;
    }

    /// <summary>The whole redraw: level, then either the bar, description, price and affordability or the last-stage look, then the value.</summary>
    public void UpdateButtonVisual(string upgradeName, int timesOfUpgrade, int numberOfStages, float price, bool canBeAfforded,
        string increaseAmountDescription, float[]? values, bool nonMaxable)
    {
        if (levelLabel is not null) levelLabel.Text = GeneralNumberFormat.Format(levelFormat, timesOfUpgrade);
        if (timesOfUpgrade < numberOfStages - 1 || nonMaxable)
        {
            SetLevelFill(timesOfUpgrade, numberOfStages);
            SetDescriptionLabel(upgradeName, increaseAmountDescription);
            SetPriceLabels(price);
            SetAffordableVisual(canBeAfforded);
        }
        else
        {
            SetMaxed();
        }
        SetValueText(values);
    }

    protected override void Awake()
    {
        // The clicks are bound when the button first comes up: listeners are not part of a template's copy.
        button?.OnClick.AddListener(OnButtonClick);
        adWatchButtonParent?.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(OnRewardedAdButtonClicked);
    }
}
