/*
 * Builds upgrade gates and sealers by hand and drives them with real shots, direct OnHit calls or
 * a running squad. A plain shot adds the gate's step to its value, and passing the open gate sends
 * that value once as an upgrade command, which the constructor's listener collects in _commands. A
 * sealer stands in front of its gate and takes the shots until it is opened; while it is sealed,
 * the gate accepts neither hits nor the squad. Thrown seals are moved by tweens, so the tests ask
 * the tween system about their flight.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Game;

/// <summary>Upgrade gates under plain shots, their tint and texts, and the sealer that locks them.</summary>
public sealed class UpgradeGateTests : GameTest
{
    private static readonly Vector3 GatePosition = new(0f, 0f, 8f);
    private static readonly Color LevelTint = new(0.3f, 0.5f, 1f, 0.6f);

    private readonly List<UpgradeCommandEvent> _commands = [];
    /// <summary>
    /// Both panels of a gate start from this one material, so a gate that painted the shared
    /// material instead of a panel's own would show up here.
    /// </summary>
    private readonly Material _shared = new("Shared Panel", LevelTint);

    public UpgradeGateTests() => EventBus<UpgradeCommandEvent>.AddListener((_, e) => _commands.Add(e));

    /// <summary>
    /// Builds the gate on an inactive object and activates it last, so that value, sealer, texts
    /// and panels are in place when the gate starts. The tests read the texts straight after this
    /// call, without running a frame.
    /// </summary>
    private UpgradeGate Gate(float value, float step, GateSealer? sealer = null)
    {
        var root = TestSquad.Block("Upgrade Gate", GatePosition, new Vector3(4f, 3f, 0.4f), trigger: true).SceneObject;
        root.SetActive(false);
        var gate = root.AddComponent<UpgradeGate>();
        gate.upgradeName = "Distance";
        gate.value = value;
        gate.valueChanger = step;
        gate.gateSealer = sealer;
        gate.upgradeNameText = new SceneObject("Name", root.Transform).AddComponent<WorldLabel>();
        gate.valueText = new SceneObject("Value", root.Transform).AddComponent<WorldLabel>();
        gate.valueChangerText = new SceneObject("Step", root.Transform).AddComponent<WorldLabel>();
        gate.gateRenderers = [Panel(root, "Left"), Panel(root, "Right")];
        root.SetActive(true);
        return gate;
    }

    private MeshRenderer Panel(SceneObject gate, string name)
    {
        var panel = new SceneObject(name, gate.Transform).AddComponent<MeshRenderer>();
        panel.SharedMaterial = _shared;
        return panel;
    }

    /// <summary>A sealer standing just in front of the gate with the given number of pieces, catching the shots first.</summary>
    private static GateSealer Sealer(int pieces)
    {
        // Standing 0.6 units nearer to the firing point than the gate, the sealer is met first by
        // the shots from Shoot.
        var root = TestSquad.Block("Sealer", GatePosition - new Vector3(0f, 0f, 0.6f), new Vector3(4f, 3f, 0.3f), trigger: true).SceneObject;
        var sealer = root.AddComponent<GateSealer>();
        sealer.sealObjects = [.. Enumerable.Range(0, pieces).Select(i => new SceneObject($"Seal {i}", root.Transform))];
        return sealer;
    }

    /// <summary>Plain shots flying at the gate (and its sealer) from two units in front, one after the other.</summary>
    private void Shoot(int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            TestShots.Plain(GatePosition + new Vector3(0f, 1.5f, -2f));
            // The wait lets a shot land before the next is fired, so hits are counted one by one.
            // It also moves the clock by 0.3 seconds per shot, which matters for seals in flight.
            Host.RunSeconds(0.3f);
        }
    }

    private static Color Tint(UpgradeGate gate, int panel) => gate.gateRenderers[panel].Material.BaseColor;

    /// <summary>
    /// At the start zero counts as positive and gets a plus sign, unlike a zero reached by a shot,
    /// which is written bare. No tint is applied before the first hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, "+0", "+5")]
    [InlineData(-4f, -2.5f, "-4", "-2.5")]
    [InlineData(12f, 0f, "+12", "+0")]
    public void A_new_gate_writes_plus_from_zero_up_in_its_texts_and_keeps_the_level_tint(float value, float step, string valueText, string stepText)
    {
        var gate = Gate(value, step);

        Assert.Equal("Distance", gate.upgradeNameText!.Text);
        Assert.Equal(valueText, gate.valueText!.Text);
        Assert.Equal(stepText, gate.valueChangerText!.Text);
        Assert.Equal(LevelTint, Tint(gate, 0));
    }

    /// <summary>
    /// From -6 in steps of 3 the gate passes -3, 0, +3 and +6. Zero has no colour of its own, so it
    /// keeps the red of the step before; a gate coming down from above would keep green.
    /// </summary>
    [Fact]
    public void Each_plain_shot_adds_the_step_and_the_tint_follows_the_sign_but_a_bare_zero_keeps_the_tint_it_had()
    {
        var gate = Gate(-6f, 3f);
        var red = new Color(1f, 0f, 0f, 0.5f);
        var green = new Color(0f, 1f, 0f, 0.5f);
        (string Text, Color Tint)[] expected = [("-3", red), ("0", red), ("+3", green), ("+6", green)];

        foreach (var (text, tint) in expected)
        {
            Shoot();
            Assert.Equal(text, gate.valueText!.Text);
            Assert.Equal(tint, Tint(gate, 0));
            Assert.Equal(tint, Tint(gate, 1));
        }

        Assert.Equal(6f, gate.value);
        Assert.Equal(LevelTint, _shared.BaseColor);
    }

    /// <summary>
    /// With a step of 0 the shot leaves the value alone but still rewrites the text, from "+0" to
    /// "0". As no sign was ever shown, the level's tint remains.
    /// </summary>
    [Fact]
    public void A_gate_that_starts_at_zero_and_is_brought_back_to_it_shows_a_bare_zero_in_its_first_tint()
    {
        var gate = Gate(0f, 0f);
        Shoot();

        Assert.Equal("0", gate.valueText!.Text);
        Assert.Equal(LevelTint, Tint(gate, 0));
    }

    [Fact]
    public void The_squad_running_through_an_open_gate_takes_one_command_and_the_gate_is_gone()
    {
        var gate = Gate(-6f, 4f);
        // Three shots of 4 bring -6 to 6, the value the command must carry.
        Shoot(times: 3);
        TestSquad.Spawn(Vector3.Zero);
        Emit(new LevelStartEvent(0, 0));
        Host.RunUntil("the gate's first upgrade command", () => _commands.Count > 0, timeoutSeconds: 3f);
        Host.RunFrames(1);
        // A further touch after the gate has been used must not send a second command.
        gate.Interact();

        Assert.Equal([new UpgradeCommandEvent("Distance", 6f)], _commands);
        Assert.False(gate.SceneObject.IsAlive);
    }

    [Fact]
    public void A_locked_gate_ignores_shots_without_remembering_them_and_the_squad_runs_through_it_with_nothing_applied()
    {
        var sealer = Sealer(pieces: 2);
        var gate = Gate(1f, 1f, sealer);
        // The hits are given to the gate directly, since real shots would end on the sealer and
        // never test the gate's own refusal.
        gate.OnHit();
        gate.OnHit();
        var squad = TestSquad.Spawn(Vector3.Zero);
        Emit(new LevelStartEvent(0, 0));
        Host.RunUntil("the squad to pass the gate", () => squad.Transform.Position.Z > GatePosition.Z + 2f, timeoutSeconds: 5f);

        Assert.Empty(_commands);
        Assert.True(gate.SceneObject.IsAlive);
        Assert.Equal(1f, gate.value);
        Assert.Equal("+1", gate.valueText!.Text);
    }

    /// <summary>
    /// With three pieces, hits one to three throw one seal each and the fourth opens the sealer;
    /// with none, the loop is skipped and the first shot opens it. The opening shot is still used
    /// up by the sealer, so the gate stays at -2 until the two shots after it, which bring it to 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_sealer_of_n_pieces_throws_them_off_in_order_and_opens_on_hit_n_plus_one_after_which_shots_reach_the_gate(int pieces)
    {
        var sealer = Sealer(pieces);
        var gate = Gate(-2f, 2f, sealer);
        var seals = sealer.sealObjects.ToArray();

        for (var hit = 1; hit <= pieces; hit++)
        {
            Shoot();
            Assert.Equal(hit, sealer.sealObjectCounter);
            Assert.True(sealer.isSealed);
            // Works because a seal flies for two seconds: after three shots the first has been in
            // the air for at most 0.9. Many more pieces would let early seals land before this
            // check.
            Assert.All(seals.Take(hit), seal => Assert.True(Tween.IsTweening(seal.Transform)));
            Assert.All(seals.Skip(hit), seal => Assert.False(Tween.IsTweening(seal.Transform)));
        }
        Assert.Equal(-2f, gate.value);

        Shoot();
        Assert.False(sealer.isSealed);
        Assert.False(sealer.GetComponent<Collider>()!.Enabled);
        Assert.Equal(-2f, gate.value);

        Shoot(times: 2);
        Assert.Equal(2f, gate.value);
        Assert.Equal("+2", gate.valueText!.Text);
    }

    /// <summary>
    /// The sealer is hit directly, eight times in a row, and each throw is completed at once so
    /// that its landing point can be read. With a force of 4, a seal lands up to 4 units to either
    /// side, 2 to 4 up, and 1 to 4 towards lower Z, the side the shots come from.
    /// </summary>
    [Fact]
    public void A_thrown_seal_lands_beside_above_and_behind_the_sealer_within_the_throw_force_and_is_gone_when_it_lands()
    {
        var sealer = Sealer(pieces: 8);
        sealer.sealObjectThrowForce = 4f;
        Host.RunFrames(1);
        var seals = sealer.sealObjects.ToArray();
        var landings = new Vector3[seals.Length];
        var origin = sealer.Transform.Position;

        for (var i = 0; i < seals.Length; i++)
        {
            sealer.OnHit();
            var seal = seals[i];
            Tween.KillAll(seal.Transform, complete: true);
            landings[i] = seal.Transform.Position - origin;
        }

        Assert.All(landings, offset =>
        {
            Assert.InRange(offset.X, -4f, 4f);
            Assert.InRange(offset.Y, 2f, 4f);
            Assert.InRange(offset.Z, -4f, -1f);
        });
        // The sideways landing must vary between throws; a fixed landing point would pass the
        // range checks alone.
        Assert.True(landings.Select(l => l.X).Distinct().Count() > 1);
    }

    [Fact]
    public void A_thrown_seal_flies_for_two_seconds_and_then_is_destroyed()
    {
        var sealer = Sealer(pieces: 1);
        var seal = sealer.sealObjects[0];
        Host.RunFrames(1);

        sealer.OnHit();
        Host.RunSeconds(1.9f);
        Assert.True(seal.IsAlive);
        Host.RunSeconds(0.2f);

        Assert.False(seal.IsAlive);
        Assert.Equal(1, sealer.sealObjectCounter);
        // Throwing the last piece does not open the sealer; that takes one more hit.
        Assert.True(sealer.isSealed);
    }

    /// <summary>
    /// Being touched, as by a squad running through, must not count as a hit, so no piece is thrown
    /// and the lock stays.
    /// </summary>
    [Fact]
    public void Touching_a_sealer_does_nothing()
    {
        var sealer = Sealer(pieces: 1);
        sealer.Interact();

        Assert.True(sealer.isSealed);
        Assert.Equal(0, sealer.sealObjectCounter);
    }
}
