using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Shots;

/// <summary>The plain shot of the auto-shooters: a glowing pellet that stops at the first interactable thing it touches, taken from a pool.</summary>
internal static class ShotPrefab
{
    public const string Name = "Shot";

    /// <summary>About what the squad's gun has in the air at once.</summary>
    private const int PooledAtStart = 8;

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        Shapes.Add(root.Transform, "Pellet", Mesh.Capsule, Vector3.Zero, new Vector3(0.18f, 0.22f, 0.18f), Palette.Shot)
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        ShotBody.Add(root, radius: 0.2f);
        root.AddComponent<Bullet>();
        template.UsePool(PooledAtStart);
        return template;
    }
}
