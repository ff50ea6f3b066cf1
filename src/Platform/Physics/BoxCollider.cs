using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>A box of <see cref="Size"/> about the centre, turned and scaled with the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override WorldShape BuildShape(in Matrix4x4 world, Quaternion rotation) =>
        WorldShape.Box(Vector3.Transform(Center, world), rotation, Vector3.Abs(_size) * AxisScales(world) * 0.5f);
}
