/*
 * Binds three buttons to three ad parameters in the GameParameterTable found on the interface bus.
 * Awake sets the captions and click handlers, and Start reads the stored values into the fields
 * and shows them. From then on each click goes through Flip, which writes the opposite value to
 * the table and the button, and the handler keeps what it returns.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.DevTools;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Talmer.Cheats;

/// <summary>The three ad switches of the game parameters, each on its own on/off button.</summary>
public sealed class GenericAdBlockerMenu : Behaviour
{
    public ToggleCheatButton? toggleInterstitialAdButton;
    public ToggleCheatButton? toggleRewardedAdButton;
    public ToggleCheatButton? toggleBannerAdButton;
    public bool intAdEnabled = true;
    public bool rwAdEnabled = true;
    public bool bannerAdEnabled = true;

    protected override void Awake()
    {
        toggleInterstitialAdButton?.SetTexts("INT ADS ON", "INT ADS OFF");
        toggleRewardedAdButton?.SetTexts("RW ADS ON", "RW ADS OFF");
        toggleBannerAdButton?.SetTexts("BAN ADS ON", "BAN ADS OFF");
        // The returned state must go back into the field, since the next click flips from the
        // field and does not read the table again.
        toggleInterstitialAdButton?.button?.OnClick.AddListener(() => intAdEnabled = Flip(toggleInterstitialAdButton, IAdvertisement.INT_AD_ENABLE_PARAM_NAME, intAdEnabled));
        toggleRewardedAdButton?.button?.OnClick.AddListener(() => rwAdEnabled = Flip(toggleRewardedAdButton, IAdvertisement.REWARDED_AD_ENABLE_PARAM_NAME, rwAdEnabled));
        toggleBannerAdButton?.button?.OnClick.AddListener(() => bannerAdEnabled = Flip(toggleBannerAdButton, IAdvertisement.BANNER_AD_ENABLE_PARAM_NAME, bannerAdEnabled));
    }

    protected override void Start()
    {
        intAdEnabled = Read(IAdvertisement.INT_AD_ENABLE_PARAM_NAME);
        rwAdEnabled = Read(IAdvertisement.REWARDED_AD_ENABLE_PARAM_NAME);
        bannerAdEnabled = Read(IAdvertisement.BANNER_AD_ENABLE_PARAM_NAME);
        toggleInterstitialAdButton?.SetDisplayValue(intAdEnabled);
        toggleRewardedAdButton?.SetDisplayValue(rwAdEnabled);
        toggleBannerAdButton?.SetDisplayValue(bannerAdEnabled);
    }

    /// <summary>
    /// With no table on the bus, IsSwitchOn receives null and decides the state from that.
    /// </summary>
    private static bool Read(string name) => IAdvertisement.IsSwitchOn(InterfaceBus<GameParameterTable>.Get()?.GetValue(name, 1));

    private static bool Flip(ToggleCheatButton toggle, string name, bool enabled)
    {
        var flipped = !enabled;
        // Switches are stored as numbers: flipping an enabled one stores 0, shows the off state
        // and returns false. With no table the write is skipped, yet the button and field still
        // change.
        InterfaceBus<GameParameterTable>.Get()?.SetValue(name, flipped ? 1 : 0);
        toggle.SetDisplayValue(flipped);
        return flipped;
    }
}
