namespace Quorvik.Platform.Rendering;

/// <summary>
/// The procedural textures a material can carry, in texture coordinates 0..1 of each face
/// after its scale and offset are applied.
/// </summary>
public enum TexturePattern
{
    /// <summary>No texture: the plain colour.</summary>
    None,

    /// <summary>Light bands across u that repeat every unit: a scrolling belt or treadmill.</summary>
    Stripes,

    /// <summary>A two-tone checker of unit squares.</summary>
    Checker,

    /// <summary>Set only inside the unit square, clamped: an offset of 1 along an axis empties it, 0 fills it.</summary>
    Fill,
}
