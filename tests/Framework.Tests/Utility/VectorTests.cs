/*
 * Pins down the vector, transform, colour and image helpers by comparing their results with values
 * worked out by hand. The transform test carries one child through a chain of calls, so later
 * steps start from the pose that earlier ones left and their order matters.
 */
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Framework.Tests.Utility;

public sealed class VectorTests : EngineTest
{
    [Fact]
    public void Component_copies_and_clamps()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(9f, 2f, 3f), v.WithX(9f));
        Assert.Equal(new Vector3(0f, 2f, 0f), v.OnlyY());
        Assert.Equal(new Vector2(1f, -1f), new Vector2(4f, -9f).ClampNeg1Pos1());
        Assert.Equal(new Vector2(2f, 0.5f), new Vector2(4f, 0.5f).Clamp(0f, 2f));
        Assert.Equal(new Vector3(0.5f, -1f, 2f), Vector3Utility.Divide(new Vector3(1f, 2f, 6f), new Vector3(2f, -2f, 3f)));
        Assert.Equal(float.MaxValue, Vector3Utility.MaxValue.Z);
        Assert.Equal(0.25f, Color.White.WithAlpha(0.25f).A);
    }

    [Fact]
    public void Transform_blends_clamp_their_fraction()
    {
        var parent = new SceneObject("parent").Transform;
        // With the parent at X = 10, world and local positions differ, so a helper that mixed up
        // the two spaces would fail.
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("child", parent).Transform;

        // Halfway from world X 10 to 14 is 12, which is 2 in the parent's space.
        Assert.Equal(new Vector3(12f, 0f, 0f), child.LerpPosition(new Vector3(14f, 0f, 0f), 0.5f));
        Assert.Equal(new Vector3(2f, 0f, 0f), child.LocalPosition);
        // A fraction of 3 counts as 1 and lands on the target; the -2 below counts as 0 and keeps
        // the starting scale.
        Assert.Equal(new Vector3(4f, 0f, 0f), child.LerpLocalPosition(new Vector3(4f, 0f, 0f), 3f));
        Assert.Equal(Vector3.One, child.LerpLocalScale(new Vector3(5f), -2f));
        var turned = Euler.ToQuaternion(0f, 90f, 0f);
        child.SlerpLocalRotation(turned, 2f);
        Assert.Equal(turned, child.LocalRotation);

        child.SetPose(new Pose(new Vector3(1f, 2f, 3f), Quaternion.Identity));
        // World X 1 under a parent at 10 is local X -9.
        Assert.Equal(new Vector3(-9f, 2f, 3f), child.LocalPosition);
        child.SetWorldPosY(7f);
        Assert.Equal(7f, child.Position.Y, 5);
        child.SetLocalPosZ(-1f);
        // Moves by 0.25 towards zero from the negative side: -1 becomes -0.75.
        child.MoveLocalZTowardsZero(0.25f);
        Assert.Equal(-0.75f, child.LocalPosition.Z);
        child.ResetWorldPosRot();
        Assert.Equal(Vector3.Zero, child.Position);
        child.ResetLocalPosRot();
        Assert.Equal(Vector3.Zero, child.LocalPosition);
    }

    [Fact]
    public void An_image_keeps_its_colour_when_its_alpha_is_set()
    {
        var image = new SceneObject("icon").AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f);
        image.SetColorAlpha(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
    }

    [Fact]
    public void Random_disc_points_stay_inside_the_disc_and_on_the_ground()
    {
        for (var i = 0; i < 200; i++)
        {
            var point = Vector3Utility.GetRandomXZUnit();
            Assert.Equal(0f, point.Y);
            // The small margin allows for float rounding on points at the rim.
            Assert.True(point.LengthSquared() <= 1.0001f);
        }
    }
}
