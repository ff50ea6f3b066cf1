/*
 * Places prefabs from the real composition into a headless world and checks what shots, a running
 * squad and passing time do to them. The constructor only composes the program, which makes the
 * templates available by name; each test then places what it needs, sets fields before the first
 * frame where its case calls for it, and moves time on through Host. Tests with a squad or the
 * conveyor belt emit LevelStartEvent once everything is placed. The last test reads level
 * templates directly, without placing them.
 */
using System.Numerics;
using Quorvik.Content;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Content;

/// <summary>The gate, pickup and belt prefabs as the levels place them, met by real shots and a real squad.</summary>
public sealed class TrackChoicePrefabTests : GameTest
{
    public TrackChoicePrefabTests() => GameComposition.Compose(Host);

    private SceneObject Place(string prefab, Vector3 position) =>
        EngineObject.Instantiate(Host.Templates.Get(prefab), position, Quaternion.Identity);

    /// <summary>Plain shots flying at the object from four units in front, one after the other.</summary>
    private void Shoot(Vector3 at, int times)
    {
        // Half a second passes after each shot so that it can land before the next is fired. The
        // aim point is fixed when the method is called, so a target that moves is not followed.
        for (var i = 0; i < times; i++)
        {
            TestShots.Plain(at + new Vector3(0f, 1.5f, -4f));
            Host.RunSeconds(0.5f);
        }
    }

    [Fact]
    public void A_stat_gate_shows_green_from_zero_up_and_red_below_with_its_name_over_the_number()
    {
        var gate = Place("StatGate", new Vector3(-3f, 0f, 10f)).GetComponent<Gate>()!;

        Assert.Equal(("Damage", "-20"), (gate.upgradeNameText!.Text, gate.valueText!.Text));
        Assert.True(gate.red!.ActiveInHierarchy);
        Assert.False(gate.green!.ActiveInHierarchy);
        Assert.True(gate.upgradeNameText.Transform.Position.Y > gate.valueText.Transform.Position.Y);
    }

    [Fact]
    public void The_sealer_takes_the_plain_shots_while_the_gate_is_locked_and_the_gate_takes_them_once_it_is_open()
    {
        var root = Place("SealedGate", new Vector3(3f, 0f, 10f));
        var gate = root.GetComponent<UpgradeGate>()!;
        var sealer = gate.gateSealer!;
        var pieces = sealer.sealObjects.Length;
        Assert.True(pieces > 0);

        // One shot goes to each piece, yet the gate is still sealed after the last of them; it
        // takes one shot more to open. With 4 pieces that would be 5 shots.
        Shoot(root.Transform.Position, times: pieces);
        Assert.Equal(pieces, sealer.sealObjectCounter);
        Assert.True(sealer.isSealed);
        Shoot(root.Transform.Position, times: 1);
        Assert.False(sealer.isSealed);
        // The shots spent on the seal must leave the value at -10. The three that follow add 5
        // each: -10 + 15 = 5.
        Assert.Equal(-10f, gate.value);

        Shoot(root.Transform.Position, times: 3);
        Assert.Equal(5f, gate.value);
        Assert.Equal("+5", gate.valueText!.Text);
        Assert.Equal(UpgradeGate.PositiveColor, gate.gateRenderers[0].Material.BaseColor);
    }

    [Fact]
    public void A_belt_carries_a_collected_pickup_into_its_filling_gate_whose_filler_rises_and_the_pickup_is_swallowed()
    {
        var beltRoot = Place("ConveyorBelt", new Vector3(5f, 0f, 30f));
        var fillingGate = beltRoot.GetComponentInChildren<FillingGate>()!;
        var belt = beltRoot.GetComponentInChildren<ConveyorBelt>()!;
        Assert.Equal(0, belt.Transform.ChildCount);
        var pickup = Place("FillingPickup", new Vector3(3f, 0f, 12f)).GetComponent<FillingCollectible>()!;
        var filler = fillingGate.fillerObject!.Transform;
        Emit(new LevelStartEvent(0, 0));
        // The shots start 0.5 above the pickup's position (1.5 - 1), and each one adds 1 to the
        // fill, so three give 3 / 6.
        Shoot(pickup.Transform.Position + new Vector3(0f, -1f, 0f), times: 3);
        Assert.Equal("3 / 6", pickup.fillValueText!.Text);
        var emptyHeight = filler.LocalScale.Y;

        pickup.Interact();
        // The value is the first sign that the pickup has arrived; the extra half second after it
        // lets the filler's animation catch up before its height is compared.
        Host.RunUntil("the filling gate to take its first fill", () => fillingGate.value > 0f, timeoutSeconds: 5f);
        Host.RunSeconds(0.5f);

        Assert.Equal(3f, fillingGate.value);
        // The animator gets the value as a fraction of 100: 3 / 100 = 0.03, compared to 5 decimals
        // because it is a float.
        Assert.Equal(0.03f, fillingGate.fillerAnimator!.GetFloat(FillingGate.FillingParameter), 5);
        Assert.True(filler.LocalScale.Y > emptyHeight);
        Assert.False(pickup.IsAlive);
    }

    [Theory]
    [InlineData(-4.4f, "StatGate")]
    [InlineData(-0.1f, "StatGate")]
    [InlineData(0f, "SealedGate")]
    [InlineData(0.6f, "SealedGate")]
    [InlineData(4.4f, "SealedGate")]
    public void A_gate_pair_closes_the_road_and_the_squad_takes_only_the_gate_its_centre_runs_through(float squadX, string taken)
    {
        // The gates meet at x = 0, and the inline cases pin that border: -0.1 belongs to the left
        // gate, while 0 itself already belongs to the right one.
        var left = Place("StatGate", new Vector3(-2.5f, 0f, 8f));
        var right = Place("SealedGate", new Vector3(2.5f, 0f, 8f));
        // Opened by hand, so the squad can take this gate without any shots at the seal.
        right.GetComponent<UpgradeGate>()!.gateSealer!.isSealed = false;
        var commands = new List<UpgradeCommandEvent>();
        EventBus<UpgradeCommandEvent>.AddListener((_, command) => commands.Add(command));
        TestSquad.Spawn(new Vector3(squadX, 0f, 0f));
        Emit(new LevelStartEvent(0, 0));

        Host.RunSeconds(4f);

        Assert.Single(commands);
        Assert.Equal(taken == "StatGate", !left.IsAlive);
        Assert.Equal(taken == "SealedGate", !right.IsAlive);
    }

    [Fact]
    public void A_squad_steered_across_the_middle_while_it_runs_through_a_row_takes_one_gate_of_it()
    {
        Place("StatGate", new Vector3(-2.5f, 0f, 8f));
        Place("StatGate", new Vector3(2.5f, 0f, 8f));
        var commands = new List<UpgradeCommandEvent>();
        EventBus<UpgradeCommandEvent>.AddListener((_, command) => commands.Add(command));
        var squad = TestSquad.Spawn(new Vector3(-0.5f, 0f, 0f));
        Emit(new LevelStartEvent(0, 0));

        Host.RunUntil("the squad to reach the row", () => commands.Count > 0, timeoutSeconds: 4f);
        // Moves the squad from x = -0.5 to 0.5, into the right gate's half, just after the left
        // gate was taken and while the squad is still at the row. A second command would mean that
        // both gates were taken.
        squad.Transform.Position += new Vector3(1f, 0f, 0f);
        Host.RunSeconds(2f);

        Assert.Single(commands);
    }

    [Fact]
    public void A_gem_picked_up_by_the_squad_hides_and_bursts()
    {
        var gem = Place("Collectible", new Vector3(0f, 0f, 4f)).GetComponent<Collectible>()!;
        TestSquad.Spawn(Vector3.Zero);
        Emit(new LevelStartEvent(0, 0));

        // Only the mesh is hidden, so the gem's particle effect can still play afterwards.
        Host.RunUntil("the gem to hide", () => !gem.collectibleMesh!.ActiveSelf, timeoutSeconds: 3f);

        Assert.True(gem.collectingParticle!.IsPlaying);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_crate_that_takes_more_than_one_bump_is_bound_in_steel_and_a_plain_one_keeps_its_wooden_bands(int bumps, bool sturdy)
    {
        var crate = Place("Obstacle", new Vector3(0f, 0f, 20f)).GetComponent<Obstacle>()!;
        // Set before the first frame runs, since the fittings must show the material for this
        // count by the end of that frame.
        crate.hitCountToDisableCollider = bumps;

        Host.RunFrames(1);

        // Assert.All passes on an empty list, so the crate must first be shown to have fittings.
        Assert.NotEmpty(crate.fittings);
        Assert.All(crate.fittings, fitting => Assert.Same(sturdy ? Palette.ObstacleSteel : Palette.ObstacleTrim, fitting.SharedMaterial));
    }

    [Theory]
    [InlineData(6f, false)]
    [InlineData(-2f, true)]
    public void A_belt_shows_which_way_it_pushes_its_pattern_running_back_and_its_marks_in_the_warning_colour_when_it_holds_the_squad_back(float speed, bool backwards)
    {
        var belt = Place("Treadmill", new Vector3(0f, 0f, 20f)).GetComponent<Treadmilll>()!;
        (belt.treadmillSpeed, belt.pushesBackwards) = (speed, backwards);
        var pattern = belt.pattern!.GetComponent<MeshRenderer>()!;
        var before = pattern.Material.GetTextureOffset(Material.BaseMapProperty).X;

        Host.RunSeconds(1f);

        var ran = pattern.Material.GetTextureOffset(Material.BaseMapProperty).X - before;
        Assert.Equal(backwards, ran > 0f);
        // A pattern that stands still would pass the check above in the forward case, because 0 is
        // not greater than 0.
        Assert.NotEqual(0f, ran);
        Assert.NotEmpty(belt.marks);
        Assert.All(belt.marks, mark => Assert.Same(backwards ? Palette.BeltArrowBackward : Palette.BeltArrow, mark.SharedMaterial));
    }

    [Theory]
    [InlineData("Meadow")]
    [InlineData("Canyon")]
    [InlineData("Harbour")]
    public void Every_level_offers_gates_of_each_statistic_a_sealed_gate_a_pod_and_a_belt_with_its_filling_gate(string level)
    {
        var root = Host.Templates.Get(level).Root;
        // Both gate types count towards the set, inactive ones included. The sorted, distinct
        // names must equal the known ones, so a missing statistic and an unknown name both fail.
        var names = root.GetComponentsInChildren<Gate>(includeInactive: true).Select(g => g.upgradeName)
            .Concat(root.GetComponentsInChildren<UpgradeGate>(includeInactive: true).Select(g => g.upgradeName));

        Assert.Equal(GateUpgradeNames.Known.Order(), names.Distinct().Order());
        Assert.Contains(root.GetComponentsInChildren<UpgradeGate>(includeInactive: true), g => g.gateSealer is not null);
        Assert.NotNull(root.GetComponentInChildren<Pod>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<ConveyorBelt>(includeInactive: true));
        Assert.NotNull(root.GetComponentInChildren<FillingGate>(includeInactive: true));
        Assert.True(root.GetComponentsInChildren<FillingCollectible>(includeInactive: true).Length > 0);
    }
}
