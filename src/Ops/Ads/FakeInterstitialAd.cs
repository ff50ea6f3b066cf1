namespace Quorvik.Ops;

/// <summary>The simulated interstitial: a countdown screen that closes by itself and then says so.</summary>
public sealed class FakeInterstitialAd : FakeAdScreen
{
    public void Display(float duration, Action? onEnd) => Show(duration, () =>
    {
        HidePanel();
        onEnd?.Invoke();
    });
}
