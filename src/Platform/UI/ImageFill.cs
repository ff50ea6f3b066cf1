namespace Quorvik.Platform.UI;

/// <summary>How an image shows its fill amount.</summary>
public enum ImageFill
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>From the left edge (or the right, when reversed).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top, when reversed).</summary>
    Vertical,

    /// <summary>A pie clockwise from the top (anticlockwise, when reversed).</summary>
    Radial,
}
