/*
 * Builds stat gates by hand, wears them with damage and checks their number, colour, scale and the
 * upgrade command they send. The constructor first sets up two recorders: a journal noting the hit
 * effects that come up, and a list filled from the event bus. StatGate then makes a gate whose
 * effect template reports to that journal. Tests hit the gate directly through OnHit, or with a
 * flying shot that needs simulated time to arrive, and read the gate and the recorders afterwards.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Game;

/// <summary>Stat gates: their number and look under shots with damage, their punch, and the one command the squad takes from them.</summary>
public sealed class GateTests : GameTest
{
    private static readonly Vector3 GatePosition = new(0f, 0f, 6f);

    /// <summary>
    /// The sender is kept beside the command so that a test can check which gate sent it.
    /// </summary>
    private readonly List<(object? Sender, UpgradeCommandEvent Command)> _commands = [];
    private readonly SpawnJournal _effects;

    public GateTests()
    {
        _effects = Spawn<SpawnJournal>("Effects");
        EventBus<UpgradeCommandEvent>.AddListener((sender, e) => _commands.Add((sender, e)));
    }

    /// <summary>A gate of the given number, set up as a level builds it: fields first, then the object comes up.</summary>
    private Gate StatGate(float value, string upgradeName = "Damage")
    {
        var collider = TestSquad.Block("Gate", GatePosition, new Vector3(4f, 3f, 0.4f), trigger: true);
        var root = collider.SceneObject;
        // The gate writes its name, number and colour as the object comes up, without a frame
        // being run, so the fields have to be filled while it is off.
        root.SetActive(false);
        var gate = root.AddComponent<Gate>();
        gate.upgradeName = upgradeName;
        gate.value = value;
        gate.upgradeNameText = new SceneObject("Name", root.Transform).AddComponent<WorldLabel>();
        gate.valueText = new SceneObject("Value", root.Transform).AddComponent<WorldLabel>();
        gate.green = new SceneObject("Green", root.Transform);
        gate.red = new SceneObject("Red", root.Transform);
        var effect = new Template("Hit Effect");
        // The note sits on the template's root, so an effect raised from it enters itself in the
        // shared journal; the tests count hits that way.
        effect.Root.AddComponent<SpawnNote>().journal = _effects;
        gate.HitEffect = effect;
        root.SetActive(true);
        return gate;
    }

    private void HitWithDamage(float damage)
    {
        // The shot starts one unit in front of the gate at a height of 1.5, and the tenth of a
        // second run afterwards lets it arrive.
        TestShots.WithDamage(GatePosition + new Vector3(0f, 1.5f, -1f), damage);
        Host.RunSeconds(0.1f);
    }

    /// <summary>
    /// The answers "both" and "none" name the states a gate must not be in, so a failed comparison
    /// shows which one it was.
    /// </summary>
    private static string Look(Gate gate) => gate.green!.ActiveSelf ? (gate.red!.ActiveSelf ? "both" : "green") : gate.red!.ActiveSelf ? "red" : "none";

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(2.5f, "2.5")]
    [InlineData(-3f, "-3")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(12345678f, "1.234568E+07")]
    public void A_number_is_written_in_the_general_format_with_at_most_seven_digits(float value, string text)
    {
        // Seven digits decide the form: 1234567.8 rounds to 1234568, while 12345678 needs eight
        // and goes to an exponent.
        Assert.Equal(text, GateValueText.Format(value));
        // Signed puts the plus before whatever Format gives, even "+-3" for -3; leaving it off
        // below zero is up to the gate.
        Assert.Equal("+" + text, GateValueText.Signed(value));
    }

    [Fact]
    public void A_negative_zero_reads_as_zero_and_a_gate_at_it_is_green()
    {
        // Negative zero equals zero in a comparison, yet .NET would write it as "-0", so the text
        // needs care where the colour test does not.
        var gate = StatGate(-0f);

        Assert.Equal("0", GateValueText.Format(-0f));
        Assert.Equal("+0", gate.valueText!.Text);
        Assert.Equal("green", Look(gate));
    }

    [Theory]
    [InlineData(0f, "+0", "green")]
    [InlineData(12.5f, "+12.5", "green")]
    [InlineData(-40f, "-40", "red")]
    public void A_gate_shows_its_name_and_number_before_play_with_plus_and_green_from_zero_up(float value, string text, string look)
    {
        var gate = StatGate(value, upgradeName: "Distance");

        Assert.Equal("Distance", gate.upgradeNameText!.Text);
        Assert.Equal(text, gate.valueText!.Text);
        Assert.Equal(look, Look(gate));
        Assert.Equal(Vector3.One, gate.gateScale);
    }

    [Fact]
    public void A_gate_at_minus_three_hit_by_a_shot_of_five_shows_plus_two_and_turns_green_with_one_hit_effect()
    {
        var gate = StatGate(-3f);
        Assert.Equal("red", Look(gate));

        HitWithDamage(5f);

        Assert.Equal(2f, gate.value);
        Assert.Equal("+2", gate.valueText!.Text);
        Assert.Equal("green", Look(gate));
        Assert.Single(_effects.Times);
    }

    [Fact]
    public void A_hit_of_no_damage_leaves_plus_zero_but_still_punches_and_shows_its_effect()
    {
        var gate = StatGate(0f);

        TestShots.WithDamage(GatePosition + new Vector3(0f, 1.5f, -1f), damage: 0f);
        // Waiting for the effect instead of a fixed time puts the checks one frame into the punch,
        // before the scale has gone back to one.
        Host.RunUntil("the gate's first effect", () => _effects.Times.Count > 0, timeoutSeconds: 1f);
        Host.RunFrames(1);

        Assert.NotEqual(Vector3.One, gate.Transform.LocalScale);
        Assert.Equal("+0", gate.valueText!.Text);
        Assert.Equal("green", Look(gate));
    }

    [Fact]
    public void A_hit_effect_comes_up_with_no_parent_on_the_gate_raised_by_its_template_and_outlives_the_gate()
    {
        var gate = StatGate(0f);
        // The offset on the template's root is added to the gate's position, so the effect is
        // expected at (0, 1.2, 6).
        gate.HitEffect!.Root.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);

        gate.OnHit(1f);
        // Removing the gate straight after the hit would take the effect along if it were the
        // gate's child.
        gate.Collect();
        Host.RunFrames(1);

        var effect = Component.FindFirst<SpawnNote>()!;
        Assert.Null(effect.Transform.Parent);
        Assert.Equal(GatePosition + new Vector3(0f, 1.2f, 0f), effect.Transform.Position);
        Assert.False(gate.IsAlive);
    }

    [Fact]
    public void Every_hit_counts_without_bound_and_the_number_can_go_deep_below_zero()
    {
        var gate = StatGate(10f);
        // The sum runs 10, -15, -40, -1040, with no floor at zero.
        foreach (var damage in new[] { -25f, -25f, -1000f }) gate.OnHit(damage);

        Assert.Equal(-1040f, gate.value);
        Assert.Equal("-1040", gate.valueText!.Text);
        Assert.Equal("red", Look(gate));
        Assert.Equal(3, _effects.Times.Count);
    }

    [Fact]
    public void Two_hits_within_a_tenth_of_a_second_never_drift_the_gate_from_its_captured_scale()
    {
        var gate = StatGate(0f);
        gate.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // The scale was changed after the gate came up, so Setup runs again to capture (2, 1, 1)
        // as the scale to return to.
        gate.Setup();
        var largest = 0f;

        gate.OnHit(1f);
        Host.RunFrames(3);
        // Three frames in, the first punch is still playing. The second hit must put the captured
        // scale back before it starts its own punch, or the swollen scale would become the new
        // base.
        gate.OnHit(1f);
        Assert.Equal(gate.gateScale, gate.Transform.LocalScale);
        for (var frame = 0; frame < 12; frame++)
        {
            Host.RunFrames(1);
            largest = MathF.Max(largest, MathF.Abs(gate.Transform.LocalScale.X - 2f));
        }

        Assert.Equal(new Vector3(2f, 1f, 1f), gate.Transform.LocalScale);
        // The lower bound proves that the gate punched at all; the upper one is a fifth of its
        // width of 2, so 0.4, plus rounding.
        Assert.InRange(largest, 0.01f, 2f * 0.2f + 1e-4f);
    }

    [Fact]
    public void The_squad_running_through_takes_one_command_with_the_number_of_that_moment_and_the_gate_is_gone_that_frame()
    {
        var gate = StatGate(-3f, upgradeName: "Fire Rate");
        // The gate comes up at -3 and this hit lifts it to 30, so the command shows whether the
        // number is read at the touch or at the start.
        gate.OnHit(33f);
        TestSquad.Spawn(Vector3.Zero);
        Emit(new LevelStartEvent(0, 0));

        Host.RunUntil("the gate's first upgrade command", () => _commands.Count > 0, timeoutSeconds: 3f);

        // No frame is run after the command is seen, so the gate has to be gone within that same
        // frame.
        Assert.False(gate.SceneObject.IsAlive);
        var (sender, command) = Assert.Single(_commands);
        Assert.Same(gate, sender);
        Assert.Equal(new UpgradeCommandEvent("Fire Rate", 30f), command);
    }

    [Fact]
    public void A_gate_touched_twice_before_it_is_removed_applies_once()
    {
        var gate = StatGate(8f);
        gate.Collect();
        // No frame passes between the two calls, so the gate itself has to remember that it was
        // collected.
        gate.Collect();
        Host.RunFrames(1);

        Assert.Single(_commands);
        Assert.False(gate.SceneObject.IsAlive);
    }
}
