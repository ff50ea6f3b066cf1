using Quorvik.Platform;
using Quorvik.Talmer.Common.DevTools;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Talmer.Cheats;

/// <summary>The three ad switches of the game parameters, each on its own on/off button.</summary>
public sealed class GenericAdBlockerMenu : Behaviour
{
    public const string InterstitialSwitch = "int_ad_enabled";
    public const string RewardedSwitch = "rw_ad_enabled";
    public const string BannerSwitch = "banner_ad_enabled";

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
        toggleInterstitialAdButton?.button?.OnClick.AddListener(() => intAdEnabled = Flip(toggleInterstitialAdButton, InterstitialSwitch, intAdEnabled));
        toggleRewardedAdButton?.button?.OnClick.AddListener(() => rwAdEnabled = Flip(toggleRewardedAdButton, RewardedSwitch, rwAdEnabled));
        toggleBannerAdButton?.button?.OnClick.AddListener(() => bannerAdEnabled = Flip(toggleBannerAdButton, BannerSwitch, bannerAdEnabled));
    }

    protected override void Start()
    {
        intAdEnabled = Read(InterstitialSwitch);
        rwAdEnabled = Read(RewardedSwitch);
        bannerAdEnabled = Read(BannerSwitch);
        toggleInterstitialAdButton?.SetDisplayValue(intAdEnabled);
        toggleRewardedAdButton?.SetDisplayValue(rwAdEnabled);
        toggleBannerAdButton?.SetDisplayValue(bannerAdEnabled);
    }

    private static bool Read(string name) =>
        InterfaceBus<GameParameterTable>.Get()?.GetValue(name, 1) is int value ? value > 0 : true;

    private static bool Flip(ToggleCheatButton toggle, string name, bool enabled)
    {
        var flipped = !enabled;
        InterfaceBus<GameParameterTable>.Get()?.SetValue(name, flipped ? 1 : 0);
        toggle.SetDisplayValue(flipped);
        return flipped;
    }
}
