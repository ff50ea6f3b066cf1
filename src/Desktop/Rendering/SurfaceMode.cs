namespace Quorvik.Desktop.Rendering;

/// <summary>How the shader treats a surface.</summary>
internal enum SurfaceMode
{
    Lit = 0,
    Unlit = 1,

    /// <summary>A soft dark disc that fades out from its centre.</summary>
    BlobShadow = 2,
}
