using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Worlds;

/// <summary>One lit primitive of a prop: its shape, where its centre stands, its size in units, its turn (degrees), its colour and glow.</summary>
[Serializable]
internal sealed class PropPart
{
    [Required] public PrimitiveShape shape;
    [Required] public Vector3 position;
    [Required] public Vector3 size;
    public Vector3 rotation;
    [Required] public Color color;

    /// <summary>Light of its own (a furnace's mouth), black for none.</summary>
    public Color glow;

    /// <summary>The part's pose in the prop's space: the primitive scaled to its size, turned, then moved.</summary>
    public Matrix4x4 Pose
    {
        get
        {
            var half = Mesh.HalfExtents(shape);
            // A plane or quad is flat along one axis: its size there scales nothing.
            var scale = new Vector3(Share(size.X, half.X), Share(size.Y, half.Y), Share(size.Z, half.Z));
            return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(rotation)) * Matrix4x4.CreateTranslation(position);
        }
    }

    private static float Share(float size, float half) => half > 0f ? size / (2f * half) : 1f;
}
