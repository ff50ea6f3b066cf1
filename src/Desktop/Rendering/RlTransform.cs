using System.Numerics;
using Raylib_cs;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// Pushes a transform onto raylib's matrix stack, so that its own drawing (shapes, glyphs) is
/// placed by it. Our matrices multiply row vectors; raylib's multiply column vectors.
/// </summary>
internal static class RlTransform
{
    public static void Push(Matrix4x4 transform)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(transform));
    }

    public static void Pop() => Rlgl.PopMatrix();

    /// <summary>A 2D affine map as a 4x4 matrix on the xy plane.</summary>
    public static Matrix4x4 From(Matrix3x2 m) => new(
        m.M11, m.M12, 0, 0,
        m.M21, m.M22, 0, 0,
        0, 0, 1, 0,
        m.M31, m.M32, 0, 1);
}
