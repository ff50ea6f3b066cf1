/*
 * Checks how a component is reached from a collider or a set of ray hits, and how trigger contacts
 * are passed on to listeners. The tests build small scenes out of SceneObject, colliders and
 * kinematic bodies. The ray and trigger tests then step the Host so that the engine runs frames
 * before they assert. Marker only serves as something to find, and Slide supplies the motion for
 * the trigger test.
 */
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Framework.Tests.Utility;

public sealed class ColliderHelperTests() : EngineTest(new HostOptions { FrameTime = 0.02f })
{
    private sealed class Marker : Behaviour;

    private sealed class Slide : Behaviour
    {
        public Vector3 Velocity;

        protected override void FixedUpdate() => Transform.Position += Velocity * Time.FixedDeltaTime;
    }

    [Fact]
    public void The_component_is_looked_for_on_the_body_that_owns_the_collider_else_on_the_collider()
    {
        // The vehicle and its wheel both carry a Marker, so the lookup has to choose. The body's
        // Marker wins over the one beside the collider. The post has neither body nor Marker, so
        // its lookup returns false.
        var vehicle = new SceneObject("vehicle");
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        var vehicleMarker = vehicle.AddComponent<Marker>();
        var wheel = new SceneObject("wheel", vehicle.Transform);
        wheel.AddComponent<Marker>();
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        var post = new SceneObject("post");
        var postCollider = post.AddComponent<BoxCollider>();

        Assert.True(BehaviourUtility.GenericTryGetFromCollider<Marker>(wheelCollider, out var found));
        Assert.Same(vehicleMarker, found);
        Assert.False(BehaviourUtility.GenericTryGetFromCollider<Marker>(postCollider, out _));
    }

    [Fact]
    public void Components_are_picked_from_the_objects_the_ray_hit()
    {
        var near = new SceneObject("near");
        near.Transform.Position = new Vector3(0f, 0f, 2f);
        near.AddComponent<BoxCollider>();
        var far = new SceneObject("far");
        far.Transform.Position = new Vector3(0f, 0f, 6f);
        far.AddComponent<BoxCollider>();
        var farMarker = far.AddComponent<Marker>();
        new SceneObject("body").AddComponent<Rigidbody>().IsKinematic = true;
        Host.RunFrames(1);

        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 10f);
        Assert.Equal(2, hits.Length);
        // A hit without the component stays in the sequence as null, so two hits give one null and
        // one Marker. FirstComponent passes over that null, which makes the result independent of
        // hit order.
        Assert.Single(hits.SelectComponent<Marker>(), m => m is null);
        Assert.Same(farMarker, hits.FirstComponent<Marker>());
        Assert.Null(hits.Take(0).FirstComponentOrDefault<Marker>());
    }

    [Fact]
    public void The_trigger_adapter_passes_enter_stay_and_exit_on_with_the_other_collider_and_skips_missing_lists()
    {
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var adapter = zone.AddComponent<TriggerEventAdapter>();
        var heard = new List<string>();
        // Enter and exit get lists while the stay list is left unset. The visitor also stays
        // inside for a while, so the empty error log shows that the missing list is skipped.
        adapter.onTriggerEnter = new UiEvent<Collider>();
        adapter.onTriggerEnter.AddListener(c => heard.Add($"enter {c.Name}"));
        adapter.onTriggerExit = new UiEvent<Collider>();
        adapter.onTriggerExit.AddListener(c => heard.Add($"exit {c.Name}"));

        var visitor = new SceneObject("visitor");
        visitor.Transform.Position = new Vector3(0f, 0f, -2f);
        visitor.AddComponent<SphereCollider>().Radius = 0.25f;
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        visitor.AddComponent<Slide>().Velocity = new Vector3(0f, 0f, 4f);
        // At 4 units a second, 1.2 seconds carry the visitor 4.8 units, from z = -2 to about 2.8,
        // in and out of the zone at the origin.
        Host.RunSeconds(1.2f);

        Assert.Equal(["enter visitor", "exit visitor"], heard);
        Assert.Empty(LogLines.Lines(LogLevel.Error));
    }
}
