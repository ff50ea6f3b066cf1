using System.Numerics;
using System.Runtime.InteropServices;

namespace Quorvik.Platform.Physics;

/// <summary>
/// Remembers which pairs touched in the last step and turns the changes into messages: exits
/// first (so leaving one zone and entering the next leaves the next in force), then enters and,
/// for triggers, stays. A pair whose collider was switched off, deactivated or destroyed is not
/// found again, so it ends with exits. Messages go to the behaviours of each collider's object
/// and of its rigid body's object, never to dead or inactive ones; handlers may destroy or
/// deactivate anything.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<SpreadKey, int> _index = [];
    private readonly List<PairState> _pairs = [];
    private readonly List<int> _touched = [];
    private readonly List<PairState> _ended = [];
    private readonly List<Behaviour> _recipients = [];
    private int _step;

    public int Count => _pairs.Count;

    public void BeginStep()
    {
        _step++;
        _touched.Clear();
    }

    /// <summary>The solid world rests: every solid pair in contact touches again as it did, with no need to find it.</summary>
    public void KeepSolidPairs()
    {
        foreach (ref var state in CollectionsMarshal.AsSpan(_pairs))
            if (!state.IsTrigger) state.LastSeen = _step;
    }

    public void Touch(Collider a, Collider b, bool isTrigger, in ContactPoint contact, Vector3 relativeVelocity)
    {
        // The older collider always comes first, so a pair keeps its key and its sides.
        var normal = contact.Normal;
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }
        var key = new SpreadKey(((long)a.Id << 32) | (uint)b.Id);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_index, key, out var existed);
        if (!existed)
        {
            slot = _pairs.Count;
            _pairs.Add(new PairState { Key = key, First = a, Second = b, IsTrigger = isTrigger, Fresh = true });
        }
        var pairs = CollectionsMarshal.AsSpan(_pairs);
        ref var state = ref pairs[slot];
        if (state.LastSeen == _step) return;
        if (existed && state.IsTrigger != isTrigger)
        {
            _ended.Add(state);
            state = new PairState { Key = key, First = a, Second = b, IsTrigger = isTrigger, Fresh = true };
        }
        state.FirstBody = a.Body;
        state.SecondBody = b.Body;
        state.LastSeen = _step;
        state.Point = contact.Point;
        state.Normal = normal;
        state.RelativeVelocity = relativeVelocity;
        _touched.Add(slot);
    }

    public void Dispatch()
    {
        foreach (ref readonly var state in CollectionsMarshal.AsSpan(_pairs))
            if (state.LastSeen != _step) _ended.Add(state);
        foreach (ref readonly var state in CollectionsMarshal.AsSpan(_ended))
        {
            if (state.IsTrigger) SendTrigger(state, LifecycleHooks.TriggerExit);
            else SendCollision(state, LifecycleHooks.CollisionExit);
        }
        var endedCount = _ended.Count;
        _ended.Clear();

        var untold = 0;
        foreach (var slot in CollectionsMarshal.AsSpan(_touched))
        {
            ref var entry = ref CollectionsMarshal.AsSpan(_pairs)[slot];
            var live = IsLive(entry.First) && IsLive(entry.Second);
            if (entry.Fresh)
            {
                // A collider that went away before its contact could be told takes the contact with it.
                if (!live)
                {
                    entry.LastSeen = 0;
                    untold++;
                    continue;
                }
                entry.Fresh = false;
                var state = entry;
                if (state.IsTrigger) SendTrigger(state, LifecycleHooks.TriggerEnter);
                else SendCollision(state, LifecycleHooks.CollisionEnter);
            }
            else if (entry.IsTrigger && live)
            {
                var state = entry;
                SendTrigger(state, LifecycleHooks.TriggerStay);
            }
        }
        if (endedCount + untold > 0) ForgetEnded();
    }

    /// <summary>Drops the pairs not touched in this step; the last pair moves into the place of each.</summary>
    private void ForgetEnded()
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
            if (CollectionsMarshal.AsSpan(_pairs)[i].LastSeen != _step) RemoveAt(i);
    }

    private void RemoveAt(int index)
    {
        var pairs = CollectionsMarshal.AsSpan(_pairs);
        _index.Remove(pairs[index].Key);
        var last = pairs.Length - 1;
        if (index != last)
        {
            pairs[index] = pairs[last];
            _index[pairs[index].Key] = index;
        }
        _pairs.RemoveAt(last);
    }

    private static bool IsLive(Collider collider) => collider.IsAlive && collider.IsRegistered;

    private void SendTrigger(in PairState state, LifecycleHooks hook)
    {
        Collect(state.First, state.FirstBody, hook);
        Deliver(hook, state.Second, default);
        Collect(state.Second, state.SecondBody, hook);
        Deliver(hook, state.First, default);
    }

    private void SendCollision(in PairState state, LifecycleHooks hook)
    {
        Collect(state.First, state.FirstBody, hook);
        Deliver(hook, state.Second, new Collision(state.Second, state.Point, -state.Normal, state.RelativeVelocity));
        Collect(state.Second, state.SecondBody, hook);
        Deliver(hook, state.First, new Collision(state.First, state.Point, state.Normal, -state.RelativeVelocity));
    }

    /// <summary>The behaviours that hear about one side: on the collider's object, then on its body's object.</summary>
    private void Collect(Collider side, Rigidbody? body, LifecycleHooks hook)
    {
        _recipients.Clear();
        var own = side.SceneObject;
        CollectFrom(own, hook);
        if (body is not null && body.SceneObject != own) CollectFrom(body.SceneObject, hook);
    }

    private void CollectFrom(SceneObject target, LifecycleHooks hook)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour behaviour && behaviour.Hooks.Has(hook)) _recipients.Add(behaviour);
    }

    private void Deliver(LifecycleHooks hook, Collider other, in Collision collision)
    {
        foreach (var behaviour in _recipients)
        {
            if (!behaviour.IsAlive || !behaviour.SceneObject.ActiveInHierarchy) continue;
            try
            {
                switch (hook)
                {
                    case LifecycleHooks.TriggerEnter: behaviour.SendTriggerEnter(other); break;
                    case LifecycleHooks.TriggerStay: behaviour.SendTriggerStay(other); break;
                    case LifecycleHooks.TriggerExit: behaviour.SendTriggerExit(other); break;
                    case LifecycleHooks.CollisionEnter: behaviour.SendCollisionEnter(collision); break;
                    case LifecycleHooks.CollisionExit: behaviour.SendCollisionExit(collision); break;
                }
            }
            catch (Exception exception)
            {
                EngineErrors.Report(behaviour, exception);
            }
        }
        _recipients.Clear();
    }

    private struct PairState
    {
        public SpreadKey Key;
        public Collider First, Second;
        public Rigidbody? FirstBody, SecondBody;
        public bool IsTrigger;
        public bool Fresh;
        public int LastSeen;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 RelativeVelocity;
    }
}
