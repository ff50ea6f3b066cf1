using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Look;

/// <summary>Puts drawn shapes into a prefab under construction.</summary>
internal static class Shapes
{
    /// <summary>A child object drawing the mesh with the materials, placed and sized in its parent's space.</summary>
    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, params Material[] materials)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = materials;
        return renderer;
    }

    /// <summary>A child box of the given size whose bottom stands at the given height.</summary>
    public static MeshRenderer Block(Transform parent, string name, Vector3 size, float bottom, Material material, float z = 0f) =>
        Add(parent, name, Mesh.Box, new Vector3(0f, bottom + size.Y / 2f, z), size, material);
}
