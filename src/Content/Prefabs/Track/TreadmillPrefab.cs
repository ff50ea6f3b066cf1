using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Track;

/// <summary>A running belt on the track that carries the squad forward faster while it stands on it (or, set so, holds it back).</summary>
internal static class TreadmillPrefab
{
    public const string Name = "Treadmill";

    public static readonly Vector3 Size = new(3.6f, 1f, 12f);

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        // Flat enough that the squad's ring stays on top of it.
        var belt = Shapes.Add(root.Transform, "Belt", Mesh.Box, new Vector3(0f, 0.015f, 0f), new Vector3(Size.X, 0.03f, Size.Z), Palette.Belt);
        var pattern = belt.SceneObject.AddComponent<MaterialOffsetMover>();
        pattern.offsetMoveSpeed = 1.5f;
        foreach (var side in new[] { -1f, 1f })
            Shapes.Add(root.Transform, "Rail", Mesh.Box, new Vector3(side * (Size.X / 2f + 0.1f), 0.08f, 0f), new Vector3(0.2f, 0.16f, Size.Z + 0.2f), Palette.BeltFrame);
        var marks = new List<MeshRenderer>();
        for (var z = -Size.Z / 2f + 2f; z < Size.Z / 2f - 1f; z += 3f)
        {
            var mark = Shapes.Add(root.Transform, "Arrow", Mesh.Box, new Vector3(0f, 0.032f, z), new Vector3(0.9f, 0.01f, 0.9f), Palette.BeltArrow);
            mark.Transform.LocalRotation = Euler.ToQuaternion(0f, 45f, 0f);
            marks.Add(mark);
        }

        Colliders.Standing(root, Size, trigger: true);
        var treadmill = root.AddComponent<Treadmilll>();
        treadmill.pattern = pattern;
        treadmill.marks = [.. marks];
        treadmill.backwardMark = Palette.BeltArrowBackward;
        return template;
    }
}
