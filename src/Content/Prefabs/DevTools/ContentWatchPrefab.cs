using System.Numerics;
using Quorvik.Content.Authoring;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.DevTools;

/// <summary>The content watch with its banner: a red strip under the level label that reads the fault of a file that no longer reads.</summary>
internal static class ContentWatchPrefab
{
    private static readonly Color Strip = new(0.62f, 0.08f, 0.1f, 0.92f);

    public static ContentWatch Spawn(ContentSources sources)
    {
        var canvas = Canvas.Create("Content Watch", InterfaceLayers.ContentWatch);
        var strip = Widgets.Panel(canvas.Transform, "Content Fault", new Vector2(0.5f, 0.215f), new Vector2(520f, 64f), Strip, 12f);
        strip.RaycastTarget = false;
        var line = RectTransform.Create("Fault", strip.Transform).Stretch(12f, 6f, 12f, 6f).SceneObject.AddComponent<TextLabel>();
        line.FontSize = 15f;
        line.Alignment = TextAnchor.Left;
        strip.SceneObject.SetActive(false);
        var watch = canvas.SceneObject.AddComponent<ContentWatch>();
        watch.banner = strip.SceneObject;
        watch.bannerText = line;
        watch.Watch(sources);
        SceneManager.KeepAcrossLoads(canvas.SceneObject);
        return watch;
    }
}
