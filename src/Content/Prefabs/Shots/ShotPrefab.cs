using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Shots;

/// <summary>The plain shot of the auto-shooters: a glowing pellet that stops at the first interactable thing it touches.</summary>
internal static class ShotPrefab
{
    public const string Name = "Shot";

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        Shapes.Add(root.Transform, "Pellet", Mesh.Capsule, Vector3.Zero, new Vector3(0.18f, 0.22f, 0.18f), Palette.Shot)
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        ShotBody.Add(root, radius: 0.2f);
        root.AddComponent<Bullet>();
        return template;
    }
}
