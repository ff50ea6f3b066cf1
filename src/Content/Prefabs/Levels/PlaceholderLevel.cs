using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Levels;

/// <summary>
/// Stand-in levels until the level files arrive: each is a named root with its ground, the track
/// strip running along +z from the origin with its darker side edges, enough for the loader to
/// spawn and destroy a level and for the eye to tell them apart by the colour of the ground.
/// </summary>
internal static class PlaceholderLevel
{
    public const float TrackLength = 120f;
    public const float TrackWidth = 10f;
    private const float TrackThickness = 0.2f;
    private const float EdgeWidth = 0.4f;

    private static readonly Color TrackColor = new(0.72f, 0.77f, 0.86f);
    private static readonly Color EdgeColor = new(0.56f, 0.61f, 0.72f);

    /// <summary>The placeholder levels by template name, in play order, with the colour of their ground.</summary>
    private static readonly (string Name, Color Ground)[] Levels =
    [
        ("Meadow", new Color(0.62f, 0.82f, 0.52f)),
        ("Canyon", new Color(0.90f, 0.78f, 0.58f)),
        ("Harbour", new Color(0.66f, 0.84f, 0.74f)),
        ("Glacier", new Color(0.86f, 0.92f, 0.95f)),
    ];

    public static IEnumerable<string> Names => Levels.Select(level => level.Name);

    public static Template Build(string name)
    {
        var ground = Levels.Single(level => level.Name == name).Ground;
        var template = new Template(name);
        var root = template.Root.Transform;
        var planeHalf = Mesh.HalfExtents(PrimitiveShape.Plane);
        Part(root, "Ground", Mesh.Plane, new Material($"{name} Ground", ground),
            new Vector3(0f, -TrackThickness, TrackLength / 2f),
            new Vector3(TrackWidth * 8f / (2f * planeHalf.X), 1f, TrackLength * 1.5f / (2f * planeHalf.Z)));
        Part(root, "Track", Mesh.Box, new Material($"{name} Track", TrackColor),
            new Vector3(0f, -TrackThickness / 2f, TrackLength / 2f), new Vector3(TrackWidth, TrackThickness, TrackLength));
        var edgeMaterial = new Material($"{name} Track Edge", EdgeColor);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Part(root, side < 0f ? "Left Edge" : "Right Edge", Mesh.Box, edgeMaterial,
                new Vector3(side * (TrackWidth + EdgeWidth) / 2f, -TrackThickness / 4f, TrackLength / 2f),
                new Vector3(EdgeWidth, TrackThickness * 1.5f, TrackLength));
        return template;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
