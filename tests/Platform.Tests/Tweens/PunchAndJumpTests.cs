/*
 * Steps scale punches and jumps frame by frame on a headless host and checks both the path and the
 * exact end. A tween advances when the host runs frames, so the loops call RunFrames until
 * IsActive turns false, sampling the transform after each frame. Host and target are fields, new
 * for each test case.
 */
using System.Numerics;
using Quorvik.Platform.Tweens;

namespace Quorvik.Platform.Tests.Tweens;

public sealed class PunchAndJumpTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the host exists before the scene object below is
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Transform _target = new SceneObject("target").Transform;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(-0.25f, 0.25f, 5, 1f)]
    [InlineData(0.2f, 0.1f, 7, 0.4f)]
    [InlineData(0.2f, 1f, 1, 0f)]
    [InlineData(0.25f, 0.5f, 5, 1f)]
    public void A_punch_swings_and_ends_exactly_at_its_start_scale(float strength, float duration, int vibrato, float elasticity)
    {
        var start = new Vector3(1.3f, 0.7f, 2.1f);
        _target.LocalScale = start;
        // With half the strength on Z, the length is 1.5 times the strength: 0.375 for a strength
        // of 0.25.
        var punch = new Vector3(strength, strength, strength * 0.5f);
        var tween = _target.PunchScale(punch, duration, vibrato, elasticity).SetEase(Ease.Linear);
        var farthest = 0f;
        while (tween.IsActive)
        {
            _host.RunFrames(1);
            farthest = MathF.Max(farthest, Vector3.Distance(_target.LocalScale, start));
        }
        Assert.Equal(start, _target.LocalScale);
        // Frames are samples and may miss the peak of the swing, hence the lower limit of 80
        // percent; the upper one leaves room just for rounding.
        Assert.InRange(farthest, punch.Length() * 0.8f, punch.Length() * 1.0001f);
    }

    [Fact]
    public void Elasticity_zero_never_swings_past_the_start()
    {
        _target.LocalScale = Vector3.One;
        var tween = _target.PunchScale(new Vector3(0.5f), 1f, vibrato: 4, elasticity: 0f);
        while (tween.IsActive)
        {
            _host.RunFrames(1);
            // The punch is positive, so a swing past the start would show as a scale below 1.
            Assert.True(_target.LocalScale.X >= 1f);
        }
    }

    [Fact]
    public void Punches_restarted_after_completing_the_last_one_never_drift()
    {
        var start = new Vector3(0.9f, 1.1f, 1f);
        _target.LocalScale = start;
        Tween? punch = null;
        for (var hit = 0; hit < 40; hit++)
        {
            // Completing puts the scale back at its start before the next punch begins. Otherwise
            // the new punch would set out from a half-swung scale, and the error would grow over
            // the 40 hits.
            punch?.Kill(complete: true);
            punch = _target.PunchScale(new Vector3(-0.25f), 0.25f, 5, 1f);
            // Runs 1 to 4 frames in turn, so punches are cut short at different points of their
            // swing.
            _host.RunFrames(1 + hit % 4);
        }
        // Two hits in one frame: the second completes a punch that never moved.
        punch!.Kill(complete: true);
        punch = _target.PunchScale(new Vector3(-0.25f), 0.25f, 5, 1f);
        punch.Kill(complete: true);
        punch = _target.PunchScale(new Vector3(-0.25f), 0.25f, 5, 1f);
        _host.RunSeconds(0.5f);
        Assert.Equal(start, _target.LocalScale);
    }

    [Theory]
    [InlineData(3f, 1, 0.5f)]
    [InlineData(5f, 1, 2f)]
    [InlineData(1f, 3, 0.3f)]
    public void A_jump_hops_above_the_straight_line_and_lands_exactly_on_its_end_point(float power, int jumps, float duration)
    {
        _target.Position = new Vector3(0.3f, 1f, 7.7f);
        var end = new Vector3(-4.8f, 0.6f, 17.7f);
        var touchdowns = 0;
        var previousAbove = 0f;
        var falling = false;
        var highest = 0f;
        var tween = _target.JumpTo(end, power, jumps, duration).SetEase(Ease.Linear);
        while (tween.IsActive)
        {
            _host.RunFrames(1);
            // Z goes from 7.7 to 17.7 in a straight line, so the distance covered over 10 is the
            // fraction of the way.
            var along = (_target.Position.Z - 7.7f) / 10f;
            // Height over the straight line from 1 down to 0.6: halfway along, the line is at 0.8.
            var above = _target.Position.Y - (1f + (0.6f - 1f) * along);
            // Rising again after falling marks a landing between two hops. The final landing has
            // no rise after it, so 3 jumps count 2 touchdowns.
            if (falling && above > previousAbove) touchdowns++;
            falling = above < previousAbove;
            previousAbove = above;
            highest = MathF.Max(highest, above);
        }
        Assert.Equal(end, _target.Position);
        Assert.InRange(highest, power * 0.9f, power * 1.0001f);
        Assert.Equal(jumps - 1, touchdowns);
    }

    [Fact]
    public void A_snapping_jump_moves_through_whole_units_only()
    {
        var tween = _target.JumpTo(new Vector3(3f, 0f, 5f), 2f, 1, 0.5f, snapping: true);
        while (tween.IsActive)
        {
            _host.RunFrames(1);
            var p = _target.Position;
            // A position equals its own rounding just when its three coordinates are whole.
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }
        Assert.Equal(new Vector3(3f, 0f, 5f), _target.Position);
    }

    [Fact]
    public void A_jump_of_a_child_lands_on_the_world_point()
    {
        // The parent is moved and turned, so the child's local and world positions differ, and a
        // jump that mixed them up would land elsewhere.
        var parent = new SceneObject("belt").Transform;
        parent.Position = new Vector3(2f, 0f, 1f);
        parent.LocalRotation = Euler.ToQuaternion(0f, 90f, 0f);
        _target.SetParent(parent, keepWorld: false);
        var tween = _target.JumpTo(new Vector3(-4.8f, 0.6f, 10f), 3f, 1, 0.5f);
        _host.RunSeconds(0.6f);
        Assert.False(tween.IsActive);
        // The end point passes through the parent's space and back, which costs a little rounding,
        // so this allows a small distance where the jumps without a parent are compared exactly.
        Assert.True(Vector3.Distance(new Vector3(-4.8f, 0.6f, 10f), _target.Position) < 1e-5f);
    }
}
