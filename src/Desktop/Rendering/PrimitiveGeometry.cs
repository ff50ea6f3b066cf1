/*
 * Makes small meshes around the origin, as vertices with a normal and a texture coordinate joined
 * into triangles. Build chooses a builder by shape, and for round shapes Pick turns the detail
 * into slice and ring counts; the box and the flat shapes have no levels. Each builder fills a
 * fresh Geometry and adds vertices before faces, because faces are made from the indices that
 * AddVertex returns. Nothing is kept between calls.
 */
using System.Numerics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// Builds the engine's primitive shapes with the sizes the engine gives them (see
/// <see cref="PrimitiveShape"/>), round ones in three levels of detail: every triangle costs,
/// and a far thing needs few.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>
    /// A capsule is the sphere builder with a stretch of 0.5, which makes it 2 high and 1 wide.
    /// Keep the ring counts even: Sphere looks for the equator at rings / 2, and an odd count has
    /// no row there.
    /// </summary>
    public static Geometry Build(PrimitiveShape shape, Detail detail) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Sphere(Pick(detail, 28, 16, 8), Pick(detail, 18, 10, 6), 0f),
        PrimitiveShape.Capsule => Sphere(Pick(detail, 20, 12, 8), Pick(detail, 14, 8, 6), 0.5f),
        PrimitiveShape.Cylinder => Cylinder(Pick(detail, 28, 16, 8)),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Quad => SquareFacingBack(0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>A square of side 2 around its centre: the stand-in that ray-cast round shapes are drawn on.</summary>
    public static Geometry Square() => SquareFacingBack(1f);

    /// <summary>
    /// Any level besides Fine and Medium gets the coarsest count instead of an exception.
    /// </summary>
    private static int Pick(Detail detail, int fine, int medium, int tiny) => detail switch
    {
        Detail.Fine => fine,
        Detail.Medium => medium,
        _ => tiny,
    };

    private static Geometry Box()
    {
        // Each face gets its own four vertices, 24 in all, because a corner shared by three faces
        // could hold just one normal and the edges would shade as if rounded.
        var g = new Geometry();
        (Vector3 Normal, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            // For the first face n is +x, u is +z and v is +y, so a is (0.5, -0.5, -0.5) and c is
            // (0.5, 0.5, 0.5).
            var centre = n * 0.5f;
            var a = g.AddVertex(centre - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            var b = g.AddVertex(centre + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            var c = g.AddVertex(centre + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            var d = g.AddVertex(centre - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            g.AddQuad(a, b, c, d);
        }
        return g;
    }

    /// <summary>A sphere of radius 0.5 whose upper and lower halves are pulled apart by twice the stretch: a capsule when it is 0.5.</summary>
    private static Geometry Sphere(int segments, int rings, float stretch)
    {
        var g = new Geometry();
        var halfRings = rings / 2;
        var rows = new List<int[]>();
        for (var ring = 0; ring <= rings; ring++)
        {
            // The equator is repeated for a capsule, so its straight middle gets a row at each end.
            var halves = stretch > 0f && ring == halfRings ? new[] { 1f, -1f } : [ring < halfRings ? 1f : -1f];
            foreach (var half in halves)
            {
                // Theta runs from 0 at the top pole to pi at the bottom one, so the loop includes
                // both ends and makes rings + 1 rows, plus the repeated equator of a capsule.
                var theta = MathF.PI * ring / rings;
                var row = new int[segments + 1];
                // The last column repeats the position of the first with u at 1; joining back to
                // column 0 would squeeze the whole texture backwards into the last slice.
                for (var s = 0; s <= segments; s++)
                {
                    var phi = MathF.Tau * s / segments;
                    var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    var position = normal * 0.5f + new Vector3(0f, stretch * half, 0f);
                    // Runs from 0 at the top to 1 at the bottom over the full height. With a
                    // stretch of 0.5, the upper equator row at y = 0.5 gets 1 - 1.5 / 2 = 0.25.
                    var v = 1f - (position.Y + 0.5f + stretch) / (1f + 2f * stretch);
                    row[s] = g.AddVertex(position, normal, new Vector2((float)s / segments, v));
                }
                rows.Add(row);
            }
        }
        // Joins each row to the next. Between a capsule's two equator rows this makes the straight
        // side, and at the poles one edge of each quad shrinks to a point.
        for (var r = 0; r + 1 < rows.Count; r++)
            for (var s = 0; s < segments; s++)
                g.AddQuad(rows[r][s], rows[r][s + 1], rows[r + 1][s + 1], rows[r + 1][s]);
        return g;
    }

    private static Geometry Cylinder(int segments)
    {
        var g = new Geometry();
        var bottom = new int[segments + 1];
        var top = new int[segments + 1];
        for (var s = 0; s <= segments; s++)
        {
            var phi = MathF.Tau * s / segments;
            var normal = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            // The wall is 2 high and 1 wide, with an extra column at the seam as on the sphere.
            bottom[s] = g.AddVertex(normal * 0.5f - Vector3.UnitY, normal, new Vector2((float)s / segments, 1f));
            top[s] = g.AddVertex(normal * 0.5f + Vector3.UnitY, normal, new Vector2((float)s / segments, 0f));
        }
        for (var s = 0; s < segments; s++) g.AddQuad(bottom[s], bottom[s + 1], top[s + 1], top[s]);
        // The caps need vertices of their own, since their normals point along y while the wall's
        // point outwards at the same rim.
        foreach (var y in new[] { 1f, -1f })
        {
            var normal = new Vector3(0f, y, 0f);
            var centre = g.AddVertex(normal, normal, new Vector2(0.5f, 0.5f));
            var rim = new int[segments + 1];
            for (var s = 0; s <= segments; s++)
            {
                var phi = MathF.Tau * s / segments;
                var offset = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
                rim[s] = g.AddVertex(new Vector3(offset.X * 0.5f, y, offset.Y * 0.5f), normal, new Vector2(0.5f, 0.5f) + offset * 0.5f);
            }
            for (var s = 0; s < segments; s++) g.AddTriangle(centre, rim[s], rim[s + 1]);
        }
        return g;
    }

    private static Geometry Plane()
    {
        var g = new Geometry();
        var up = Vector3.UnitY;
        // The plane is 10 by 10 units at y = 0, with the whole texture laid across it once.
        var a = g.AddVertex(new Vector3(-5, 0, -5), up, new Vector2(0, 1));
        var b = g.AddVertex(new Vector3(5, 0, -5), up, new Vector2(1, 1));
        var c = g.AddVertex(new Vector3(5, 0, 5), up, new Vector2(1, 0));
        var d = g.AddVertex(new Vector3(-5, 0, 5), up, new Vector2(0, 0));
        g.AddQuad(a, b, c, d);
        return g;
    }

    /// <summary>A square in the xy plane around its centre, facing -z, with its texture upright.</summary>
    private static Geometry SquareFacingBack(float halfSide)
    {
        var g = new Geometry();
        var back = -Vector3.UnitZ;
        var a = g.AddVertex(new Vector3(-halfSide, -halfSide, 0), back, new Vector2(0, 1));
        var b = g.AddVertex(new Vector3(halfSide, -halfSide, 0), back, new Vector2(1, 1));
        var c = g.AddVertex(new Vector3(halfSide, halfSide, 0), back, new Vector2(1, 0));
        var d = g.AddVertex(new Vector3(-halfSide, halfSide, 0), back, new Vector2(0, 0));
        g.AddQuad(a, b, c, d);
        return g;
    }
}
