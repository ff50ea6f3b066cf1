/*
 * Builds the pieces that the showcase scenes are put together from, with a palette of colours for
 * them. World pieces start at Shape, which Figure calls for its body parts; interface pieces start
 * at Panel and Text, which Button combines. Each builder creates or extends scene objects at once
 * and returns what it made, so that callers can set further properties on it.
 */
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;

namespace Quorvik.Desktop.Showcase;

/// <summary>Small builders the showcase scenes share: lit shapes, labels, panels, texts and buttons.</summary>
internal static class ShowcaseParts
{
    public static readonly Color SquadBlue = new(0.22f, 0.48f, 0.96f);
    public static readonly Color EnemyRed = new(0.92f, 0.24f, 0.22f);
    public static readonly Color SwarmPurple = new(0.58f, 0.3f, 0.86f);
    public static readonly Color Gold = new(1f, 0.8f, 0.1f);
    public static readonly Color Primary = new(0.2f, 0.78f, 0.35f);
    public static readonly Color Secondary = new(0.2f, 0.55f, 0.98f);
    public static readonly Color Ink = new(0.14f, 0.17f, 0.26f);

    /// <summary>
    /// Position and scale are local to the parent. The material is set as shared, so shapes given
    /// the same one change together.
    /// </summary>
    public static MeshRenderer Shape(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Transform? parent = null)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Transform.LocalPosition = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }

    /// <summary>A squad-like figure: a body capsule, a white head, a dark gun, and a shadow underneath.</summary>
    public static SceneObject Figure(string name, Vector3 position, Material body, Material head, Material gun, float size = 1f)
    {
        // The root stands on the ground and the parts are placed relative to it, so size scales
        // the whole figure: at 1.15 the head's centre rises from 1.55 to about 1.78.
        var root = new SceneObject(name);
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(size);
        Shape("Body", Mesh.Capsule, body, new Vector3(0, 0.75f, 0), new Vector3(0.7f, 0.5f, 0.7f), root.Transform);
        Shape("Head", Mesh.Sphere, head, new Vector3(0, 1.55f, 0), new Vector3(0.55f), root.Transform);
        Shape("Gun", Mesh.Box, gun, new Vector3(0.32f, 0.85f, 0.35f), new Vector3(0.14f, 0.14f, 0.7f), root.Transform);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.6f;
        shadow.Opacity = 0.45f;
        return root;
    }

    /// <summary>
    /// The label goes on the owner itself, not on a child; without a badge colour the label's own
    /// setting stays.
    /// </summary>
    public static WorldLabel Label(SceneObject owner, string text, float size, Vector3 offset, Color? badge = null)
    {
        var label = owner.AddComponent<WorldLabel>();
        label.Text = text;
        label.Size = size;
        label.Offset = offset;
        if (badge is { } color) label.BadgeColor = color;
        return label;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float radius = 0f)
    {
        var image = RectTransform.Create(name, parent).Place(anchor, size, position).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// The label fills its parent, less the margin at left and right; a caller that wants a fixed
    /// box calls Place on it afterwards.
    /// </summary>
    public static TextLabel Text(Transform parent, string name, string text, float size, TextAnchor alignment = TextAnchor.Center, float margin = 0f)
    {
        var label = RectTransform.Create(name, parent).Stretch(margin, 0f, margin, 0f).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded, glossy button with a darker lip under it and a white caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        // A radius of half the height rounds the ends fully: a button 78 high gets 39, and a
        // caption of about 33.
        var image = Panel(parent, name, anchor, size, position, color, size.Y * 0.5f);
        image.ShadowColor = ShapeShade(color);
        image.ShadowOffset = new Vector2(0f, 6f);
        image.Gloss = 0.3f;
        var label = Text(image.Transform, "Caption", caption, size.Y * 0.42f);
        label.OutlineWidth = 2f;
        label.OutlineColor = ShapeShade(color).WithAlpha(0.8f);
        label.Bold = true;
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Takes 35 percent off red, green and blue alike: 0.78 becomes about 0.51.
    /// </summary>
    public static Color ShapeShade(Color color) => Color.Lerp(color, Color.Black, 0.35f);
}
