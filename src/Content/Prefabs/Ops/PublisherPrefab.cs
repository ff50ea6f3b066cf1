using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Ops;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.Ops;

/// <summary>
/// The publisher's side of the ads layer: the local stand-in for its SDKs with the strip that
/// stands for its banner, and (in development builds) the analytics overlay that shows each
/// analytics event for a moment.
/// </summary>
internal static class PublisherPrefab
{
    private const float BannerHeight = 50f;

    /// <summary>Adds the stand-in (and in development builds the overlay) to the ads layer and makes the stand-in the SDK the bridge talks to.</summary>
    public static void AddTo(SceneObject layer)
    {
        var sdk = layer.AddComponent<LocalPublisherSdk>();
        sdk.banner = Banner(layer.Transform);
        PublisherSdk.AdManager = sdk;
        PublisherSdk.Analytics = sdk;

        // The analytics overlay is a developer's view of what is reported; players never see it.
        if (!Application.IsDevelopmentBuild) return;
        var analytics = layer.AddComponent<PlumoAnalytics>();
        analytics.analyticsMessageDuration = 2.5f;
        (analytics.analyticsMessageCanvas, analytics.analyticsMessageText) = MessageOverlay();
    }

    /// <summary>A strip along the bottom edge that says what it is; it takes no touches, so nothing under it is lost.</summary>
    private static SceneObject Banner(Transform layer)
    {
        var strip = RectTransform.Create("Simulated Banner", layer).Place(new Vector2(0.5f, 1f), new Vector2(540f, BannerHeight));
        var face = strip.SceneObject.AddComponent<Image>();
        face.Color = new Color(0.1f, 0.12f, 0.2f, 0.85f);
        face.RaycastTarget = false;
        var text = Widgets.Label(strip.Transform, "Caption", "SIMULATED BANNER · no ad network", new Vector2(0.5f, 0.5f), new Vector2(520f, 40f), 22f);
        text.RaycastTarget = false;
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }

    /// <summary>A screen layer of its own (the overlay shows and hides as a whole), kept across loads like the ads layer.</summary>
    private static (Canvas Canvas, TextLabel Text) MessageOverlay()
    {
        var holder = new SceneObject("Analytics Message");
        holder.AddComponent<PlumoOps>();
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortOrder = InterfaceLayers.PublisherMessages;
        _ = canvas.RectTransform;
        // Low on the screen, behind the squad and under the ending menu's button, just above the banner's strip: it covers nothing of play.
        var card = Widgets.Panel(holder.Transform, "Card", new Vector2(0.5f, 0.9f), new Vector2(320f, 72f), new Color(0.08f, 0.1f, 0.18f, 0.85f), 16f);
        card.RaycastTarget = false;
        var text = Widgets.Label(card.Transform, "Text", "", new Vector2(0.5f, 0.5f), new Vector2(310f, 68f), 17f);
        text.RaycastTarget = false;
        holder.SetActive(false);
        return (canvas, text);
    }
}
