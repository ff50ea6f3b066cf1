using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Cheats;

namespace Quorvik.Content.Prefabs.DevTools;

/// <summary>The frame-rate read-out: a small label under the top-left corner, hidden until the cheat menu shows it.</summary>
internal static class FpsCounterPrefab
{
    public const string Name = "FpsCounter";

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = InterfaceLayers.FpsCounter;
        _ = canvas.RectTransform;
        root.AddComponent<FpsCounterMenu>();
        var label = Widgets.Label(root.Transform, "Rate", "", new Vector2(0.14f, 0.1f), new Vector2(140f, 36f), 24f);
        label.RaycastTarget = false;
        return template;
    }
}
