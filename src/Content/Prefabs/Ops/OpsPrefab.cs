/*
 * Builds the object tree that shows simulated ads and returns its PlumoAds component. Build makes
 * the root, then the helpers hang the two ad screens, the spinner and the message under it; both
 * screens start from Screen and Countdown and differ in what they add to the card. Each helper
 * hides its own part, so switching the root on at the end shows no ad, spinner or message yet.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Ops;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.Ops;

/// <summary>
/// The ads layer, kept across scene loads: the simulated ad service with its two countdown
/// screens, the loading spinner and the short on-screen messages, on a screen layer above
/// every menu. The screens say plainly that they stand in for an ad and that no ad network is reached.
/// </summary>
internal static class OpsPrefab
{
    /// <summary>
    /// Also the backing of the short messages, so a change of colour or opacity here reaches both
    /// them and the ad screens.
    /// </summary>
    private static readonly Color Curtain = new(0.04f, 0.05f, 0.1f, 0.94f);
    private static readonly Color CardEdge = new(0.55f, 0.6f, 0.75f);

    public static PlumoAds Build()
    {
        var root = new SceneObject("Plumo Ops");
        // Off before the first component goes on, and on again only when all is wired, so nothing
        // in the tree is active while references such as countdownText are unset. New parts belong
        // between the two SetActive calls.
        root.SetActive(false);
        root.AddComponent<PlumoOps>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = InterfaceLayers.Adverts;
        // The value is thrown away, so the line counts only for what reading the property does. It
        // comes before the screens, which are laid out under this root.
        _ = canvas.RectTransform;
        var ads = root.AddComponent<PlumoAds>();
        ads.fakeInterstitialAd = InterstitialScreen(root.Transform);
        ads.fakeRewardedAd = RewardedScreen(root.Transform);
        Spinner(root.Transform);
        Message(root.Transform);
        PublisherPrefab.AddTo(root);
        root.SetActive(true);
        return ads;
    }

    private static FakeInterstitialAd InterstitialScreen(Transform layer)
    {
        var (panel, card) = Screen(layer, "Fake Interstitial Ad", "SIMULATED AD");
        // The component sits on the panel, which Screen has already switched off, not on the card.
        var ad = panel.SceneObject.AddComponent<FakeInterstitialAd>();
        ad.countdownText = Countdown(card);
        Widgets.InkLabel(card, "Closes", "closes by itself", new Vector2(0.5f, 0.82f), new Vector2(380f, 40f), 24f);
        return ad;
    }

    private static FakeRewardedAd RewardedScreen(Transform layer)
    {
        var (panel, card) = Screen(layer, "Fake Rewarded Ad", "SIMULATED REWARDED AD");
        var ad = panel.SceneObject.AddComponent<FakeRewardedAd>();
        ad.countdownText = Countdown(card);
        Widgets.InkLabel(card, "Reward", "Watch to the end for your upgrade", new Vector2(0.5f, 0.63f), new Vector2(380f, 70f), 24f);
        // Pill draws only the face; the Button added to it is what takes the tap. On the card's
        // 600 units this face spans 404 to 484 and the refusal 499 to 563, which leaves 15 between
        // them.
        var watch = Widgets.Pill(card, "Quick Watch", "GET IT NOW", new Vector2(0.5f, 0.74f), new Vector2(320f, 80f), 32f);
        ad.quickWatchButton = watch.SceneObject.AddComponent<Button>();
        var refuse = Widgets.Pill(card, "Refuse", "NO THANKS", new Vector2(0.5f, 0.885f), new Vector2(240f, 64f), 26f, secondary: true);
        ad.refuseButton = refuse.SceneObject.AddComponent<Button>();
        return ad;
    }

    /// <summary>A full-screen curtain that takes every touch, with a white card in the middle; hidden until an ad is shown.</summary>
    private static (RectTransform Panel, Transform Card) Screen(Transform layer, string name, string title)
    {
        var panel = RectTransform.Create(name, layer).Stretch();
        panel.SceneObject.AddComponent<Image>().Color = Curtain;
        var card = Widgets.Panel(panel.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(440f, 600f), Widgets.Card, 28f);
        card.BorderColor = CardEdge;
        card.BorderWidth = 3f;
        Widgets.InkLabel(card.Transform, "Title", title, new Vector2(0.5f, 0.09f), new Vector2(400f, 50f), 30f).Bold = true;
        Widgets.InkLabel(card.Transform, "Note", "A stand-in: no ad network is reached", new Vector2(0.5f, 0.17f), new Vector2(400f, 36f), 20f);
        panel.SceneObject.SetActive(false);
        return (panel, card.Transform);
    }

    /// <summary>The seconds left, large, inside a ring.</summary>
    private static TextLabel Countdown(Transform card)
    {
        var ring = RectTransform.Create("Countdown Ring", card).Place(new Vector2(0.5f, 0.4f), new Vector2(170f, 170f), pivot: new Vector2(0.5f, 0.5f));
        var image = ring.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite("Ring", SpriteShape.Circle);
        image.Color = Widgets.Secondary;
        image.Gloss = 0.3f;
        // Starts empty; the caller stores the returned label in its ad's countdownText.
        var label = Widgets.Label(ring.Transform, "Countdown", "", new Vector2(0.5f, 0.5f), new Vector2(150f, 110f), 84f);
        label.Bold = true;
        return label;
    }

    private static void Spinner(Transform layer)
    {
        var spinner = RectTransform.Create("Loading Icon", layer).Place(new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), pivot: new Vector2(0.5f, 0.5f));
        var image = spinner.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite("Spinner", SpriteShape.Circle);
        image.Fill = ImageFill.Radial;
        // Three quarters of the circle are drawn, 270 of 360 degrees; the gap is what makes a turn
        // visible.
        image.FillAmount = 0.75f;
        image.RaycastTarget = false;
        spinner.SceneObject.AddComponent<LoadingIcon>();
        spinner.SceneObject.SetActive(false);
    }

    private static void Message(Transform layer)
    {
        var holder = RectTransform.Create("Screen Message", layer).Stretch();
        // The component goes on the holder, which stays active, and only the backing below is
        // hidden. Were it on the backing, hiding the message would switch the component off too.
        var message = holder.SceneObject.AddComponent<ScreenMessage>();
        // The corner radius of 36 is half the height of 72, which rounds the ends fully; keep that
        // ratio when resizing.
        var backing = Widgets.Panel(holder.Transform, "Message Backing", new Vector2(0.5f, 0.4f), new Vector2(360f, 72f), Curtain, 36f);
        backing.RaycastTarget = false;
        var label = Widgets.Label(backing.Transform, "Message", "", new Vector2(0.5f, 0.5f), new Vector2(340f, 60f), 34f);
        label.Bold = true;
        backing.SceneObject.SetActive(false);
        message.messageText = label;
        message.panel = backing.SceneObject;
    }
}
