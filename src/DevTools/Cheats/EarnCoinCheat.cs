/*
 * Reads an amount from the input field when the button is clicked, checks it and the resource
 * name, and emits a ResourceChangeEvent on the bus. This class changes no balance itself; that is
 * left to the event's listeners. Each way out of the click writes its result to the optional
 * status label.
 */
using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Talmer.Cheats;

/// <summary>Credits a typed whole amount of a resource; a name that is no resource of the game is reported on screen.</summary>
public sealed class EarnCoinCheat : Behaviour
{
    public string resourceName = "Coin";
    public InputField? earningInput;
    public Button? earnButton;

    /// <summary>Where the cheat says what went wrong, if anything.</summary>
    public TextLabel? statusText;

    public void OnEarnButtonClicked()
    {
        var text = earningInput?.Text ?? "";
        int amount;
        try
        {
            // Surrounding spaces and a leading sign are accepted. Empty text, "1.5" and "1,000"
            // raise FormatException, and 3000000000 raises OverflowException; both end in the
            // catch below.
            amount = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Error($"EarnCoinCheat: '{text}' is not a whole amount: {error.Message}");
            Report($"'{text}' is not a whole amount");
            return;
        }
        // The name must match a found resource exactly, case included; otherwise no event goes
        // out.
        if (!Component.FindAll<UpgradeResource>().Any(resource => resource.resourceName == resourceName))
        {
            Report($"no resource named {resourceName}");
            return;
        }
        EventBus<ResourceChangeEvent>.Emit(this, new ResourceChangeEvent(resourceName, amount));
        Report($"+{amount.ToString(CultureInfo.InvariantCulture)} {resourceName}");
    }

    protected override void Awake() => earnButton?.OnClick.AddListener(OnEarnButtonClicked);

    private void Report(string message)
    {
        if (statusText is not null) statusText.Text = message;
    }
}
