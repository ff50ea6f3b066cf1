using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>One shape of a mesh, placed by its pose in the mesh's space and drawn with the renderer's material at the index.</summary>
public readonly record struct MeshPart(PrimitiveShape Shape, Matrix4x4 Pose, int MaterialIndex = 0)
{
    public MeshPart(PrimitiveShape shape, int materialIndex = 0) : this(shape, Matrix4x4.Identity, materialIndex) { }

    /// <summary>A shape moved, turned (degrees) and sized within its mesh.</summary>
    public static MeshPart Placed(PrimitiveShape shape, Vector3 position, Vector3 scale, Vector3 eulerDegrees = default, int materialIndex = 0) =>
        new(shape, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(eulerDegrees)) * Matrix4x4.CreateTranslation(position), materialIndex);
}
