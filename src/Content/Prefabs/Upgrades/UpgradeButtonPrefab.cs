/*
 * Builds one upgrade's card from code and hands back its UpgradeButton with the parts wired in.
 * Build lays out the card's face and attaches the UpgradeButton first, because LevelBar, PriceRow
 * and AdControl store the pieces they make in that component's fields. UpgradeShopPrefab calls it
 * once for each ID and gives the cards to the manager. Names, levels and prices are not known
 * here, so labels start without them, and the parts that stand in for others start inactive.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Content.Prefabs.Upgrades;

/// <summary>
/// One upgrade's card on the start screen: the icon in a blue disc, the name, "Lvl N" and the
/// value, a level bar, what the next stage adds, and below them the price on a green pill,
/// or the watch-an-ad pill in its place, or "fully upgraded" at the last stage.
/// </summary>
internal static class UpgradeButtonPrefab
{
    /// <summary>
    /// The shop derives its grid from this size: two cards and a gap of 12 give 2 * 252 + 12 = 516
    /// across. The positions inside the card are plain numbers that don't follow it, so a new size
    /// means laying out the contents again.
    /// </summary>
    public static readonly Vector2 Size = new(252f, 158f);

    private static readonly Color CardEdge = new(0.62f, 0.68f, 0.82f);
    private static readonly Color BarTrack = new(0.82f, 0.85f, 0.92f);
    private static readonly Color BarNext = new(0.68f, 0.9f, 0.6f);
    private static readonly Color Shut = new(0.1f, 0.12f, 0.2f, 0.45f);

    /// <summary>
    /// The position is measured from the parent's top-left corner to the card's. The shop picks
    /// both formats and the turn by the same ID, so the three must stay in step with it.
    /// </summary>
    public static UpgradeButton Build(Transform parent, int id, Vector2 position, string valueFormat, string descriptionFormat, float iconTurn)
    {
        var card = RectTransform.Create($"Upgrade Button {id}", parent).Place(Vector2.Zero, Size, position, Vector2.Zero);
        var face = card.SceneObject.AddComponent<Image>();
        face.Color = Widgets.Card;
        face.CornerRadius = 22f;
        face.BorderColor = CardEdge;
        face.BorderWidth = 2f;
        face.ShadowColor = new Color(0.3f, 0.36f, 0.55f, 0.55f);
        face.ShadowOffset = new Vector2(0f, 6f);
        var button = card.SceneObject.AddComponent<UpgradeButton>();
        button.upgradeID = id;
        button.valueFormat = valueFormat;
        button.descriptionFormat = descriptionFormat;
        button.button = card.SceneObject.AddComponent<Button>();
        // The face is the graphic the button works on; the disc, icon, bar and price pill give up
        // raycasts so that they don't catch taps meant for the card.
        button.button.TargetGraphic = face;

        button.upgradeIconImage = Icon(card.Transform, iconTurn);
        button.upgradeNameLabel = Text(card.Transform, "Name", new Vector2(78f, 10f), new Vector2(164f, 30f), 22f, TextAnchor.Left);
        button.upgradeNameLabel.Bold = true;
        button.levelLabel = Text(card.Transform, "Level", new Vector2(78f, 42f), new Vector2(80f, 24f), 20f, TextAnchor.Left);
        button.valueText = Text(card.Transform, "Value", new Vector2(150f, 42f), new Vector2(90f, 24f), 20f, TextAnchor.Right);
        LevelBar(card.Transform, button);
        button.descriptionLabel = Text(card.Transform, "Description", new Vector2(12f, 92f), new Vector2(228f, 24f), 18f, TextAnchor.Center);
        PriceRow(card.Transform, button);
        AdControl(card.Transform, button);
        button.maxDescriptionLabel = Text(card.Transform, "Fully Upgraded", new Vector2(12f, 114f), new Vector2(228f, 36f), 24f, TextAnchor.Center);
        button.maxDescriptionLabel.Bold = true;
        button.maxDescriptionLabel.Color = Widgets.PrimaryEdge;
        // This line takes up the price's place, 114 to 150 down the card against the pill's 118 to
        // 150, so it starts hidden.
        button.maxDescriptionLabel.SceneObject.SetActive(false);

        // Stretched over the whole card and see-through at 0.45 alpha, so a darkened card can
        // still be read. It is added after the other parts so as to lie over them.
        var tint = RectTransform.Create("Shut Tint", card.Transform).Stretch().SceneObject.AddComponent<Image>();
        tint.Color = Shut;
        tint.CornerRadius = face.CornerRadius;
        tint.RaycastTarget = false;
        tint.SceneObject.SetActive(false);
        button.disableDarkTint = tint;
        return button;
    }

    /// <summary>The upgrade's own icon, white on a blue disc; the manager gives it its shape.</summary>
    private static Image Icon(Transform card, float turn)
    {
        var disc = Element(card, "Icon Disc", new Vector2(12f, 12f), new Vector2(56f, 56f)).SceneObject.AddComponent<Image>();
        disc.Sprite = new Sprite("Disc", SpriteShape.Circle);
        disc.Color = Widgets.Secondary;
        disc.Gloss = 0.3f;
        disc.RaycastTarget = false;
        // Anchor and pivot are both the centre, so a turn such as the starting level's 180 degrees
        // spins the icon in place within the disc.
        var icon = RectTransform.Create("Icon", disc.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(36f, 36f), pivot: new Vector2(0.5f, 0.5f))
            .SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, turn);
        return icon;
    }

    /// <summary>The bar is filled to the next stage in pale green and to the current one in full green.</summary>
    private static void LevelBar(Transform card, UpgradeButton button)
    {
        var bar = Element(card, "Level Bar", new Vector2(12f, 74f), new Vector2(228f, 14f));
        button.levelBarParent = bar.Transform;
        // The three parts stretch over the same rectangle, so their order counts: the current fill
        // comes last, or the longer next fill would cover it.
        BarPart(bar.Transform, "Track", BarTrack);
        button.nextLevelFill = BarPart(bar.Transform, "Next Fill", BarNext);
        button.curentLevelFillImage = BarPart(bar.Transform, "Current Fill", Widgets.Primary);
    }

    private static Image BarPart(Transform bar, string name, Color color)
    {
        var part = RectTransform.Create(name, bar).Stretch().SceneObject.AddComponent<Image>();
        part.Color = color;
        // Half the bar's height of 14, which rounds its ends fully.
        part.CornerRadius = 7f;
        part.Fill = ImageFill.Horizontal;
        part.RaycastTarget = false;
        return part;
    }

    private static void PriceRow(Transform card, UpgradeButton button)
    {
        var pill = Element(card, "Price", new Vector2(40f, 118f), new Vector2(172f, 32f)).SceneObject.AddComponent<Image>();
        pill.Color = Widgets.Primary;
        pill.CornerRadius = 16f;
        pill.ShadowColor = Widgets.PrimaryEdge;
        pill.ShadowOffset = new Vector2(0f, 3f);
        pill.RaycastTarget = false;
        button.priceLabelsParent = pill.Transform;
        // The coin's centre sits at 0.16 * 172, about 27.5 from the pill's left end, so at 24 wide
        // it ends near 39.5.
        button.resourceIconGO = GoldCounterPrefab.Coin(pill.Transform, new Vector2(0.16f, 0.5f), 24f).SceneObject;
        var price = Widgets.Label(pill.Transform, "Price Text", "", new Vector2(0.58f, 0.5f), new Vector2(110f, 30f), 22f);
        price.Bold = true;
        price.OutlineWidth = 2f;
        button.priceLabels = [price];
    }

    /// <summary>A blue pill of its own in the price's place: a tap on it asks for the rewarded ad.</summary>
    private static void AdControl(Transform card, UpgradeButton button)
    {
        var pill = Widgets.Pill(card, "Watch Ad", "WATCH AD", Vector2.Zero, new Vector2(172f, 32f), 20f, secondary: true);
        // Placed again from the card's top-left corner, on exactly the price pill's rectangle; 40
        // + 172 + 40 makes the card's width of 252, so both are centred.
        pill.RectTransform.Place(Vector2.Zero, new Vector2(172f, 32f), new Vector2(40f, 118f), Vector2.Zero);
        pill.SceneObject.AddComponent<Button>();
        pill.SceneObject.SetActive(false);
        button.adWatchButtonParent = pill.SceneObject;
    }

    private static TextLabel Text(Transform card, string name, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var label = Element(card, name, position, size).SceneObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = Widgets.Ink;
        label.ShadowColor = Color.Clear;
        label.Alignment = alignment;
        label.WordWrap = false;
        // With wrapping off, a long text shrinks to stay on one line within its box, so the font
        // size given is the largest it gets.
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>An element placed from the card's top-left corner.</summary>
    private static RectTransform Element(Transform card, string name, Vector2 position, Vector2 size) =>
        RectTransform.Create(name, card).Place(Vector2.Zero, size, position, Vector2.Zero);
}
