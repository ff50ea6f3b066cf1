using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>The camera's view volume in view space, for skipping what cannot be seen: drawing it, or posing it.</summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly float _near;
    private readonly float _far;
    private readonly float _tanX;
    private readonly float _tanY;
    // How far a sphere's edge reaches past a side plane, per unit of radius, measured across the view: worked out once, not per sphere.
    private readonly float _reachX;
    private readonly float _reachY;

    public ViewFrustum(Matrix4x4 view, float fieldOfView, float aspect, float near, float far)
    {
        _view = view;
        _near = near;
        _far = far;
        _tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _reachX = MathF.Sqrt(1f + _tanX * _tanX);
        _reachY = MathF.Sqrt(1f + _tanY * _tanY);
    }

    /// <summary>Depth in front of the camera of a world point.</summary>
    public float Depth(Vector3 world) => Vector3.Transform(world, _view).Z;

    /// <summary>True when a sphere may be seen, with its depth.</summary>
    public bool Sees(Vector3 centre, float radius, out float depth)
    {
        var p = Vector3.Transform(centre, _view);
        depth = p.Z;
        if (p.Z + radius < _near || p.Z - radius > _far) return false;
        if (MathF.Abs(p.X) - radius * _reachX > p.Z * _tanX) return false;
        return MathF.Abs(p.Y) - radius * _reachY <= p.Z * _tanY;
    }
}
