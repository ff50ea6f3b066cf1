/*
 * Takes a behaviour from becoming live, through its start, into the update lists that match its
 * hooks. BecameLive queues one that has not started and lists at once one that has.
 * RunPendingStarts empties the queue, and BecameDormant takes a behaviour off the lists.
 */
namespace Quorvik.Platform;

/// <summary>Keeps the behaviours waiting for <c>Start</c> and the lists the frame loop walks.</summary>
internal sealed class Lifecycle
{
    private List<Behaviour> _pendingStarts = [];
    private List<Behaviour> _startingNow = [];

    public BehaviourList Updates { get; } = new(b => ref b.UpdateSlot);
    public BehaviourList FixedUpdates { get; } = new(b => ref b.FixedUpdateSlot);
    public BehaviourList LateUpdates { get; } = new(b => ref b.LateUpdateSlot);

    public void BecameLive(Behaviour behaviour)
    {
        if (behaviour.Started) List(behaviour);
        else if (!behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStarts.Add(behaviour);
        }
    }

    public void BecameDormant(Behaviour behaviour)
    {
        // A queued start is left in place; RunPendingStarts skips it if the behaviour is still
        // dormant by then.
        Updates.Remove(behaviour);
        FixedUpdates.Remove(behaviour);
        LateUpdates.Remove(behaviour);
    }

    /// <summary>Starts what became live before this frame; what becomes live now starts next frame.</summary>
    public void RunPendingStarts()
    {
        (_startingNow, _pendingStarts) = (_pendingStarts, _startingNow);
        // The lists were swapped first, so behaviours queued by a running start go to the other
        // list and do not disturb this walk.
        foreach (var behaviour in _startingNow)
        {
            // Cleared before the checks, so a behaviour skipped here can be queued again when it
            // next becomes live.
            behaviour.StartQueued = false;
            if (!behaviour.IsAlive || !behaviour.IsLive || behaviour.Started) continue;
            behaviour.MarkStarted();
            if (behaviour.Hooks.Has(LifecycleHooks.Start)) behaviour.RunStart();
            // Checked again because the start itself may have destroyed or disabled the behaviour.
            if (behaviour.IsAlive && behaviour.IsLive) List(behaviour);
        }
        _startingNow.Clear();
    }

    private void List(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if (hooks.Has(LifecycleHooks.Update)) Updates.Add(behaviour);
        if (hooks.Has(LifecycleHooks.FixedUpdate)) FixedUpdates.Add(behaviour);
        if (hooks.Has(LifecycleHooks.LateUpdate)) LateUpdates.Add(behaviour);
    }
}
