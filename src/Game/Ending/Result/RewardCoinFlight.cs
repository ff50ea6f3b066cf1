using System.Collections;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;
using Quorvik.Platform.UI;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game;

/// <summary>
/// The reward on the ending menu, taken: a moment after the menu opens, its coins fly one after
/// another from the reward's coin into the coin of the Gold counter, which already holds them.
/// </summary>
public sealed class RewardCoinFlight : Behaviour
{
    private const float StartDelay = 0.45f;
    private const float CoinGap = 0.09f;
    private const float FlightSeconds = 0.55f;

    /// <summary>Where the coins set off from: the reward's own coin.</summary>
    public RectTransform? from;

    /// <summary>The flying coins, hidden until they fly, each a sibling of <see cref="from"/>.</summary>
    public List<RectTransform> coins = [];

    protected override void OnEnable()
    {
        foreach (var coin in coins) coin.SceneObject.SetActive(false);
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        yield return Wait.Seconds(StartDelay);
        if (from is null || GoldCounterCoin() is not { } counter) yield break;
        var scale = from.Canvas?.ScaleFactor ?? 1f;
        var offset = (counter.ScreenRect.Center - from.ScreenRect.Center) / scale;
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            var start = from.Transform.LocalPosition;
            coin.Transform.LocalPosition = start;
            coin.SceneObject.SetActive(true);
            coin.Transform.LocalMoveTo(start + new Vector3(offset, 0f), FlightSeconds)
                .SetEase(Ease.InQuad)
                .OnComplete(() => coin.SceneObject.SetActive(false));
            yield return Wait.Seconds(CoinGap);
        }
    }

    /// <summary>The coin of the Gold counter that is showing, if one is.</summary>
    private static RectTransform? GoldCounterCoin()
    {
        foreach (var counter in FindAll<ResourceUI>())
            if (counter.resource is { } resource && resource.resourceName == GoldResource.Name && counter.resourceIcon is { } icon) return icon;
        return null;
    }
}
