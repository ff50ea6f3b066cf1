/*
 * Puts a Collectible in the path of either the test squad or a single shot and records what it
 * announces on the event bus. A touch by the squad collects it: the model goes, the burst plays,
 * the event is sent, and the object itself lives on for three seconds. A shot is used up on the
 * pickup without collecting it.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Game;

/// <summary>Plain pickups: one touch takes them once, hides the model, plays the burst and leaves time for it.</summary>
public sealed class CollectibleTests : GameTest
{
    /// <summary>
    /// The sender is kept with the name, to show that the event comes from the pickup itself.
    /// </summary>
    private readonly List<(object? Sender, string Name)> _collected = [];

    public CollectibleTests() => EventBus<CollectibleCollectedEvent>.AddListener((sender, e) => _collected.Add((sender, e.collectibleName)));

    private static Collectible Pickup(Vector3 position)
    {
        // A trigger block, so the squad can run into the pickup without being stopped by it.
        var root = TestSquad.Block("Pickup", position, new Vector3(1f, 1f, 1f), trigger: true).SceneObject;
        var pickup = root.AddComponent<Collectible>();
        pickup.collectibleName = "Star";
        pickup.collectibleMesh = new SceneObject("Model", root.Transform);
        pickup.collectingParticle = new SceneObject("Burst", root.Transform).AddComponent<ParticleEffect>();
        return pickup;
    }

    [Fact]
    public void The_squad_touching_a_pickup_announces_it_once_hides_it_plays_its_burst_and_removes_it_after_three_seconds()
    {
        var pickup = Pickup(new Vector3(0f, 0f, 4f));
        TestSquad.Spawn(Vector3.Zero);
        // The squad runs only once the level has started; without this event it would not reach
        // the pickup.
        Emit(new LevelStartEvent(0, 0));

        Host.RunUntil("the first pickup to be collected", () => _collected.Count > 0, timeoutSeconds: 2f);
        Assert.False(pickup.collectibleMesh!.ActiveSelf);
        Assert.True(pickup.collectingParticle!.IsPlaying);
        // A second touch while the burst plays must not announce the pickup again; the single
        // entry checked at the end covers this.
        pickup.Interact();
        // 2.9 and then 0.2 seconds bracket the removal at three seconds without depending on the
        // exact frame.
        Host.RunSeconds(2.9f);
        Assert.True(pickup.IsAlive);
        Host.RunSeconds(0.2f);

        Assert.False(pickup.IsAlive);
        var (sender, name) = Assert.Single(_collected);
        Assert.Same(pickup, sender);
        Assert.Equal("Star", name);
    }

    [Fact]
    public void A_shot_does_nothing_to_a_pickup_but_is_spent_on_it()
    {
        var pickup = Pickup(new Vector3(0f, 0f, 4f));
        var shot = TestShots.Plain(new Vector3(0f, 0.5f, 2f));
        // Time enough for the shot to cover the two units to the pickup.
        Host.RunSeconds(0.5f);

        Assert.False(shot.IsAlive);
        Assert.True(pickup.collectibleMesh!.ActiveSelf);
        Assert.Empty(_collected);
    }
}
