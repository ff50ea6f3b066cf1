using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Worlds;

/// <summary>
/// Puts a world's props beside a level's road, by each kind's rule, from a little behind the start
/// to well past the arena's door. The draws come from a generator of their own seeded by the
/// level's name, so a level always looks the same and the game's shared draws are left alone.
/// </summary>
internal static class PropPlacer
{
    public static SceneObject Place(Transform level, World world, string levelName, float roadHalfWidth, float from, float to)
    {
        var props = new SceneObject("Props", level);
        var shapes = props.AddComponent<StaticShapes>();
        // Kept positive, as it always was, so that every level keeps the props it has.
        var random = new RandomGenerator(StableHash.Of(levelName) & int.MaxValue);
        foreach (var kind in world.props)
        {
            var poses = kind.parts.Select(part => part.Pose).ToArray();
            foreach (var side in new[] { -1f, 1f })
                for (var z = from + random.Range(0f, kind.spacing); z <= to; z += kind.spacing * (1f + random.Range(-kind.spacingJitter, kind.spacingJitter)))
                {
                    var x = side * (roadHalfWidth + random.Range(kind.near, kind.far));
                    var size = random.Range(kind.scale.X, kind.scale.Y);
                    var turn = random.Range(-kind.turn, kind.turn) * Euler.DegreesToRadians;
                    var placement = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(x, 0f, z);
                    for (var p = 0; p < poses.Length; p++)
                        shapes.Add(new StaticShape(kind.parts[p].shape, poses[p] * placement, kind.parts[p].color, kind.parts[p].glow));
                }
        }
        return props;
    }
}
