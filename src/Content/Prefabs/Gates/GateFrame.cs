using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Gates;

/// <summary>
/// What every gate across the track is built on: two white posts half a track apart, a beam with
/// the statistic's name, the big number in the middle, and the trigger that shots and the squad
/// meet. Gates stand in pairs, one on each half of the track, so a pair closes the road from edge
/// to edge and their triggers meet in the middle.
/// </summary>
internal static class GateFrame
{
    public const float Width = TrackPrefab.HalfWidth;
    public const float Height = 3f;
    public const float PanelThickness = 0.1f;

    private const float PostWidth = 0.22f;

    /// <summary>The gate's labels, in front of its panel.</summary>
    public readonly record struct Labels(WorldLabel Name, WorldLabel Value);

    public static Labels Add(SceneObject root)
    {
        foreach (var side in new[] { -1f, 1f })
            Shapes.Block(root.Transform, "Post", new Vector3(PostWidth, Height + 0.3f, 0.3f), 0f, Palette.GateFrame)
                .Transform.LocalPosition += new Vector3(side * (Width - PostWidth) / 2f, 0f, 0f);
        Shapes.Block(root.Transform, "Beam", new Vector3(Width, 0.5f, 0.32f), Height - 0.2f, Palette.GateFrame);
        var name = Label(root.Transform, "Name", new Vector3(0f, Height + 0.05f, -0.2f), 0.42f);
        name.Color = new Color(0.16f, 0.2f, 0.3f);
        name.OutlineColor = Color.Clear;
        var value = Label(root.Transform, "Value", new Vector3(0f, Height * 0.5f, -0.25f), 1.1f);

        Colliders.Standing(root, new Vector3(Width, Height, 0.4f), trigger: true);
        return new Labels(name, value);
    }

    /// <summary>The see-through panel between the posts, under the beam.</summary>
    public static MeshRenderer Panel(Transform parent, Material material) =>
        Shapes.Block(parent, "Panel", new Vector3(Width - 2f * PostWidth, Height - 0.2f, PanelThickness), 0f, material);

    public static WorldLabel Label(Transform parent, string name, Vector3 position, float size)
    {
        var label = new SceneObject(name, parent).AddComponent<WorldLabel>();
        label.Transform.LocalPosition = position;
        label.Size = size;
        return label;
    }
}
