/*
 * Checks where the autopilot steers by building a small track from real components and running the
 * two steps of its decision. TrackSurvey turns the objects under the track into weighed features,
 * and LaneChooser picks the x for the squad's middle from them. Most tests place objects, call
 * Chosen and compare the x with the edges of what was placed; the later ones question the survey
 * directly, about the rate it learns over several looks and about objects that no longer matter.
 * The squad stands at x 0 and z 0 unless a look gives another z.
 */
using System.Numerics;
using Quorvik.Autoplay.Autopilot;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game.Tests.Autoplay;

/// <summary>Where the autopilot steers for a small stretch of real track objects ahead of a squad at the middle.</summary>
public sealed class AutopilotLaneTests : GameTest
{
    /// <summary>
    /// The squad reaches this far to each side of its middle, so clearing an edge takes that edge
    /// plus 1.2.
    /// </summary>
    private const float SquadHalfWidth = 1.2f;
    private const float SquadHalfDepth = 1f;
    private const float LookAhead = 30f;
    /// <summary>
    /// The lowest and highest x allowed for the squad's middle.
    /// </summary>
    private static readonly Vector2 Limits = new(-4.5f, 4.5f);

    private readonly SceneObject _track;

    public AutopilotLaneTests() => _track = new SceneObject("Track");

    /// <summary>
    /// Puts the object under the track, where the survey looks, with a collider centred on the
    /// given point: it covers x ± width / 2 and 0.25 before and behind z.
    /// </summary>
    private T Place<T>(string name, float x, float z, float width) where T : Component, new()
    {
        var placed = new SceneObject(name);
        placed.Transform.SetParent(_track.Transform, keepWorld: false);
        placed.Transform.Position = new Vector3(x, 0f, z);
        placed.AddComponent<BoxCollider>().Size = new Vector3(width, 2f, 0.5f);
        return placed.AddComponent<T>();
    }

    private void StatGate(float x, float z, float value, float width = 4f) => Place<Gate>("Gate", x, z, width).value = value;

    /// <summary>
    /// Each call uses a new survey, so no rate learned earlier plays a part. With the default range
    /// of 0, a gate is weighed by the number it shows now.
    /// </summary>
    private float Chosen(float shotRange = 0f)
    {
        Host.RunFrames(1);
        var ahead = new TrackSurvey().Survey(_track, squadZ: 0f, shotRange);
        return LaneChooser.Choose(ahead, 0f, 0f, new Vector2(SquadHalfWidth, SquadHalfDepth), Limits.X, Limits.Y, LookAhead);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void Between_a_good_gate_and_a_bad_one_its_middle_runs_through_the_good_one(float goodSide)
    {
        // The two gates meet at x 0, the good one covering 0 to 5 on its side. Multiplying by the
        // side mirrors the layout, so a fixed leaning to left or right would fail one of the
        // cases.
        StatGate(2.5f * goodSide, 12f, 10f, width: 5f);
        StatGate(-2.5f * goodSide, 12f, -10f, width: 5f);

        var x = Chosen();

        Assert.InRange(x * goodSide, 0.01f, 4.5f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_block_in_front_of_the_good_gate_sends_it_to_the_gates_far_side(float goodSide)
    {
        StatGate(3f * goodSide, 20f, 10f);
        StatGate(-3f * goodSide, 20f, -10f);
        Place<Obstacle>("Block", 1.8f * goodSide, 8f, 1.5f);

        var x = Chosen();

        // The block covers 1.05 to 2.55 and the good gate 1 to 5, so the middle must be at 3.75 or
        // more to clear the block and still run through the gate.
        Assert.InRange(x * goodSide, 2.55f + SquadHalfWidth, 4.5f);
    }

    [Fact]
    public void A_block_straight_ahead_is_passed_clear_of_it()
    {
        Place<Obstacle>("Block", 0f, 10f, 2f);

        Assert.True(MathF.Abs(Chosen()) >= 1f + SquadHalfWidth);
    }

    [Fact]
    public void Beyond_its_look_ahead_and_behind_the_squad_nothing_moves_it()
    {
        // The bad gate is at z 35, past the look ahead of 30; the good one ends at z -1.75, behind
        // the squad's back at -1.
        StatGate(-3f, LookAhead + 5f, -10f);
        StatGate(3f, -2f, 10f);

        Assert.Equal(0f, Chosen());
    }

    [Fact]
    public void Two_pickups_in_one_lane_beat_one_across_the_track()
    {
        Place<Collectible>("Coin", -3f, 10f, 1f);
        Place<Collectible>("Coin", 3f, 10f, 1f);
        Place<Collectible>("Coin", 3f, 14f, 1f);

        Assert.InRange(Chosen(), 3f - SquadHalfWidth, 3f + SquadHalfWidth);
    }

    [Fact]
    public void A_bad_gate_beside_the_squad_still_counts_until_the_squads_back_is_past_it()
    {
        // The gate reaches back to z -0.75 and the squad's back is at -1, so they still overlap.
        // The gate covers x 1 to 5, and the coin at 1.5 tempts the middle into it.
        StatGate(3f, -0.5f, -10f);
        Place<Collectible>("Coin", 1.5f, 8f, 1f);

        Assert.True(Chosen() < 1f, "the squad's middle keeps clear of the gate it is passing");
    }

    [Fact]
    public void Of_two_equal_pickups_the_nearer_one_wins()
    {
        // Both lie within the look ahead and equally far to the side, so only the distances of 5
        // and 25 can decide.
        Place<Collectible>("Coin", 3f, 5f, 1f);
        Place<Collectible>("Coin", -3f, 25f, 1f);

        Assert.InRange(Chosen(), 3f - SquadHalfWidth, 3f + SquadHalfWidth);
    }

    [Fact]
    public void A_gate_its_shots_would_drive_below_zero_is_left_alone_though_it_shows_a_good_number_now()
    {
        // The step is as large as the number shown, so repeated hits take the gate from 5 through
        // 0 to below it.
        var gate = Place<UpgradeGate>("Upgrade Gate", -3f, 20f, 4f);
        (gate.value, gate.valueChanger) = (5f, -5f);

        var x = Chosen(shotRange: 20f);

        // The gate spans -5 to -1: a middle running through it would shoot it red on the way in.
        Assert.True(x > -1f, $"the squad's middle runs at x {x}, through the gate");
    }

    [Fact]
    public void Without_foresight_a_gate_is_taken_for_the_number_it_shows_now_though_shots_would_drive_it_below_zero()
    {
        var gate = Place<UpgradeGate>("Upgrade Gate", -3f, 20f, 4f);
        (gate.value, gate.valueChanger) = (5f, -5f);

        var x = Chosen(shotRange: 0f);

        // The same gate as in the test before, now wanted: the middle runs between the track limit
        // and the gate's right edge at -1.
        Assert.InRange(x, -4.5f, -1f);
    }

    /// <summary>
    /// A stat gate 4 wide at z 30 is looked at with the squad at each z in turn showing the number
    /// given; the last look weighs it as it will stand once shot all the way there, at the rate learned.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4f }, new[] { -6f }, 0.5f)]
    [InlineData(new[] { 0f, 2f, 4f }, new[] { -10f, -9f, -6f }, 0.75f)]
    [InlineData(new[] { 0f, 3f, 7f }, new[] { -10f, -10f, -6f }, 0.75f)]
    [InlineData(new[] { 0f, 4f }, new[] { 10f, -10f }, 0f)]
    public void The_survey_learns_how_fast_shots_raise_a_gate_from_its_number_over_four_units_run_at_least(float[] squadZs, float[] values, float learnedPerUnit)
    {
        const float gateZ = 30f;
        var gate = Place<Gate>("Gate", 0f, gateZ, 4f);
        Host.RunFrames(1);
        var survey = new TrackSurvey();
        IReadOnlyList<TrackFeature> seen = [];

        // The survey is kept across the looks because the rate comes from comparing them. One look
        // leaves it at 0.5 per unit. A rise of 4 over 4 units is a rate of 1, and the expected
        // 0.75 lies midway between the two. In the third row the rise is counted from z 3, where
        // it began, not from 0. A falling number gives 0, not a negative rate.
        for (var look = 0; look < squadZs.Length; look++)
        {
            gate.value = values[look];
            seen = survey.Survey(_track, squadZs[look], shotRange: 40f);
        }

        // The units still to run under fire, all within the range of 40. In the second row that is
        // 30 - 4 = 26, so the gate is weighed as -6 + 0.75 × 26 = 13.5.
        var stretch = gateZ - squadZs[^1];
        Assert.Equal(TrackSurvey.GateValueWorth(values[^1] + learnedPerUnit * stretch), Assert.Single(seen).WorthAimedAt, 4);
    }

    public enum GateKind { Stat, Upgrade }

    /// <summary>A lone gate four units wide on the left, twenty units ahead, within the shots' range.</summary>
    [Theory]
    [InlineData(GateKind.Stat, -6f, 0f, true)]
    [InlineData(GateKind.Upgrade, -4f, 5f, true)]
    [InlineData(GateKind.Upgrade, 5f, -5f, false)]
    public void A_gate_is_weighed_by_the_number_the_squads_shots_will_make_of_it_on_the_way(GateKind kind, float value, float step, bool runsAtIt)
    {
        // A stat gate has no step of its own, so the step in its row is unused; at the unlearned
        // 0.5 per unit, -6 becomes 4 over the 20 units. The upgrade gate at -4 needs one step of 5
        // to turn good.
        if (kind == GateKind.Stat) StatGate(-3f, 20f, value);
        else
        {
            var gate = Place<UpgradeGate>("Upgrade Gate", -3f, 20f, 4f);
            (gate.value, gate.valueChanger) = (value, step);
        }

        var x = Chosen(shotRange: 20f);

        // The pattern binds tighter than the equality, so this compares "the middle runs through
        // the gate" with what the row expects.
        Assert.True(x is >= -5f and <= -1f == runsAtIt, $"steered to {x}");
    }

    public enum Spent { PodHit, FillingPickupTaken, CoinShownNoMore, BlockGivenWay, UpgradeGateSealed, EnemyFallen, DoorShut }

    /// <summary>A thing in one state or the other: a player sees a hit pod, a taken pickup, a fallen block, a sealed gate, a fallen enemy or a shut door as nothing to steer for.</summary>
    private Action Spendable(Spent spent)
    {
        // Places the object in its live state and returns the change instead of making it, so that
        // the test can survey before and after.
        switch (spent)
        {
            case Spent.PodHit:
                var pod = Place<Pod>("Pod", 0f, 10f, 1f);
                return () => pod.hit = true;
            case Spent.FillingPickupTaken:
                var pickup = Place<FillingCollectible>("Filling Pickup", 0f, 10f, 1f);
                return () => pickup.isCollected = true;
            case Spent.CoinShownNoMore:
                var coin = Place<Collectible>("Coin", 0f, 10f, 1f);
                coin.collectibleMesh = new SceneObject("Coin Mesh");
                coin.collectibleMesh.Transform.SetParent(coin.Transform, keepWorld: false);
                // Only the mesh is hidden; the pickup's own object stays active, so the survey has
                // to look at the mesh.
                return () => coin.collectibleMesh.SetActive(false);
            case Spent.BlockGivenWay:
                var block = Place<Obstacle>("Block", 0f, 10f, 1f);
                return () => block.GetComponent<Collider>()!.Enabled = false;
            case Spent.UpgradeGateSealed:
                var gate = Place<UpgradeGate>("Upgrade Gate", 0f, 10f, 4f);
                gate.gateSealer = gate.SceneObject.AddComponent<GateSealer>();
                // Opened first so that the gate counts in the first survey; sealing it is then the
                // only difference.
                gate.gateSealer.isSealed = false;
                return () => gate.gateSealer.isSealed = true;
            case Spent.EnemyFallen:
                var enemy = Place<Enemy>("Enemy", 0f, 10f, 1f);
                return enemy.FallWithGroup;
            default:
                // A door stands shut until its machine opens it.
                var door = Place<GarageGate>("Door", 0f, 10f, 2f);
                Host.RunFrames(1);
                // Switched on by hand after the door's first frame, so the first survey finds
                // something to meet; switching it off again stands for the door being shut.
                door.GetComponent<Collider>()!.Enabled = true;
                return () => door.GetComponent<Collider>()!.Enabled = false;
        }
    }

    [Theory]
    [InlineData(Spent.PodHit)]
    [InlineData(Spent.FillingPickupTaken)]
    [InlineData(Spent.CoinShownNoMore)]
    [InlineData(Spent.BlockGivenWay)]
    [InlineData(Spent.UpgradeGateSealed)]
    [InlineData(Spent.EnemyFallen)]
    [InlineData(Spent.DoorShut)]
    public void A_thing_the_squad_can_no_longer_meet_drops_out_of_the_survey(Spent spent)
    {
        var spend = Spendable(spent);
        Host.RunFrames(1);
        var survey = new TrackSurvey();
        // Proves the object is seen at first, without which the empty result below would say
        // nothing.
        Assert.Single(survey.Survey(_track));

        // No frame runs between the change and the second look, and the survey is the same one, so
        // the state has to be read afresh at each look.
        spend();

        Assert.Empty(survey.Survey(_track));
    }
}
