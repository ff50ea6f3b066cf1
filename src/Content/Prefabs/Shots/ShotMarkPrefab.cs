using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Shots;

/// <summary>The scorch a shot with damage leaves on a marked surface.</summary>
internal static class ShotMarkPrefab
{
    public const string Name = "ShotMark";

    public static Template Build()
    {
        var template = new Template(Name);
        Shapes.Add(template.Root.Transform, "Scorch", Mesh.Sphere, Vector3.Zero, new Vector3(0.35f, 0.35f, 0.06f), Palette.ShotMark);
        return template;
    }
}
