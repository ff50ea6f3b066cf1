/*
 * Copies a Geometry to the graphics card once, then draws it many times over from a span of
 * InstanceData. The constructor records the vertex, index and instance buffers in one vertex
 * array, so Draw only enables that array, refills the instance buffer and issues the call. No
 * shader is chosen here: the caller enables one first. A batch that outgrows the instance buffer
 * gets a larger one.
 */
using System.Numerics;
using Raylib_cs;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// One shape on the graphics card with a buffer of per-instance data, so that any number of
/// copies of it is one draw call.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int FirstInstanceAttribute = 3;
    /// <summary>
    /// InstanceData is a 4x4 matrix and four vectors, 128 bytes of floats, so it fills eight
    /// attributes of four floats: locations 3 to 10, after the three per-vertex ones.
    /// </summary>
    private const int InstanceAttributeCount = 8;

    private readonly uint _vertexArray;
    private readonly uint[] _buffers;
    private readonly int _indexCount;
    private uint _instanceBuffer;
    private int _instanceCapacity;

    public GpuMesh(Geometry geometry)
    {
        _indexCount = geometry.Indices.Count;
        _vertexArray = Rlgl.LoadVertexArray();
        // Must come before the uploads, because the array records the attribute layouts and the
        // index buffer set while it is bound.
        Rlgl.EnableVertexArray(_vertexArray);
        _buffers =
        [
            Upload(0, [.. geometry.Positions], 3),
            Upload(1, [.. geometry.Uvs], 2),
            Upload(2, [.. geometry.Normals], 3),
            UploadIndices([.. geometry.Indices]),
        ];
        CreateInstanceBuffer(64);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws one copy per instance with the shader that is enabled.</summary>
    public void Draw(ReadOnlySpan<InstanceData> instances)
    {
        if (instances.IsEmpty) return;
        Rlgl.EnableVertexArray(_vertexArray);
        if (instances.Length > _instanceCapacity)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            // At least doubles, so that a slowly growing batch seldom reallocates: 65 instances
            // after 64 make room for 128, but 300 make room for 300. It relies on the vertex array
            // being enabled above, since the new buffer's attributes are recorded there.
            CreateInstanceBuffer(Math.Max(instances.Length, _instanceCapacity * 2));
        }
        fixed (InstanceData* data = instances)
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, instances.Length * InstanceData.Size, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, instances.Length);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
        foreach (var buffer in _buffers) Rlgl.UnloadVertexBuffer(buffer);
        Rlgl.UnloadVertexArray(_vertexArray);
    }

    private static uint Upload<T>(uint attribute, T[] data, int components) where T : unmanaged
    {
        uint buffer;
        fixed (T* pointer = data) buffer = Rlgl.LoadVertexBuffer(pointer, data.Length * sizeof(T), false);
        Rlgl.SetVertexAttribute(attribute, components, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(attribute);
        return buffer;
    }

    private static uint UploadIndices(ushort[] indices)
    {
        fixed (ushort* pointer = indices) return Rlgl.LoadVertexBufferElement(pointer, indices.Length * sizeof(ushort), false);
    }

    /// <summary>A dynamic buffer for the instances, bound to the instance attributes of the vertex array that is enabled.</summary>
    private void CreateInstanceBuffer(int capacity)
    {
        _instanceCapacity = capacity;
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Size, true);
        for (var i = 0; i < InstanceAttributeCount; i++)
        {
            var attribute = (uint)(FirstInstanceAttribute + i);
            Rlgl.SetVertexAttribute(attribute, 4, GlFloat, false, InstanceData.Size, i * sizeof(Vector4));
            Rlgl.EnableVertexAttribute(attribute);
            // Steps the attribute once per instance instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
    }
}
