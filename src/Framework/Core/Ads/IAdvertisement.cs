namespace Quorvik.Talmer.Common;

/// <summary>
/// The one way the game asks for ads, found on the interface bus. Ad type codes: 0 interstitial,
/// 1 rewarded, 2 banner. A rewarded request answers through exactly one of its callbacks.
/// </summary>
public interface IAdvertisement
{
    /// <summary>Names of the game parameters (1 = enabled) that switch each kind of ad.</summary>
    public const string INT_AD_ENABLE_PARAM_NAME = "int_ad_enabled";
    public const string REWARDED_AD_ENABLE_PARAM_NAME = "rw_ad_enabled";
    public const string BANNER_AD_ENABLE_PARAM_NAME = "banner_ad_enabled";

    /// <summary>A switch's value as the parameter table gives it: on unless it is a whole number of 0 or less.</summary>
    public static bool IsSwitchOn(object? value) => value is not int number || number > 0;

    void ShowBanner();

    void HideBanner();

    void ShowRewardedAd(Action? onAdWatched, Action? onAdCanceled, Action<int>? onAdFailed, string? description);

    void ShowInterstitialAd(Action? onAdFinished, string? description);

    int GetNumberOfAds(int adType);

    void OnTrackingConsent(bool authorized);
}
