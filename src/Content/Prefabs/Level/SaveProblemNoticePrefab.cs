using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.Level;

/// <summary>
/// A small dark badge in the top left corner saying that progress cannot be saved, on a layer
/// above every menu: above the level label and clear of the Gold counter on the right and of the
/// shop's cards below. It takes no taps, so steering and buttons go on under it.
/// </summary>
internal static class SaveProblemNoticePrefab
{
    public const string Text = "Progress cannot be saved";

    private static readonly Color Badge = new(0.08f, 0.1f, 0.18f, 0.78f);

    public static SaveProblemNotice Build()
    {
        var canvas = Canvas.Create("Save Problem Layer", InterfaceLayers.SaveProblemNotice);
        var badge = Widgets.Panel(canvas.Transform, "Save Problem Notice", new Vector2(0.25f, 0.019f), new Vector2(250f, 30f), Badge, 15f);
        badge.RaycastTarget = false;
        var caption = RectTransform.Create("Caption", badge.Transform).Stretch().SceneObject.AddComponent<TextLabel>();
        caption.Text = Text;
        caption.FontSize = 18f;
        badge.SceneObject.SetActive(false);
        var watcher = canvas.SceneObject.AddComponent<SaveProblemNotice>();
        watcher.notice = badge.SceneObject;
        return watcher;
    }
}
