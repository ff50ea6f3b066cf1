using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Ops;

/// <summary>
/// Whether an ad of a type may be shown now: its switch in the game parameters is on, and the
/// loaded level's ad relation allows it (the cheat menu's blockers change both). An ad that may
/// not be shown counts as not loaded. The switches are read once and then followed as they change,
/// so asking costs nothing.
/// </summary>
public sealed class AdPermission
{
    private bool _interstitialOn = true;
    private bool _rewardedOn = true;

    /// <summary>Starts following the ad switches, asking for their values now; stops when not <paramref name="on"/>.</summary>
    public void Listen(bool on)
    {
        EventBus<GameParamChangedEvent>.Listen(OnParameterChanged, on);
        if (!on) return;
        EventBus<GameParamRequestEvent>.Emit(this, new GameParamRequestEvent(IAdvertisement.INT_AD_ENABLE_PARAM_NAME, value => _interstitialOn = IAdvertisement.IsSwitchOn(value)));
        EventBus<GameParamRequestEvent>.Emit(this, new GameParamRequestEvent(IAdvertisement.REWARDED_AD_ENABLE_PARAM_NAME, value => _rewardedOn = IAdvertisement.IsSwitchOn(value)));
    }

    public bool Allows(int adType) => adType switch
    {
        AdReadyEvent.INT_AD => _interstitialOn && (LevelServiceLocator.LoadedLevel?.CanShowInter ?? true),
        AdReadyEvent.REWARDED_AD => _rewardedOn && (LevelServiceLocator.LoadedLevel?.CanShowRewarded ?? true),
        _ => true,
    };

    public void OnParameterChanged(object? sender, GameParamChangedEvent e)
    {
        if (e.parameterName == IAdvertisement.INT_AD_ENABLE_PARAM_NAME) _interstitialOn = IAdvertisement.IsSwitchOn(e.value);
        else if (e.parameterName == IAdvertisement.REWARDED_AD_ENABLE_PARAM_NAME) _rewardedOn = IAdvertisement.IsSwitchOn(e.value);
    }
}
