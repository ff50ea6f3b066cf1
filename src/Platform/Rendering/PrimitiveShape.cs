namespace Quorvik.Platform.Rendering;

/// <summary>
/// The built-in shapes, centred on their origin: a box of side 1, a sphere of diameter 1, a
/// capsule and a cylinder 2 high and 1 across (standing on y), a plane of 10 by 10 facing up,
/// and a quad of 1 by 1 in the xy plane whose front faces -z.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
