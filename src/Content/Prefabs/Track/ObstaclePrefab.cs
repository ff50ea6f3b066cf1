using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Track;

/// <summary>A crate across part of the track that knocks the squad back when it runs into it.</summary>
internal static class ObstaclePrefab
{
    public const string Name = "Obstacle";

    public static readonly Vector3 Size = new(2.6f, 1.4f, 0.9f);

    public static Template Build()
    {
        var template = new Template(Name);
        var crate = new SceneObject("Crate", template.Root.Transform);
        Shapes.Add(crate.Transform, "Body", Mesh.Box, new Vector3(0f, Size.Y / 2f, 0f), Size, Palette.Obstacle);
        List<MeshRenderer> fittings =
        [
            Shapes.Add(crate.Transform, "Base", Mesh.Box, new Vector3(0f, 0.1f, 0f), new Vector3(Size.X + 0.12f, 0.2f, Size.Z + 0.12f), Palette.ObstacleTrim),
            Shapes.Add(crate.Transform, "Cap", Mesh.Box, new Vector3(0f, Size.Y + 0.06f, 0f), new Vector3(Size.X + 0.12f, 0.12f, Size.Z + 0.12f), Palette.ObstacleTrim),
        ];
        foreach (var x in new[] { -Size.X / 4f, Size.X / 4f })
            fittings.Add(Shapes.Add(crate.Transform, "Band", Mesh.Box, new Vector3(x, Size.Y / 2f, 0f), new Vector3(0.16f, Size.Y, Size.Z + 0.04f), Palette.ObstacleTrim));
        var obstacle = AddObstacle(template.Root, crate.Transform);
        // A crate that takes more than one bump is bound in steel.
        obstacle.fittings = [.. fittings];
        obstacle.sturdyFittings = Palette.ObstacleSteel;
        return template;
    }

    /// <summary>
    /// What makes a shape an obstacle: a solid collider of the obstacle's size (or of the shape's own
    /// footprint, when it is not a crate's), the splinters it bursts into, and the
    /// <see cref="Obstacle"/> that shows its bumps on the model.
    /// </summary>
    public static Obstacle AddObstacle(SceneObject root, Transform model, Vector3? footprint = null)
    {
        Colliders.Standing(root, footprint ?? Size);

        var burst = Bursts.Add(root.Transform, "Splinters", Palette.Obstacle.BaseColor, Palette.ObstacleTrim.BaseColor, count: 14, size: 0.3f, at: new Vector3(0f, Size.Y / 2f, 0f));
        burst.Shape = PrimitiveShape.Box;

        var obstacle = root.AddComponent<Obstacle>();
        obstacle.model = model;
        obstacle.breakEffect = burst;
        return obstacle;
    }
}
