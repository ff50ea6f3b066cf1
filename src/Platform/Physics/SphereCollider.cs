using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>A sphere about the centre; its radius follows the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override WorldShape BuildShape(in Matrix4x4 world, Quaternion rotation)
    {
        var center = Vector3.Transform(Center, world);
        var scale = AxisScales(world);
        return WorldShape.Round(center, center, MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
