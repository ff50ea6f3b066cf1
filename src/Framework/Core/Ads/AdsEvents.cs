namespace Quorvik.Talmer.Common;

/// <summary>An ad of a type finished loading.</summary>
public record struct AdReadyEvent(int adType)
{
    public const int INT_AD = AdType.Interstitial;
    public const int REWARDED_AD = AdType.Rewarded;
    public const int BANNER_AD = AdType.Banner;
}

public record struct AdShownEvent(int adType, string adPointDescription)
{
    public const int INT_AD = AdType.Interstitial;
    public const int REWARDED_AD = AdType.Rewarded;
}

/// <summary>What an ad earned.</summary>
public record struct AdRevenueEvent
{
    public string adId;
    public int adType;
    public string country;
    public int mediationNetworkId;
    public string networkName;
    public string place;
    public double revenue;
    public string currency;

    public AdRevenueEvent(string adId, int adType, string country, int mediationNetworkId, string networkName, double revenue, string currency, string place)
    {
        this.adId = adId;
        this.adType = adType;
        this.country = country;
        this.mediationNetworkId = mediationNetworkId;
        this.networkName = networkName;
        this.revenue = revenue;
        this.currency = currency;
        this.place = place;
    }
}

/// <summary>
/// Asks how many ads of a type are loaded. Unlike every other record it is one shared object:
/// the listener writes the answer into it and the emitter reads it once the emit returns.
/// </summary>
public sealed class AskLoadedAdCountEvent(int adType)
{
    public const int INT_AD = AdType.Interstitial;
    public const int REWARDED_AD = AdType.Rewarded;
    public const int BANNER_AD = AdType.Banner;
    public const int NO_AD_COUNT_RESPONSE = -1;

    public int adType = adType;

    /// <summary>Stays <see cref="NO_AD_COUNT_RESPONSE"/> when nobody answers.</summary>
    public int numberOfLoadedAdsResult = NO_AD_COUNT_RESPONSE;
}

public readonly record struct BannerRequestedEvent;

public readonly record struct BannerHideRequestedEvent;

/// <summary>Asks for an interstitial ad; answered by calling one of its callbacks.</summary>
public record struct InterstitialRequestedEvent(Action? onInterstitialEnd, Action<int>? onInterstitialFailed, string description)
{
    public const int INT_OK = 0;
    public const int INT_NO_LOADED_AD = 1;
    public const int INT_FAILED_TO_LOAD = 2;
    public const int INT_FAILED_TO_DISPLAY = 3;
}

/// <summary>Asks for a rewarded ad; answered by calling one of its callbacks.</summary>
public record struct RewardedRequestedEvent(Action? onRewardedWatched, Action? onRewardedCanceled, Action<int>? onRewardedFailed, string description)
{
    public const int RW_OK = 0;
    public const int RW_NO_LOADED_AD = 1;
    public const int RW_FAILED_TO_LOAD = 2;
    public const int RW_FAILED_TO_DISPLAY = 3;
}

public record struct RewardedWatchedEvent(string description);

public record struct SkipItUsedEvent(float skipItCost);
