using System.Numerics;
using Quorvik.Content.Prefabs.Ending;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Upgrades;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.MenuManagement;

namespace Quorvik.Content.Prefabs.Level;

/// <summary>
/// The level's menus on one screen layer above the steering layer: the tutorial menu (the level's
/// name and a tap anywhere to start), the run overlay with the level label, and the ending menu
/// with the battle's result and its next-level button. The menu manager keeps one of them open at a time.
/// </summary>
internal static class LevelInterfacePrefab
{
    public static SceneObject Build(Transform level, string worldName)
    {
        var layer = new SceneObject("Interface", level);
        var canvas = layer.AddComponent<Canvas>();
        canvas.SortOrder = InterfaceLayers.LevelMenus;
        _ = canvas.RectTransform;
        var manager = layer.AddComponent<MenuManager>();
        var reward = layer.AddComponent<LevelReward>();
        var tutorial = TutorialMenu(layer.Transform, worldName);
        var overlay = RunOverlay(layer.Transform);
        var ending = EndingMenu(layer.Transform, reward);
        manager.menus = [tutorial, overlay, ending];
        UpgradeShopPrefab.Build(layer.Transform, tutorial.Transform, overlay.Transform, ending.Transform);
        PauseLayerPrefab.Build(level, tutorial.Transform, overlay.Transform);
        SpeedButton(layer, overlay.Transform);
        return layer;
    }

    private static TutorialMenu TutorialMenu(Transform layer, string worldName)
    {
        var menu = MenuRoot<TutorialMenu>(layer, "Tutorial Menu");
        // The whole screen is the button, so a tap anywhere starts the level and never steers before it.
        var area = RectTransform.Create("Start Button", menu.Transform).Stretch();
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var button = area.SceneObject.AddComponent<Button>();
        button.PressedScale = 1f;
        // The world's name beside the number: a size that fits "Level 10 · Harbour" in the narrowest screen.
        LevelLabel(area.Transform, new Vector2(0.5f, 0.14f), 50f, 500f).worldName = worldName;
        // Under the front member's level label and narrow enough that the labels of the two behind it show whole beside it.
        var pill = Widgets.Pill(area.Transform, "Start Pill", "TAP TO START", new Vector2(0.5f, 0.485f), new Vector2(300f, 92f), 36f);
        button.TargetGraphic = pill;
        Widgets.Label(area.Transform, "Hint", "Drag or hold ← → to steer", new Vector2(0.5f, 0.56f), new Vector2(420f, 40f), 26f);
        menu.StartGameButton = button;
        area.SceneObject.AddComponent<ConfirmKey>();
        return menu;
    }

    private static AlwaysOpenMenu RunOverlay(Transform layer)
    {
        var menu = MenuRoot<AlwaysOpenMenu>(layer, "Run Overlay");
        // Between the pause button and the Gold counter, which share its line.
        LevelLabel(menu.Transform, new Vector2(0.5f, 0.06f), 36f, 170f);
        return menu;
    }

    private static EndingMenu EndingMenu(Transform layer, LevelReward reward)
    {
        var menu = MenuRoot<EndingMenu>(layer, "Ending Menu");
        Widgets.Dim(menu.Transform, "Dim", 0.45f);
        ResultPanelsPrefab.Add(menu.Transform, layer.SceneObject);
        Reward(menu.Transform, reward);
        var pill = Widgets.Pill(menu.Transform, "Next Button", "NEXT LEVEL", new Vector2(0.5f, 0.78f));
        menu.nextButton = pill.SceneObject.AddComponent<Button>();
        pill.SceneObject.AddComponent<ConfirmKey>();
        return menu;
    }

    /// <summary>How many coins fly from the reward into the Gold counter.</summary>
    private const int FlyingCoins = 6;

    /// <summary>The Gold counter's dark, but deep enough that the battle's bars and labels behind it do not show through.</summary>
    private static readonly Color RewardBacking = new(0.08f, 0.1f, 0.2f, 0.9f);

    /// <summary>What the whole level paid, a coin and the amount on a dark pill, between the result and the button; its coins fly into the counter.</summary>
    private static void Reward(Transform menu, LevelReward reward)
    {
        var pill = Widgets.Panel(menu, "Reward", new Vector2(0.5f, 0.63f), new Vector2(200f, 64f), RewardBacking, 32f);
        pill.RaycastTarget = false;
        var coin = GoldCounterPrefab.Coin(pill.Transform, new Vector2(0.22f, 0.5f), 46f);
        var flight = pill.SceneObject.AddComponent<RewardCoinFlight>();
        flight.from = coin;
        for (var i = 0; i < FlyingCoins; i++) flight.coins.Add(GoldCounterPrefab.Coin(pill.Transform, new Vector2(0.22f, 0.5f), 40f));
        var amount = Widgets.Label(pill.Transform, "Amount", "", new Vector2(0.62f, 0.5f), new Vector2(120f, 52f), 36f);
        amount.Bold = true;
        var view = amount.SceneObject.AddComponent<LevelEarningsView>();
        (view.reward, view.amountText) = (reward, amount);
    }

    /// <summary>The battle's speed button, under the pause button, hidden until the battle; its keeper listens from the layer that is always up.</summary>
    private static void SpeedButton(SceneObject layer, Transform overlay)
    {
        var speed = layer.AddComponent<BattleSpeed>();
        speed.speeds = BattleSpeeds.Load().speeds;
        var face = Widgets.Panel(overlay, "Speed Button", Vector2.Zero, new Vector2(96f, 64f), Widgets.CornerBacking, 32f);
        face.RectTransform.Place(Vector2.Zero, new Vector2(96f, 64f), new Vector2(6f, 106f));
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        speed.caption = Widgets.Label(face.Transform, "Caption", "1×", new Vector2(0.5f, 0.5f), new Vector2(90f, 52f), 34f);
        speed.caption.Bold = true;
        speed.button = face.SceneObject;
        face.SceneObject.SetActive(false);
    }

    /// <summary>A full-screen menu object, hidden until the manager opens it.</summary>
    private static T MenuRoot<T>(Transform layer, string name) where T : Menu, new()
    {
        var root = RectTransform.Create(name, layer).Stretch();
        root.SceneObject.SetActive(false);
        return root.SceneObject.AddComponent<T>();
    }

    private static LevelView LevelLabel(Transform parent, Vector2 anchor, float fontSize, float width)
    {
        var label = Widgets.Label(parent, "Level Label", "Level", anchor, new Vector2(width, fontSize * 1.4f), fontSize);
        label.ShrinkToFit = true;
        var view = label.SceneObject.AddComponent<LevelView>();
        view.levelText = label;
        return view;
    }
}
