using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Sound;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Content.Prefabs.Upgrades;

/// <summary>
/// The Gold counter in the screen's top-right corner: a coin and the amount on a dark pill. On
/// every change it flies to its earn point, waits there and flies back, and the coin punches.
/// </summary>
internal static class GoldCounterPrefab
{
    public static readonly Color Gold = new(1f, 0.8f, 0.12f);
    public static readonly Color GoldRim = new(0.72f, 0.47f, 0.04f);

    public static ResourceUI Build(Transform menu, UpgradeResource gold, Vector2 earnPointAnchor)
    {
        var earnPoint = RectTransform.Create("Gold Earn Point", menu).Place(earnPointAnchor, new Vector2(10f, 10f), pivot: new Vector2(0.5f, 0.5f));
        var counter = RectTransform.Create("Gold Counter", menu).Place(new Vector2(1f, 0f), new Vector2(168f, 58f), new Vector2(-14f, 14f));
        var backing = counter.SceneObject.AddComponent<Image>();
        backing.Color = Widgets.CornerBacking;
        backing.CornerRadius = 29f;
        backing.RaycastTarget = false;
        var coin = Coin(counter.Transform, new Vector2(0.18f, 0.5f), 44f);
        var amount = Widgets.Label(counter.Transform, "Amount", "0", new Vector2(0.62f, 0.5f), new Vector2(110f, 48f), 32f);
        amount.Bold = true;
        amount.Alignment = TextAnchor.Right;
        amount.ShrinkToFit = true;
        amount.WordWrap = false;

        var ui = counter.SceneObject.AddComponent<ResourceUI>();
        ui.resource = gold;
        ui.resourceText = amount;
        ui.resourceIcon = coin;
        ui.changeSound = GameSounds.Find()?.goldCounter;
        ui.animationOnEarnPoint = earnPoint;
        return ui;
    }

    /// <summary>A gold coin with its darker rim, centred on its anchor.</summary>
    public static RectTransform Coin(Transform parent, Vector2 anchor, float diameter)
    {
        var coin = RectTransform.Create("Coin", parent).Place(anchor, new Vector2(diameter, diameter), pivot: new Vector2(0.5f, 0.5f));
        var image = coin.SceneObject.AddComponent<Image>();
        image.Sprite = CoinSprite;
        image.Color = Gold;
        image.BorderColor = GoldRim;
        image.BorderWidth = diameter * 0.08f;
        image.Gloss = 0.4f;
        image.RaycastTarget = false;
        return coin;
    }

    public static Sprite CoinSprite { get; } = new("Coin", SpriteShape.Coin);
}
