/*
 * Checks the meshes PrimitiveGeometry.Build makes for each shape and level of detail. They must
 * fill exactly the extents the engine reports for the shape, wind their triangles the way the
 * renderer expects, and get lighter as detail drops.
 */
using System.Numerics;
using Quorvik.Desktop.Rendering;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game.Tests.Desktop;

public class PrimitiveGeometryTests
{
    /// <summary>Every shape at every level of detail (the level by number: the renderer's enum stays internal).</summary>
    public static TheoryData<PrimitiveShape, int> Shapes()
    {
        var data = new TheoryData<PrimitiveShape, int>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
            foreach (var detail in Enum.GetValues<Detail>())
                data.Add(shape, (int)detail);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_fills_the_engines_extents_with_triangles_that_show_their_outside_to_the_card(PrimitiveShape shape, int detail)
    {
        var geometry = PrimitiveGeometry.Build(shape, (Detail)detail);
        var half = Mesh.HalfExtents(shape);

        // The bounds start inside out, so the first position sets both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var position in geometry.Positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }
        // Comparing with -half and half also proves that the shape is centred on its origin.
        AssertClose(-half, min);
        AssertClose(half, max);

        // Three indices make a triangle, and even a flat shape needs two of them.
        Assert.True(geometry.Indices.Count >= 6 && geometry.Indices.Count % 3 == 0);
        for (var i = 0; i < geometry.Indices.Count; i += 3)
        {
            var (a, b, c) = (geometry.Indices[i], geometry.Indices[i + 1], geometry.Indices[i + 2]);
            var face = Vector3.Cross(geometry.Positions[b] - geometry.Positions[a], geometry.Positions[c] - geometry.Positions[a]);
            // On curved shapes the three corner normals differ; their sum points outwards for the
            // triangle as a whole. A triangle without area gives a zero cross product and fails
            // the strict test below.
            var outward = geometry.Normals[a] + geometry.Normals[b] + geometry.Normals[c];
            // Left-handed world, projection without a mirror: a face turned to its normal winds the other way round.
            Assert.True(Vector3.Dot(face, outward) < 0f, $"triangle {i / 3} of {shape} faces inwards");
        }
        foreach (var normal in geometry.Normals) Assert.Equal(1f, normal.Length(), 0.001f);
    }

    [Fact]
    public void Far_round_shapes_are_built_with_fewer_triangles()
    {
        foreach (var shape in new[] { PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder })
        {
            // Each step down must save triangles; equal counts fail too.
            var fine = PrimitiveGeometry.Build(shape, Detail.Fine).Indices.Count;
            var medium = PrimitiveGeometry.Build(shape, Detail.Medium).Indices.Count;
            var tiny = PrimitiveGeometry.Build(shape, Detail.Tiny).Indices.Count;
            Assert.True(fine > medium && medium > tiny, $"{shape}: {fine}, {medium}, {tiny}");
        }
    }

    /// <summary>
    /// Compares axis by axis, because built positions carry rounding errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
        Assert.Equal(expected.Z, actual.Z, 0.001f);
    }
}
