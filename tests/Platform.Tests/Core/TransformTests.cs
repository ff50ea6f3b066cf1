/*
 * Checks how local position, rotation and scale combine through the parents into world poses, and
 * how setting a world pose works back to a local one. World poses are kept between reads, so the
 * tests read, change something higher up and read again to catch a stale value. The earlier tests
 * use small trees whose results can be worked out by hand. The last one makes random changes and
 * compares against Afresh, which multiplies the local poses up to the root and stores nothing.
 */
using System.Numerics;

namespace Quorvik.Platform.Tests.Core;

/// <summary>World poses follow every change up the tree, however often they were read before.</summary>
public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tolerance absorbs float rounding, as the sine and cosine of a quarter turn are not
    /// exact. A NaN position fails too, because NaN compares as not less than anything.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static Quaternion TurnY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Fact]
    public void A_grandchild_read_after_each_change_of_its_grandparent_follows_the_move_the_scale_and_the_turn()
    {
        var root = new SceneObject("root").Transform;
        var child = new SceneObject("child", root).Transform;
        var grandchild = new SceneObject("grandchild", child).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        grandchild.LocalPosition = new Vector3(0f, 0f, 1f);
        // This read matters as much as its result: it brings the pose up to date, so the change to
        // the root must mark it stale again.
        AssertNear(new Vector3(1f, 0f, 1f), grandchild.Position);

        root.Position = new Vector3(5f, 0f, 0f);
        AssertNear(new Vector3(6f, 0f, 1f), grandchild.Position);

        root.LocalScale = new Vector3(2f);
        // The offset from the root, (1, 0, 1), doubles to (2, 0, 2), and the root's own (5, 0, 0)
        // is added unscaled.
        AssertNear(new Vector3(7f, 0f, 2f), grandchild.Position);
        AssertNear(new Vector3(2f), grandchild.LossyScale);

        // Turns the offset (2, 0, 2) into (2, 0, -2), which with the root at x = 5 gives (7, 0,
        // -2).
        root.Rotation = TurnY(90f);
        // A quarter turn about y takes +x to -z and +z to +x.
        AssertNear(new Vector3(7f, 0f, -2f), grandchild.Position);
        AssertNear(Vector3.UnitX, grandchild.Forward);
    }

    [Fact]
    public void Children_placed_in_world_space_land_there_after_every_change_above_them()
    {
        var root = new SceneObject("root").Transform;
        var parent = new SceneObject("parent", root).Transform;
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject($"child {i}", parent).Transform).ToArray();
        var spot = new Vector3(3f, -1f, 7f);
        // The changes pile up, each applied on top of those before it, and the first does nothing
        // so that the starting state is checked too. Once `parent` is detached, moving the root no
        // longer reaches the children.
        var changes = new Action[]
        {
            () => { },
            () => parent.LocalPosition = new Vector3(1f, 2f, 3f),
            () => root.Rotation = TurnY(90f),
            () => parent.LocalScale = new Vector3(2f, 0.5f, 4f),
            () => parent.SetParent(null),
            () => root.Position = new Vector3(-4f, 0f, 9f),
        };

        foreach (var change in changes)
        {
            change();
            foreach (var child in children)
            {
                // Setting a world position must undo the current pose of everything above, so a
                // stale parent pose would put the child in the wrong place.
                child.Position = spot;
                AssertNear(spot, child.Position);
                // The spot is now the child's own origin, so in its local space it is zero.
                AssertNear(Vector3.Zero, child.InverseTransformPoint(spot));
            }
        }
    }

    [Fact]
    public void A_turned_object_of_uneven_scale_maps_points_both_ways()
    {
        var obj = new SceneObject("plank").Transform;
        obj.Position = new Vector3(0f, 1f, 0f);
        obj.Rotation = TurnY(90f);
        obj.LocalScale = new Vector3(2f, 3f, 4f);
        var child = new SceneObject("nail", obj).Transform;
        child.LocalScale = new Vector3(0.5f, 1f, 2f);

        // Points are scaled, then turned, then moved: (1, 0, 0) becomes (2, 0, 0), then (0, 0,
        // -2), then (0, 1, -2).
        AssertNear(new Vector3(0f, 1f, -2f), obj.TransformPoint(Vector3.UnitX));
        AssertNear(new Vector3(0f, 4f, 0f), obj.TransformPoint(Vector3.UnitY));
        AssertNear(new Vector3(4f, 1f, 0f), obj.TransformPoint(Vector3.UnitZ));
        AssertNear(new Vector3(1f, 1f, 1f), obj.InverseTransformPoint(obj.TransformPoint(Vector3.One)));
        // The nail has no turn of its own, so the scales multiply axis by axis: 2 × 0.5, 3 × 1 and
        // 4 × 2.
        AssertNear(new Vector3(1f, 3f, 8f), child.LossyScale);
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(240f)]
    public void An_object_turned_to_swap_its_axes_stretches_each_axis_by_its_own_scale(float degrees)
    {
        var obj = new SceneObject("block").Transform;
        // About the diagonal, a third of a turn takes x to y, y to z and z to x; two thirds the other way round.
        obj.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.One), degrees * MathF.PI / 180f);
        obj.LocalScale = new Vector3(2f, 3f, 4f);
        // Where the object's own x, y and z axes point after the turn. Scale must be applied
        // before it: at 120 degrees x lands on y with length 2, while scaling afterwards would
        // give it y's 3.
        var (x, y, z) = degrees < 180f ? (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX) : (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);

        AssertNear(2f * x, obj.TransformPoint(Vector3.UnitX));
        AssertNear(3f * y, obj.TransformPoint(Vector3.UnitY));
        AssertNear(4f * z, obj.TransformPoint(Vector3.UnitZ));
    }

    public enum Operation { Translate, Rotate, RotateAround, LookAt, LookAtItsOwnPlace }

    /// <summary>
    /// Expected position and forward for an object that starts at (1, 0, 1) facing +z. RotateAround
    /// by -90 takes x to z and z to -x, so (1, 0, 1) becomes (-1, 0, 1). Looking at its own place
    /// gives a direction of zero length, which must leave the facing as it was.
    /// </summary>
    public static TheoryData<Operation, Vector3, Vector3> Operations => new()
    {
        { Operation.Translate, new Vector3(1f, 0f, 3f), Vector3.UnitZ },
        { Operation.Rotate, new Vector3(1f, 0f, 1f), -Vector3.UnitZ },
        { Operation.RotateAround, new Vector3(-1f, 0f, 1f), -Vector3.UnitX },
        { Operation.LookAt, new Vector3(1f, 0f, 1f), -Vector3.UnitX },
        { Operation.LookAtItsOwnPlace, new Vector3(1f, 0f, 1f), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Moving_and_turning_operations_land_on_the_pose_they_describe(Operation operation, Vector3 position, Vector3 forward)
    {
        var obj = new SceneObject("mover").Transform;
        obj.Position = new Vector3(1f, 0f, 1f);

        switch (operation)
        {
            case Operation.Translate: obj.Translate(new Vector3(0f, 0f, 2f)); break;
            // Two quarter turns must add up to face -z. If the second replaced the first, the
            // object would face +x.
            case Operation.Rotate: obj.Rotate(new Vector3(0f, 90f, 0f)); obj.Rotate(new Vector3(0f, 90f, 0f)); break;
            case Operation.RotateAround: obj.RotateAround(Vector3.Zero, Vector3.UnitY, -90f); break;
            case Operation.LookAt: obj.LookAt(new Vector3(-4f, 0f, 1f)); break;
            default: obj.LookAt(obj.Position); break;
        }

        AssertNear(position, obj.Position);
        AssertNear(forward, obj.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_under_a_turned_scaled_parent_keeps_the_world_pose_or_the_local_one(bool keepWorld)
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        parent.Rotation = TurnY(90f);
        parent.LocalScale = new Vector3(2f);
        var obj = new SceneObject("crate").Transform;
        obj.Position = new Vector3(1f, 2f, 3f);
        obj.LocalScale = new Vector3(4f);

        // The crate has no parent yet, so its local and world values are equal here and the flag
        // alone decides which set survives.
        obj.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            AssertNear(new Vector3(1f, 2f, 3f), obj.Position);
            AssertNear(new Vector3(4f), obj.LossyScale);
            AssertNear(Vector3.UnitZ, obj.Forward);
        }
        else
        {
            AssertNear(new Vector3(1f, 2f, 3f), obj.LocalPosition);
            // The kept local scale of 4 is doubled by the parent, and the parent's quarter turn
            // takes the crate's facing from +z to +x.
            AssertNear(new Vector3(8f), obj.LossyScale);
            AssertNear(Vector3.UnitX, obj.Forward);
        }
        Assert.True(obj.IsChildOf(parent));
        Assert.False(parent.IsChildOf(obj));
    }

    [Fact]
    public void An_object_cannot_go_under_its_own_descendant_and_its_tree_stays_as_it_was()
    {
        var root = new SceneObject("root").Transform;
        // The leaf is two levels down, so a check of direct children alone would miss the loop.
        var leaf = new SceneObject("leaf", new SceneObject("middle", root).Transform).Transform;

        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));

        // The refusal must come before any link is changed, or the failed call would leave the
        // tree half altered.
        Assert.Null(root.Parent);
        Assert.True(leaf.IsChildOf(root));
    }

    /// <summary>
    /// A changed transform marks out of date only the descendants whose poses were read since they
    /// last changed: a long run of moves, turns, reads, reparentings and destructions over a small
    /// tree must leave every world pose equal to the one made afresh from the local poses.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_poses_stay_true_through_any_run_of_moves_reads_reparentings_and_destructions(int seed)
    {
        // A fixed seed gives the same run each time, so a failure can be repeated.
        var random = new Random(seed);
        var nodes = new List<Transform>();
        // The first node must be a root, as there is no other to pick from yet. Each later node is
        // a root one time in four and otherwise goes under a random earlier node.
        for (var i = 0; i < 12; i++)
            nodes.Add(new SceneObject($"node {i}", i == 0 || random.Next(4) == 0 ? null : nodes[random.Next(nodes.Count)]).Transform);
        float Next() => (float)(random.NextDouble() * 4 - 2);

        for (var step = 0; step < 2_000; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            switch (random.Next(8))
            {
                case 0: node.LocalPosition = new Vector3(Next(), Next(), Next()); break;
                case 1: node.Position = new Vector3(Next(), Next(), Next()); break;
                case 2: node.LocalRotation = Euler.ToQuaternion(Next() * 90f, Next() * 90f, Next() * 90f); break;
                // The scale runs from 0.5 to 2.5, so it is never zero and can be undone when a
                // world position is set. It is the same on all axes because uneven scale above a
                // turned child would shear it, which position, rotation and scale cannot express.
                case 3: node.LocalScale = new Vector3(1.5f + Next() * 0.5f); break;
                case 4:
                    var parent = nodes[random.Next(nodes.Count)];
                    // SetParent throws when the new parent is a descendant of the node, so such
                    // picks are skipped.
                    if (!parent.IsChildOf(node)) node.SetParent(random.Next(3) == 0 ? null : parent, keepWorld: random.Next(2) == 0);
                    break;
                // Destruction is tried only on every fiftieth step. On other steps a 5 falls
                // through to the plain read in the default case.
                case 5 when step % 50 == 0:
                    EngineObject.Destroy(node.SceneObject);
                    _host.RunFrames(1);
                    // Destroying a node takes its descendants with it, so all dead nodes are
                    // dropped before a later step can pick one. The list is then topped up to six,
                    // starting with a root if nothing is left.
                    nodes.RemoveAll(n => !n.IsAlive);
                    while (nodes.Count < 6) nodes.Add(new SceneObject($"node at {step}", nodes.Count == 0 ? null : nodes[random.Next(nodes.Count)]).Transform);
                    break;
                default:
                    // Reads leave poses up to date, so that the next change above must find them again.
                    _ = nodes[random.Next(nodes.Count)].WorldMatrix;
                    break;
            }
            // Only a third of the nodes is read per step, in turn. Reading them all would bring
            // every pose up to date each time and hide mistakes in marking poses that were left
            // stale for several steps.
            foreach (var checkedNode in nodes.Where((_, i) => i % 3 == step % 3))
                AssertNear(Afresh(checkedNode).Translation, checkedNode.Position);
        }
    }

    /// <summary>
    /// Uses only local values and the parent link, so it cannot share a stale world pose with the
    /// code under test. System.Numerics multiplies row vectors, so the first factor acts first:
    /// scale, turn, move, then the parent. A child at x = 1 under a parent at x = 5 with scale 2
    /// lands at 1 × 2 + 5 = 7.
    /// </summary>
    private static Matrix4x4 Afresh(Transform transform)
    {
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation) * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return transform.Parent is { } parent ? local * Afresh(parent) : local;
    }
}
