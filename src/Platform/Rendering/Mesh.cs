using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>
/// A shape to draw: one or more primitive parts, each with its own pose and material slot, so
/// that a model of several pieces and materials (a machine with a progress bar) is one mesh.
/// Meshes are shared between renderers and never change.
/// </summary>
public sealed class Mesh : EngineObject
{
    private static readonly Mesh[] Primitives = Enum.GetValues<PrimitiveShape>().Select(s => new Mesh(s.ToString(), [new MeshPart(s)]) { _builtIn = true }).ToArray();

    private bool _builtIn;

    private readonly MeshPart[] _parts;

    public Mesh(string name, params MeshPart[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException($"mesh {name} needs at least one part", nameof(parts));
        Name = name;
        _parts = [.. parts];
        (BoundsCentre, BoundsRadius) = Bound(_parts);
        MaterialCount = _parts.Max(p => p.MaterialIndex) + 1;
    }

    public static Mesh Box => Primitives[(int)PrimitiveShape.Box];
    public static Mesh Sphere => Primitives[(int)PrimitiveShape.Sphere];
    public static Mesh Capsule => Primitives[(int)PrimitiveShape.Capsule];
    public static Mesh Cylinder => Primitives[(int)PrimitiveShape.Cylinder];
    public static Mesh Plane => Primitives[(int)PrimitiveShape.Plane];
    public static Mesh Quad => Primitives[(int)PrimitiveShape.Quad];

    public IReadOnlyList<MeshPart> Parts => _parts;

    /// <summary>Number of material slots the parts use.</summary>
    public int MaterialCount { get; }

    /// <summary>A sphere in the mesh's space that holds every part, for culling.</summary>
    public Vector3 BoundsCentre { get; }

    public float BoundsRadius { get; }

    /// <summary>Half the extent of a primitive along each axis.</summary>
    public static Vector3 HalfExtents(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule or PrimitiveShape.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane => new Vector3(5f, 0f, 5f),
        PrimitiveShape.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f),
    };

    private static (Vector3 Centre, float Radius) Bound(MeshPart[] parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var half = HalfExtents(part.Shape);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var point = Vector3.Transform(local, part.Pose);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }
        var centre = (min + max) * 0.5f;
        return (centre, (max - centre).Length());
    }

    public override string ToString() => $"Mesh {Name}";

    private protected override void DestroyNow()
    {
        // The shared primitives serve every renderer for the whole run.
        if (!_builtIn) MarkDestroyed();
    }
}
