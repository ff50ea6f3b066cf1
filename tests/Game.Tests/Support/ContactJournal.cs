using Quorvik.Platform;

namespace Quorvik.Game.Tests.Support;

/// <summary>A track object that can be collected, bumped into and interacted with; it notes each call in order.</summary>
public sealed class ContactJournal : Behaviour, ICollectable, ICollideable, IInteractable
{
    public List<string> Calls { get; } = [];

    public void Collect() => Calls.Add("Collect");

    public void Collide(Transform squad) => Calls.Add("Collide");

    public void Interact() => Calls.Add("Interact");

    public void OnHit() => Calls.Add("OnHit");
}
