using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>The light of a scene: the sun's direction (where it shines to) and colour, and the ambient light from sky and ground.</summary>
public readonly record struct Lighting(Vector3 Direction, Color Color, Color AmbientSky, Color AmbientGround)
{
    /// <summary>A warm sun from above, behind and a little left of a camera looking down +z, with a soft blue sky fill.</summary>
    public static Lighting Default { get; } = new(
        Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f)),
        new Color(1f, 0.95f, 0.86f),
        new Color(0.6f, 0.66f, 0.78f),
        new Color(0.4f, 0.38f, 0.36f));
}
