using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Ops;

/// <summary>
/// The simulated rewarded ad: a countdown screen with a quick-watch button (the reward at once)
/// and a refuse button. Each showing ends in exactly one of its two callbacks: the watched one
/// when the countdown runs out or quick-watch is pressed, the refused one on refusal.
/// </summary>
public sealed class FakeRewardedAd : FakeAdScreen
{
    public Action? onWatched;
    public Action? onRefused;
    public Routine? waitingRoutine;
    public Button? quickWatchButton;
    public Button? refuseButton;

    public void Display(float duration, Action? watched, Action? refused)
    {
        onWatched = watched;
        onRefused = refused;
        waitingRoutine = Show(duration, CountdownEnded);
    }

    /// <summary>Bound to the quick-watch button: the reward is granted at once.</summary>
    public void OnQuickWatchButtonClicked()
    {
        var watched = TakeCallbacks().Watched;
        Hide();
        watched?.Invoke();
    }

    /// <summary>Bound to the refuse button: the requester hears that the ad was cancelled.</summary>
    public void OnRefuseButtonClicked()
    {
        var refused = TakeCallbacks().Refused;
        Hide();
        refused?.Invoke();
    }

    protected override void Awake()
    {
        // Bound when the panel first comes up: listeners are not part of a template's copy.
        quickWatchButton?.OnClick.AddListener(OnQuickWatchButtonClicked);
        refuseButton?.OnClick.AddListener(OnRefuseButtonClicked);
    }

    private void CountdownEnded()
    {
        var watched = IsShowing ? TakeCallbacks().Watched : null;
        HidePanel();
        waitingRoutine = null;
        watched?.Invoke();
    }

    private void Hide()
    {
        HidePanel();
        StopRoutine(waitingRoutine);
        waitingRoutine = null;
    }

    /// <summary>The showing's callbacks, forgotten here so that none of them can be called twice.</summary>
    private (Action? Watched, Action? Refused) TakeCallbacks()
    {
        var callbacks = (onWatched, onRefused);
        onWatched = null;
        onRefused = null;
        return callbacks;
    }
}
