using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>The steps of a button's redraw.</summary>
public sealed partial class UpgradeButton
{
    private void SetLevelFill(int timesOfUpgrade, int numberOfStages)
    {
        if (levelBarParent is null) return;
        levelBarParent.SceneObject.SetActive(true);
        if (curentLevelFillImage is not null) curentLevelFillImage.FillAmount = Math.Clamp(timesOfUpgrade / (float)numberOfStages, 0f, 1f);
        if (nextLevelFill is not null) nextLevelFill.FillAmount = Math.Clamp((timesOfUpgrade + 1) / (float)numberOfStages, 0f, 1f);
    }

    private void SetDescriptionLabel(string upgradeName, string increaseAmountDescription)
    {
        if (descriptionLabel is null) return;
        descriptionLabel.SceneObject.SetActive(true);
        descriptionLabel.Text = GeneralNumberFormat.Format(descriptionFormat, increaseAmountDescription, upgradeName);
    }

    private void SetPriceLabels(float price)
    {
        if (priceLabelsParent is null) return;
        var text = GeneralNumberFormat.Format(priceFormat, price);
        priceLabelsParent.SceneObject.SetActive(true);
        foreach (var label in priceLabels) label.Text = text;
    }

    private void SetAffordableVisual(bool canBeAfforded)
    {
        if (canBeAfforded)
        {
            adWatchButtonParent?.SetActive(false);
            SetInteractable(true, applyTint: true);
            SetUnlockableByAd(false);
        }
        else if (enableRewardedOnInsufficientResource)
        {
            // The main button keeps its state: a click on it also leads to the ad.
            SetUnlockableByAd(true);
        }
        else
        {
            SetUnlockableByAd(false);
            SetInteractable(false, applyTint: true);
        }
    }

    /// <summary>The ad control takes the place of the price.</summary>
    private void SetUnlockableByAd(bool enabled)
    {
        adWatchButtonParent?.SetActive(enabled);
        foreach (var label in priceLabels) label.SceneObject.SetActive(!enabled);
        resourceIconGO?.SetActive(!enabled);
    }

    private void SetInteractable(bool isInteractable, bool applyTint)
    {
        if (button is not null) button.Interactable = isInteractable;
        if (disableDarkTint is not null && applyTint) disableDarkTint.SceneObject.SetActive(!isInteractable);
    }

    /// <summary>
    /// The last stage: nothing more to buy, so neither price, bar nor description shows, and
    /// neither does the ad control, which an ad granting the last stage would otherwise leave up.
    /// </summary>
    private void SetMaxed()
    {
        if (button is not null) button.Interactable = false;
        descriptionLabel?.SceneObject.SetActive(false);
        priceLabelsParent?.SceneObject.SetActive(false);
        levelBarParent?.SceneObject.SetActive(false);
        adWatchButtonParent?.SetActive(false);
        if (maxDescriptionLabel is null) return;
        maxDescriptionLabel.Text = maxDescription;
        maxDescriptionLabel.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The ad control shows greyed out while no ad is ready; a tap on it still says why nothing
    /// comes, and once an ad has loaded it shows in its own colours.
    /// </summary>
    public void ShowAdReadiness(bool ready)
    {
        if (adWatchButtonParent?.GetComponentInChildren<Button>(includeInactive: true) is { } adButton)
            adButton.NormalTint = ready ? Color.White : adButton.DisabledTint;
    }

    private void SetValueText(float[]? values)
    {
        if (valueText is null || values is not { Length: > 0 }) return;
        valueText.Text = GeneralNumberFormat.Format(valueFormat, values[0]);
    }
}
