using System.Numerics;
using System.Runtime.InteropServices;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// What the lit shader needs of one drawn shape, laid out as the instance attributes it reads:
/// the model matrix (rows, as System.Numerics keeps them), colour, emission (its alpha holds
/// the <see cref="SurfaceMode"/>), the base map's scale and offset, and the emission map's
/// offset with both patterns.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector4 Emission;
    public Vector4 BaseMap;
    public Vector4 EmissionMap;

    public static readonly int Size = Marshal.SizeOf<InstanceData>();
}
