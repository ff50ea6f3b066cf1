/*
 * Checks the contact maths on bare shapes, with no host or scene. Ball and Block build world
 * shapes, Pair turns a case name into two of them, and ShapeContact reports the depth and the
 * normal, which are compared with values worked out by hand. The last test goes a level lower and
 * holds the segment-to-box distance against a brute-force search over random boxes and segments.
 */
using System.Numerics;
using Quorvik.Platform.Physics;

namespace Quorvik.Platform.Tests.Physics;

public sealed class ShapeContactTests
{
    /// <summary>
    /// A ball is a round shape whose two ends coincide, so balls also exercise the zero-length case
    /// of a capsule.
    /// </summary>
    private static WorldShape Ball(float x, float y, float z, float radius) => WorldShape.Round(new(x, y, z), new(x, y, z), radius);

    /// <summary>
    /// Takes the full size, while WorldShape.Box wants half extents.
    /// </summary>
    private static WorldShape Block(Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        WorldShape.Box(center, Euler.ToQuaternion(0f, yawDegrees, 0f), size * 0.5f);

    /// <summary>
    /// The capsule's lower end is at 0.25, so with radius 0.5 it reaches 0.25 below the block's top
    /// at 0. The sunk ball's centre lies inside, 0.2 from the nearest face, and must travel that
    /// plus its radius: 0.7. The turned block's corner reaches √2 from its centre, to x 0.786, so
    /// it is 0.214 deep in a face at x 1.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Touching => new()
    {
        // case, expected depth, expected normal x, y, z (from the first shape to the second)
        { "balls side by side", 0.5f, 1f, 0f, 0f },
        { "capsule standing on a block", 0.25f, 0f, -1f, 0f },
        { "ball sunk deep in a block", 0.7f, -1f, 0f, 0f },
        { "block against a turned block", 1f - (2.2f - MathF.Sqrt(2f)), 1f, 0f, 0f },
        { "block against a ball", 0.1f, 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Touching))]
    public void Touching_shapes_report_how_deep_and_which_way(string @case, float depth, float normalX, float normalY, float normalZ)
    {
        var (first, second) = Pair(@case);
        Assert.True(ShapeContact.Find(first, second, 0f, out var contact));
        Assert.Equal(depth, contact.Depth, 3);
        Assert.True(Vector3.Distance(new Vector3(normalX, normalY, normalZ), contact.Normal) < 1e-3f, $"normal {contact.Normal}");
    }

    /// <summary>
    /// The names must match those in Touching; an unknown one throws instead of passing unnoticed.
    /// </summary>
    private static (WorldShape, WorldShape) Pair(string @case) => @case switch
    {
        "balls side by side" => (Ball(0f, 0f, 0f, 1f), Ball(1.5f, 0f, 0f, 1f)),
        "capsule standing on a block" => (WorldShape.Round(new(0f, 0.25f, 0f), new(0f, 1.75f, 0f), 0.5f), Block(new(0f, -1f, 0f), new(4f, 2f, 4f))),
        "ball sunk deep in a block" => (Ball(0.8f, 0f, 0f, 0.5f), Block(Vector3.Zero, new(2f, 2f, 2f))),
        "block against a turned block" => (Block(Vector3.Zero, new(2f, 2f, 2f)), Block(new(2.2f, 0f, 0f), new(2f, 2f, 2f), 45f)),
        "block against a ball" => (Block(Vector3.Zero, new(2f, 2f, 2f)), Ball(0f, 0f, 1.4f, 0.5f)),
        _ => throw new ArgumentOutOfRangeException(nameof(@case)),
    };

    [Fact]
    public void Shapes_apart_meet_only_within_the_margin()
    {
        var block = Block(Vector3.Zero, new(2f, 2f, 2f), 30f);
        var ball = Ball(0f, 1.55f, 0f, 0.5f);
        Assert.False(ShapeContact.Overlap(block, ball));
        Assert.True(ShapeContact.Find(block, ball, 0.1f, out var contact));
        // A gap counts as negative depth: the ball's lowest point is at 1.05 and the block's top
        // at 1, and turning the block about y leaves that height alone.
        Assert.Equal(-0.05f, contact.Depth, 3);
        Assert.False(ShapeContact.Find(Block(Vector3.Zero, Vector3.One), Block(new(0f, 0f, 1.2f), Vector3.One, 10f), 0.01f, out _));
    }

    [Fact]
    public void The_distance_from_a_segment_to_a_box_is_the_least_over_the_whole_segment()
    {
        // The fixed seed repeats the same trials on every run, so a failure can be reproduced.
        var random = new Random(7);
        float Next(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        for (var trial = 0; trial < 300; trial++)
        {
            var rotation = Quaternion.Normalize(new Quaternion(Next(1f), Next(1f), Next(1f), Next(1f) + 0.01f));
            var box = WorldShape.Box(new(Next(3f), Next(3f), Next(3f)), rotation, new(0.2f + MathF.Abs(Next(2f)), 0.2f + MathF.Abs(Next(2f)), 0.2f + MathF.Abs(Next(2f))));
            var a = new Vector3(Next(6f), Next(6f), Next(6f));
            // Every tenth segment shrinks to a point, where dividing by its length would break
            // down.
            var b = trial % 10 == 0 ? a : new Vector3(Next(6f), Next(6f), Next(6f));

            var exact = MathF.Sqrt(Geometry.SegmentToBox(box, a, b, out var onSegment, out var onBox));

            var sampled = Enumerable.Range(0, 2001)
                .Select(i => Vector3.Lerp(a, b, i / 2000f))
                .Min(p => Vector3.Distance(p, Geometry.ClosestOnBox(box, p)));
            // The samples lie on the segment, so the true least distance cannot exceed theirs
            // beyond rounding. It can be smaller by no more than the spacing between samples,
            // since distance changes no faster than the point moves.
            Assert.InRange(exact, sampled - Vector3.Distance(a, b) / 2000f - 1e-4f, sampled + 1e-4f);
            Assert.Equal(exact, Vector3.Distance(onSegment, onBox), 3);
        }
    }
}
