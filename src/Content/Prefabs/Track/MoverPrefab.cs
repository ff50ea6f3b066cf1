using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Track;

/// <summary>
/// A log that rolls back and forth across the track, as big as a crate but round, so the player
/// tells at a glance what moves; the level sets how far and how fast.
/// </summary>
internal static class MoverPrefab
{
    public const string Name = "Mover";

    public static Template Build()
    {
        var template = new Template(Name);
        var size = ObstaclePrefab.Size;
        var log = new SceneObject("Log", template.Root.Transform);
        var radius = size.Y / 2f;
        var lying = new Vector3(0f, 0f, 90f);
        Shapes.Add(log.Transform, "Trunk", Mesh.Cylinder, new Vector3(0f, radius, 0f), new Vector3(size.Y, size.X / 2f, size.Y), Palette.ObstacleTrim)
            .Transform.LocalEulerAngles = lying;
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(log.Transform, "Ring", Mesh.Cylinder, new Vector3(side * size.X * 0.3f, radius, 0f), new Vector3(size.Y + 0.08f, 0.08f, size.Y + 0.08f), Palette.Obstacle)
                .Transform.LocalEulerAngles = lying;
            Shapes.Add(log.Transform, "End", Mesh.Cylinder, new Vector3(side * (size.X / 2f + 0.01f), radius, 0f), new Vector3(size.Y - 0.2f, 0.02f, size.Y - 0.2f), Palette.Obstacle)
                .Transform.LocalEulerAngles = lying;
        }
        // The round trunk is as deep as it is high, deeper than a crate.
        ObstaclePrefab.AddObstacle(template.Root, log.Transform, new Vector3(size.X, size.Y, size.Y));
        var movement = template.Root.AddComponent<BackAndForthMovement>();
        movement.xOffSet = 5f;
        movement.moveSpeed = 3f;
        movement.waitTime = 0.4f;
        return template;
    }
}
