/*
 * Checks Snapshot, a value holding position, rotation and scale, together with the transform
 * helpers that take, apply and blend one. The value tests cover interpolation, equality, hashing
 * and text, using the two fixed poses First and Second. The transform tests place a child under a
 * moved or scaled parent so that world and local values differ. Two rules recur: fractions are
 * clamped to 0..1, and the operators tolerate small differences where Equals does not.
 */
using System.Globalization;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Snapshotting;

namespace Quorvik.Framework.Tests.Utility;

public sealed class SnapshotTests : EngineTest
{
    private static readonly Snapshot First = new(new Vector3(0f, 1f, 2f), Quaternion.Identity, Vector3.One);
    private static readonly Snapshot Second = new(new Vector3(4f, -1f, 0.3f), Euler.ToQuaternion(10f, 170f, -20f), new Vector3(2f, 3f, 0.5f));

    /// <summary>
    /// The comparison uses the strict Equals, so a result that is merely close to an end would
    /// fail. Fractions beyond the range, such as 1.5 and -1, give the end itself.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    [InlineData(0f, false)]
    public void Lerp_clamps_its_fraction_and_gives_an_end_exactly(float t, bool second) =>
        Assert.True((second ? Second : First).Equals(Snapshot.Lerp(First, Second, t)));

    [Fact]
    public void Lerp_blends_positions_and_scales_straight_and_rotations_spherically()
    {
        var half = First.LerpTowards(Second, 0.5f);
        Assert.Equal((First.Position + Second.Position) / 2f, half.Position);
        Assert.Equal((First.Scale + Second.Scale) / 2f, half.Scale);
        Assert.Equal(Quaternion.Slerp(First.Rotation, Second.Rotation, 0.5f), half.Rotation);
    }

    [Fact]
    public void A_millionth_apart_is_equal_by_the_operators_and_different_by_equals()
    {
        // The X position here is 0, so adding a millionth survives in a float and Equals can see
        // it. The operators treat that gap as equal, yet still notice a scale change of 0.0001 or
        // a turn of one degree. Code that needs an exact match must therefore call Equals.
        var nudged = First.WithPosition(First.Position + new Vector3(1e-6f, 0f, 0f));
        Assert.True(First == nudged);
        Assert.False(First != nudged);
        Assert.False(First.Equals(nudged));
        Assert.False(First.Equals((object)nudged));
        Assert.True(First != First.WithScale(new Vector3(1.0001f, 1f, 1f)));
        Assert.True(First != First.WithRotation(Euler.ToQuaternion(0f, 1f, 0f)));
    }

    [Fact]
    public void Equal_snapshots_share_the_hash_of_the_stated_formula()
    {
        var copy = new Snapshot(Second);
        Assert.True(copy.Equals(Second));
        Assert.Equal(Second.GetHashCode(), copy.GetHashCode());

        static int H(float f) => f.GetHashCode();
        var p = Second.Position;
        var r = Second.Rotation;
        var s = Second.Scale;
        // This repeats the hash calculation by hand, shifts included, so any change to the formula
        // in Snapshot must be made here too.
        var hp = H(p.X) ^ (H(p.Y) << 2) ^ (H(p.Z) >> 2);
        var hr = H(r.X) ^ (H(r.Y) << 2) ^ (H(r.Z) >> 2) ^ (H(r.W) >> 1);
        var hs = H(s.X) ^ (H(s.Y) << 2) ^ (H(s.Z) >> 2);
        // Position, rotation and scale are folded in that order. The multiplications may overflow
        // an int, and unchecked lets them wrap.
        Assert.Equal(unchecked((((hp * 397) ^ hr) * 397) ^ hs), Second.GetHashCode());
    }

    [Fact]
    public void Text_forms_default_to_one_decimal_in_the_invariant_culture()
    {
        Assert.Equal("Snapshot[ P: (0.0, 1.0, 2.0) | R: (0.0, 0.0, 0.0, 1.0) | S: (1.0, 1.0, 1.0) ]", First.ToString());
        // An empty format means the same as none, which is one decimal. A format such as F3
        // applies to every number. A given provider replaces the invariant culture, so its decimal
        // comma appears while the separators between the parts stay as they are.
        Assert.Equal(First.ToString(), First.ToString(""));
        Assert.StartsWith("Snapshot[ P: (0.000, 1.000, 2.000) |", First.ToString("F3"));
        Assert.StartsWith("Snapshot[ P: (0,0, 1,0, 2,0) |", First.ToString(null, new NumberFormatInfo { NumberDecimalSeparator = "," }));
        Assert.Equal(First, (Snapshot)First.Clone());
    }

    [Fact]
    public void A_pose_taken_in_world_space_and_applied_locally_puts_world_values_into_local_fields()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        var world = child.TakeSnapshot(Space.World, getLocalScale: false);
        // The parent's scale applies to the child's offset: 10 + 2 * 1 = 12. The world scale is 2
        // * 1 = 2.
        Assert.Equal(new Vector3(12f, 0f, 0f), world.Position);
        Assert.Equal(new Vector3(2f), world.Scale);

        // Nothing is converted here: the world numbers are written as local ones. The child then
        // sits at 10 + 2 * 12 = 34, so a snapshot should be applied in the space it was taken in
        // unless this shift is wanted.
        child.SetFromSnapshot(world, Space.Local);
        Assert.Equal(new Vector3(12f, 0f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(2f), child.LocalScale);
        Assert.Equal(new Vector3(34f, 0f, 0f), child.Position);
    }

    [Fact]
    public void Parts_are_applied_only_when_chosen_and_each_in_its_space()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(0f, 5f, 0f);
        var child = new SceneObject("child", parent).Transform;
        // Only the position is set, and in world space, so the parent's offset of 5 in Y has to be
        // taken out. Rotation and scale must keep their defaults until the two separate calls
        // below apply them.
        child.SetFromSnapshot(Second, setPosition: true, positionSetSpace: Space.World, setRotation: false, setLocalScale: false);
        Assert.Equal(Second.Position, child.Position);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
        Assert.Equal(Vector3.One, child.LocalScale);

        child.SetRotationFromSnapshot(Second, Space.Local);
        child.SetLocalScaleFromSnapshot(Second);
        // The parent is neither turned nor scaled, so the values read back match Second under the
        // strict Equals.
        Assert.True(new Snapshot(child, Space.World, Space.Local).Equals(Second));
    }

    [Theory]
    [InlineData("positionGetSpace")]
    [InlineData("rotationGetSpace")]
    [InlineData("scaleGetSpace")]
    [InlineData("space")]
    public void A_space_other_than_world_or_local_is_an_out_of_range_error_naming_the_parameter(string parameter)
    {
        var transform = new SceneObject("thing").Transform;
        // Casting 2 makes a Space value that is neither World nor Local. Each case passes valid
        // spaces before the bad one, so the error must name exactly the parameter under test.
        var bad = (Space)2;
        Action act = parameter switch
        {
            "positionGetSpace" => () => transform.TakeSnapshot(bad),
            "rotationGetSpace" => () => transform.TakeSnapshot(Space.World, bad),
            "scaleGetSpace" => () => transform.TakeSnapshot(Space.World, Space.Local, bad),
            _ => () => First.SetTransform(transform, bad),
        };
        Assert.Equal(parameter, Assert.Throws<ArgumentOutOfRangeException>(act).ParamName);
        // The position in First is (0, 1, 2), so a transform still at zero shows that the space
        // was checked before anything was written.
        Assert.Equal(Vector3.Zero, transform.LocalPosition);
    }

    [Fact]
    public void Blending_a_transform_towards_a_snapshot_moves_the_chosen_parts_a_clamped_fraction()
    {
        var transform = new SceneObject("thing").Transform;
        var target = new Snapshot(new Vector3(4f, 0f, 0f), Euler.ToQuaternion(0f, 90f, 0f), new Vector3(3f));
        // Halfway from 0 to 4 is 2, and halfway from scale 1 to 3 is also 2. Rotation is switched
        // off, so it stays at identity although the target is turned by 90 degrees.
        transform.Lerp(target, 0.5f, Space.World, slerpRotation: false);
        Assert.Equal(new Vector3(2f, 0f, 0f), transform.Position);
        Assert.Equal(Quaternion.Identity, transform.Rotation);
        Assert.Equal(new Vector3(2f), transform.LocalScale);
        // The fraction 7 is clamped to 1, so the position lands on the target and does not
        // overshoot. The call also returns the blended value, as the rotation version below does.
        Assert.Equal(new Vector3(4f, 0f, 0f), transform.LerpPosition(target, 7f, Space.Local));
        Assert.Equal(target.Rotation, transform.SlerpRotation(target, 1f, Space.World));
    }
}
