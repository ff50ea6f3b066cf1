using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>
/// A capsule about the centre: <see cref="Height"/> end to end along <see cref="Direction"/>,
/// round ends of <see cref="Radius"/>. The height follows the scale of its own axis and the
/// radius the larger scale of the other two. A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set => SetShape(ref _direction, value);
    }

    internal override WorldShape BuildShape(in Matrix4x4 world, Quaternion rotation)
    {
        var center = Vector3.Transform(Center, world);
        var scale = AxisScales(world);
        var (axis, along, across) = _direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Y => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
            _ => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
        };
        var radius = MathF.Abs(_radius) * across;
        var halfCore = MathF.Max(MathF.Abs(_height) * along * 0.5f - radius, 0f);
        var offset = Vector3.Transform(axis, rotation) * halfCore;
        return WorldShape.Round(center - offset, center + offset, radius);
    }
}
