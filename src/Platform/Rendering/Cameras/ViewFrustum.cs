using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>The camera's view volume in view space, for skipping what cannot be seen: drawing it, or posing it.</summary>
public readonly struct ViewFrustum(Matrix4x4 view, float fieldOfView, float aspect, float near, float far)
{
    private readonly float _tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
    private readonly float _tanX = MathF.Tan(fieldOfView * MathF.PI / 360f) * aspect;

    /// <summary>Depth in front of the camera of a world point.</summary>
    public float Depth(Vector3 world) => Vector3.Transform(world, view).Z;

    /// <summary>True when a sphere may be seen, with its depth.</summary>
    public bool Sees(Vector3 centre, float radius, out float depth)
    {
        var p = Vector3.Transform(centre, view);
        depth = p.Z;
        if (p.Z + radius < near || p.Z - radius > far) return false;
        if (MathF.Abs(p.X) - radius * MathF.Sqrt(1f + _tanX * _tanX) > p.Z * _tanX) return false;
        return MathF.Abs(p.Y) - radius * MathF.Sqrt(1f + _tanY * _tanY) <= p.Z * _tanY;
    }
}
