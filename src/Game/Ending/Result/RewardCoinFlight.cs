using System.Collections;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;
using Quorvik.Platform.UI;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game;

/// <summary>
/// The reward on the ending menu, taken: a moment after the menu opens, its coins fly one after
/// another from the reward's coin into the coin of the Gold counter. The reward is saved with the
/// completion, but the counter holds the Gold it showed before it and counts up a share as each
/// coin lands.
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

    /// <summary>The Gold counter the coins fly into, held from the moment the menu opens (just before the completion pays the reward).</summary>
    private ResourceUI? _counter;

    protected override void OnEnable()
    {
        foreach (var coin in coins) coin.SceneObject.SetActive(false);
        _counter = GoldCounter();
        _counter?.Hold();
        StartRoutine(Fly());
    }

    protected override void OnDisable() => LetGo();

    private IEnumerator Fly()
    {
        yield return Wait.Seconds(StartDelay);
        if (from is null || _counter?.resourceIcon is not { } target || coins.Count == 0)
        {
            LetGo();
            yield break;
        }
        var scale = from.Canvas?.ScaleFactor ?? 1f;
        var offset = (target.ScreenRect.Center - from.ScreenRect.Center) / scale;
        var owed = _counter.Unshown;
        var landed = 0f;
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            var start = from.Transform.LocalPosition;
            var last = i == coins.Count - 1;
            // Whole shares, the last coin bringing what is left.
            var share = last ? 0f : MathF.Floor(owed * (i + 1) / coins.Count) - landed;
            landed += share;
            coin.Transform.LocalPosition = start;
            coin.SceneObject.SetActive(true);
            coin.Transform.LocalMoveTo(start + new Vector3(offset, 0f), FlightSeconds)
                .SetEase(Ease.InQuad)
                .OnComplete(() =>
                {
                    coin.SceneObject.SetActive(false);
                    if (last) LetGo();
                    else _counter?.CountUp(share);
                });
            yield return Wait.Seconds(CoinGap);
        }
    }

    private void LetGo()
    {
        _counter?.LetGo();
        _counter = null;
    }

    /// <summary>The Gold counter that is showing, if one is.</summary>
    private static ResourceUI? GoldCounter()
    {
        foreach (var counter in FindAll<ResourceUI>())
            if (counter.resource is { } resource && resource.resourceName == GoldResource.Name) return counter;
        return null;
    }
}
