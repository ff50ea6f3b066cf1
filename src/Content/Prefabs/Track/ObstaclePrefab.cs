using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Track;

/// <summary>A crate-like block across part of the track that knocks the squad back when it runs into it.</summary>
internal static class ObstaclePrefab
{
    public const string Name = "Obstacle";

    public static readonly Vector3 Size = new(2.6f, 1.4f, 0.9f);

    public static Template Build()
    {
        var template = new Template(Name);
        AddBlock(template.Root);
        return template;
    }

    /// <summary>The block's look, its solid collider and its <see cref="Obstacle"/>, shared with the moving obstacle.</summary>
    public static Obstacle AddBlock(SceneObject root)
    {
        var look = new SceneObject("Block", root.Transform);
        Shapes.Add(look.Transform, "Body", Mesh.Box, new Vector3(0f, Size.Y / 2f, 0f), Size, Palette.Obstacle);
        Shapes.Add(look.Transform, "Base", Mesh.Box, new Vector3(0f, 0.1f, 0f), new Vector3(Size.X + 0.12f, 0.2f, Size.Z + 0.12f), Palette.ObstacleTrim);
        Shapes.Add(look.Transform, "Cap", Mesh.Box, new Vector3(0f, Size.Y + 0.06f, 0f), new Vector3(Size.X + 0.12f, 0.12f, Size.Z + 0.12f), Palette.ObstacleTrim);
        foreach (var x in new[] { -Size.X / 4f, Size.X / 4f })
            Shapes.Add(look.Transform, "Band", Mesh.Box, new Vector3(x, Size.Y / 2f, 0f), new Vector3(0.16f, Size.Y, Size.Z + 0.04f), Palette.ObstacleTrim);
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = Size;
        collider.Center = new Vector3(0f, Size.Y / 2f, 0f);

        var splinters = new SceneObject("Splinters", root.Transform);
        splinters.Transform.LocalPosition = new Vector3(0f, Size.Y / 2f, 0f);
        var burst = splinters.AddComponent<ParticleEffect>();
        burst.Shape = PrimitiveShape.Box;
        burst.Count = 14;
        burst.StartSize = 0.3f;
        burst.SpreadAngle = 70f;
        burst.StartColor = Palette.Obstacle.BaseColor;
        burst.EndColor = Palette.ObstacleTrim.BaseColor;

        var obstacle = root.AddComponent<Obstacle>();
        obstacle.model = look.Transform;
        obstacle.breakEffect = burst;
        return obstacle;
    }
}
