/*
 * Checks the numbers behind animation: Easing.Evaluate, which maps progress from 0 to 1 onto an
 * eased value, and AnimationCurve, which interpolates between keys. Both are called directly with
 * no host, so the tests share no state.
 */
using Quorvik.Platform.Animation;
using Quorvik.Platform.Tweens;

namespace Quorvik.Platform.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_near_the_way(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The bounds reach half a unit past both ends because back and elastic eases overshoot on
        // purpose.
        for (var t = 0.01f; t < 1f; t += 0.01f)
            Assert.InRange(Easing.Evaluate(ease, t), -0.5f, 1.5f);
    }

    /// <summary>
    /// For example, OutCubic at 0.5 is 1 - 0.5³ = 0.875, and InSine is 1 - cos 45° = 0.29289.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Named_eases_have_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_overshoots_below_zero_and_elastic_above_one()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        // Scans 99 points, since the test does not depend on where the elastic peak falls.
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.OutElastic, i / 100f) > 1f);
    }

    [Fact]
    public void A_curve_holds_its_ends_and_passes_through_every_key()
    {
        // The keys are given out of time order, so the curve has to sort them before it can
        // interpolate.
        var curve = new AnimationCurve(new Keyframe(1f, 2f), new Keyframe(0f, 0f), new Keyframe(2f, -1f));
        Assert.Equal(0f, curve.Evaluate(-5f));
        Assert.Equal(2f, curve.Evaluate(1f));
        Assert.Equal(-1f, curve.Evaluate(2f));
        Assert.Equal(-1f, curve.Evaluate(9f));
        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
        Assert.Equal(2f, curve.EndTime);
    }

    [Fact]
    public void A_linear_curve_is_a_straight_line_and_an_empty_one_is_zero()
    {
        var line = AnimationCurve.Linear(0f, 1f, 2f, 5f);
        // The line climbs 4 in 2 units of time: 1 + 0.5 * 2 = 2 here, and 1 + 1.5 * 2 = 4 below.
        Assert.Equal(2f, line.Evaluate(0.5f), 5);
        Assert.Equal(4f, line.Evaluate(1.5f), 5);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }
}
