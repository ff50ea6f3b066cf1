using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Track;

/// <summary>An obstacle that slides back and forth across the track; the level sets how far and how fast.</summary>
internal static class MoverPrefab
{
    public const string Name = "Mover";

    public static Template Build()
    {
        var template = new Template(Name);
        ObstaclePrefab.AddBlock(template.Root);
        var movement = template.Root.AddComponent<BackAndForthMovement>();
        movement.xOffSet = 5f;
        movement.moveSpeed = 3f;
        movement.waitTime = 0.4f;
        return template;
    }
}
