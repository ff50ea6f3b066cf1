/*
 * Turns contact messages into journal lines such as "zone enter visitor", with the receiver first.
 * Trigger events and collision starts and ends all go through Note; collision starts are also kept
 * whole in Collisions.
 */
using Quorvik.Platform.Physics;

namespace Quorvik.Platform.Tests.Physics;

/// <summary>Writes every contact message it receives, and whether it arrived while its object was dead or inactive.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Journal = [];
    public List<Collision> Collisions = [];

    protected override void OnTriggerEnter(Collider other) => Note("enter", other);
    protected override void OnTriggerStay(Collider other) => Note("stay", other);
    protected override void OnTriggerExit(Collider other) => Note("exit", other);

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("hit", collision.Collider);
    }

    protected override void OnCollisionExit(Collision collision) => Note("part", collision.Collider);

    private void Note(string what, Collider other)
    {
        // Judges the receiver, not the other collider. IsAlive comes first, so a dead recorder
        // never looks at its SceneObject.
        var state = IsAlive && SceneObject.ActiveInHierarchy ? "" : " while dead";
        Journal.Add($"{Name} {what} {other.Name}{state}");
    }
}
