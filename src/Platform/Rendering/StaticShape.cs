using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>
/// One lit primitive of a <see cref="StaticShapes"/> set, placed by its model matrix in the set's
/// space, with its colour and glow, and the sphere that holds it (for culling and detail).
/// </summary>
public readonly record struct StaticShape(PrimitiveShape Shape, Matrix4x4 Model, Color Color, Color Glow)
{
    /// <summary>The radius of the sphere round <see cref="Model"/>'s origin that holds the whole shape.</summary>
    public float Radius { get; } = Mesh.HalfExtents(Shape).Length() * MathF.Sqrt(MathF.Max(
        Model.M11 * Model.M11 + Model.M12 * Model.M12 + Model.M13 * Model.M13,
        MathF.Max(Model.M21 * Model.M21 + Model.M22 * Model.M22 + Model.M23 * Model.M23, Model.M31 * Model.M31 + Model.M32 * Model.M32 + Model.M33 * Model.M33)));
}
