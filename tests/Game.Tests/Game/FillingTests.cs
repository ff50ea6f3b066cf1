/*
 * Follows a filling pickup through its whole course: shots raise its count, the squad collects it,
 * it jumps to the belt, rides to a filling gate and adds its count to that gate's value. The
 * helpers build each piece from bare objects, so a test sets up only the part of the course it
 * needs. Collection is heard through the event bus, and the gate's level is read from its animator
 * parameter as well as from its value. Several tests run one frame first, so that the components
 * have started before they are used.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Game;

/// <summary>Filling pickups counting shots, the belt that carries them and the filling gates they fill.</summary>
public sealed class FillingTests : GameTest
{
    /// <summary>
    /// The belt lies well to the side of the pickups, so a pickup that reaches this X must have
    /// jumped there.
    /// </summary>
    private const float BeltX = 6f;

    private readonly List<FillingCollectible> _collected = [];

    public FillingTests() => EventBus<FillingCollectibleCollectedEvent>.AddListener((_, e) => _collected.Add(e.fillingCollectible));

    private static FillingCollectible Pickup(Vector3 position, float max = 6f)
    {
        var root = TestSquad.Block("Filling Pickup", position, new Vector3(1f, 1f, 1f), trigger: true).SceneObject;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        // Inactive while the maximum and the label are set, so the pickup has both when it wakes
        // and writes its first text.
        root.SetActive(false);
        var pickup = root.AddComponent<FillingCollectible>();
        pickup.maxFillValue = max;
        pickup.fillValueText = new SceneObject("Counter", root.Transform).AddComponent<WorldLabel>();
        root.SetActive(true);
        return pickup;
    }

    private static ConveyorBelt Belt()
    {
        var belt = new SceneObject("Belt");
        belt.Transform.Position = new Vector3(BeltX, 0f, 0f);
        // The renderer and its striped material come before the belt component, which scrolls that
        // material.
        var renderer = belt.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Belt Stripes");
        return belt.AddComponent<ConveyorBelt>();
    }

    /// <summary>A filling gate across the belt at the z, with a filler whose animator takes "GateFilling".</summary>
    private static FillingGate FillingGateAt(float z, float x = BeltX)
    {
        var root = TestSquad.Block("Filling Gate", new Vector3(x, 0f, z), new Vector3(2f, 3f, 0.5f), trigger: true).SceneObject;
        var filler = new SceneObject("Filler", root.Transform);
        // The state takes its place in the clip from the parameter and not from the clock, so the
        // filler shows a level: 0 is empty and 1 is full.
        filler.AddComponent<Animator>().Controller = new AnimatorController("Filling")
            .AddParameter(FillingGate.FillingParameter, AnimatorParameterType.Float)
            .AddState("Fill", new AnimationClip("Fill", 1f), timeParameter: FillingGate.FillingParameter);
        var gate = root.AddComponent<FillingGate>();
        gate.fillerObject = filler;
        return gate;
    }

    private static float Filling(FillingGate gate) => gate.fillerAnimator!.GetFloat(FillingGate.FillingParameter);

    [Fact]
    public void The_counter_is_hidden_until_the_run_starts_and_each_plain_shot_counts_one_up_to_the_maximum()
    {
        var pickup = Pickup(new Vector3(0f, 0f, 10f));
        Host.RunFrames(1);
        Assert.False(pickup.fillValueText!.Enabled);
        Assert.Equal("0 / 6", pickup.fillValueText.Text);

        Emit(new LevelStartEvent(0, 0));
        Assert.True(pickup.fillValueText.Enabled);
        for (var shot = 0; shot < 3; shot++)
        {
            // One shot at a time from two units away, with 0.3 seconds for each to land.
            TestShots.Plain(new Vector3(0f, 0.5f, 8f));
            Host.RunSeconds(0.3f);
        }

        Assert.Equal("3 / 6", pickup.fillValueText.Text);
        // Three shots and five hits would make 8; the count has to stop at 6.
        for (var hit = 0; hit < 5; hit++) pickup.OnHit();
        Assert.Equal(6f, pickup.fillValue);
        Assert.Equal("6 / 6", pickup.fillValueText.Text);
    }

    /// <summary>
    /// A hit adds one but never goes past the maximum: the seventh hit takes 6 to 6.5, two hits
    /// stay at 2 below 2.5, and a maximum of 0 holds the count at 0.
    /// </summary>
    [Theory]
    [InlineData(6.5f, 8, 6.5f, "6.5 / 6.5")]
    [InlineData(2.5f, 2, 2f, "2 / 2.5")]
    [InlineData(0f, 3, 0f, "0 / 0")]
    public void A_maximum_that_is_not_a_whole_number_is_reached_and_not_passed(float max, int hits, float count, string text)
    {
        var pickup = Pickup(new Vector3(0f, 0f, 10f), max);
        Emit(new LevelStartEvent(0, 0));
        for (var hit = 0; hit < hits; hit++) pickup.OnHit();

        Assert.Equal(count, pickup.fillValue);
        Assert.Equal(text, pickup.fillValueText!.Text);
    }

    [Fact]
    public void A_pickup_the_squad_passes_at_a_distance_is_collected_when_the_squad_reaches_its_line_and_only_once()
    {
        // Eight units to the side of the squad, so their colliders cannot meet and only the
        // squad's Z can set off the collection.
        var pickup = Pickup(new Vector3(-4f, 0f, 5f));
        var squad = TestSquad.Spawn(new Vector3(4f, 0f, 0f));
        Host.RunFrames(1);
        Emit(new LevelStartEvent(0, 0));
        Host.RunUntil("the first filling to be collected", () => _collected.Count > 0, timeoutSeconds: 3f);

        // Collected as the squad crosses the pickup's Z of 5, within the little way it runs in a
        // frame or so.
        Assert.InRange(squad.Transform.Position.Z, 5f, 5.2f);
        Assert.True(pickup.isCollected);
        Assert.False(pickup.fillValueText!.Enabled);
        pickup.Interact();
        Host.RunFrames(10);
        Assert.Equal([pickup], _collected);
    }

    [Fact]
    public void A_collected_pickup_jumps_onto_the_belt_rides_it_forward_and_shots_no_longer_change_its_count()
    {
        var belt = Belt();
        var pickup = Pickup(new Vector3(0f, 0f, 3f));
        pickup.fillValue = 2f;
        Host.RunFrames(1);

        pickup.Interact();
        Host.RunSeconds(0.25f);
        // Halfway through the jump the pickup is in the air, which tells an arc from a slide along
        // the ground.
        Assert.InRange(pickup.Transform.Position.Y, 1f, 3.1f);
        // Just over half a second after the touch the jump is over and the pickup has become a
        // child of the belt.
        Host.RunSeconds(0.27f);
        Assert.Same(belt.Transform, pickup.Transform.Parent);
        Assert.Equal(BeltX, pickup.Transform.Position.X, 3);
        var boarded = pickup.Transform.Position.Z;
        Host.RunSeconds(1f);

        // The belt carries it 15 units a second, compared to the nearest whole unit.
        Assert.Equal(boarded + 15f, pickup.Transform.Position.Z, 0);
        Assert.Equal(0f, pickup.Transform.Position.Y, 3);
        pickup.OnHit();
        Assert.Equal(2f, pickup.fillValue);
    }

    [Fact]
    public void The_belt_scrolls_its_own_stripes_by_its_speed_and_leaves_the_shared_material_alone()
    {
        var belt = Belt();
        // Held before the belt has run, so the last check looks at this very material and not at
        // one the renderer uses later.
        var shared = belt.GetComponent<MeshRenderer>()!.SharedMaterial;
        Host.RunFrames(1);
        var before = belt.GetComponent<MeshRenderer>()!.Material.BaseMapOffset;

        Host.RunFrames(30);

        var after = belt.GetComponent<MeshRenderer>()!.Material.BaseMapOffset;
        // The stripes move 5 a second towards negative X, scaled by frame time, so the expected
        // shift does not depend on the frame rate.
        Assert.Equal(-30 * Host.FrameTime * 5f, after.X - before.X, 4);
        Assert.Equal(before.Y, after.Y);
        Assert.Equal(Vector2.Zero, shared.BaseMapOffset);
    }

    [Fact]
    public void Only_the_filling_gate_a_pickup_reaches_fills_and_only_once_for_that_pickup()
    {
        var belt = Belt();
        var reached = FillingGateAt(z: 12f);
        // A second gate off the belt's line, to show that the filling goes to the gate that was
        // touched and not to each gate in the level.
        var elsewhere = FillingGateAt(z: 40f, x: -6f);
        var pickup = Pickup(new Vector3(0f, 0f, 2f));
        pickup.fillValue = 5f;
        Host.RunFrames(1);

        pickup.Interact();
        Host.RunUntil("the filled value to rise", () => reached.value > 0f, timeoutSeconds: 3f);
        // Stopped inside the gate, the pickup leaves and meets it again when the gate's collider blinks.
        belt.Enabled = false;
        reached.GetComponent<BoxCollider>()!.Enabled = false;
        Host.RunFrames(2);
        reached.GetComponent<BoxCollider>()!.Enabled = true;
        Host.RunFrames(3);

        // Still 5 after the second meeting; counting the pickup again would give 10.
        Assert.Equal(5f, reached.value);
        Assert.Equal(0.05f, Filling(reached), 5);
        Assert.Equal(0f, elsewhere.value);
        Assert.Same(belt.Transform, pickup.Transform.Parent);
    }

    /// <summary>
    /// A count is added whole if the value is below 100 beforehand, so 90 + 20 gives 110 and the
    /// next 5 is refused. From 99, a count of 0 changes nothing, 1 brings it to 100 and the 50 is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(90f, new[] { 20f, 5f }, 110f)]
    [InlineData(0f, new[] { 6f, 6f, 3f }, 15f)]
    [InlineData(99f, new[] { 0f, 1f, 50f }, 100f)]
    public void A_filling_gate_adds_each_count_while_below_a_hundred_and_then_takes_no_more(float start, float[] counts, float end)
    {
        var gate = FillingGateAt(z: 10f);
        gate.value = start;
        Host.RunFrames(1);

        foreach (var count in counts) Emit(new FillingCollectibleAddedToGateEvent(count, gate));

        Assert.Equal(end, gate.value);
        // The parameter is the value over 100 and is not capped: 110 gives 1.1.
        Assert.Equal(end / 100f, Filling(gate), 5);
    }
}
