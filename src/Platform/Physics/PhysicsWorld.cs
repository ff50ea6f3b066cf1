using System.Numerics;
using System.Runtime.InteropServices;

namespace Quorvik.Platform.Physics;

/// <summary>
/// The host's physics: the colliders and bodies that are live, and the fixed step. Each step
/// moves dynamic bodies by their velocities, reads every collider's transform (so bodies moved
/// by tweens or per-frame code are tested too), finds the touching pairs through the broad
/// phase, pushes dynamic bodies apart, and sends the contact messages. A pair is tested only when
/// at least one side has a rigid body; solid pairs also need a dynamic one.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Solid shapes closer than this count as touching, so resting contacts do not flicker.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>
    /// Solid shapes this close are handed to the solver even though they do not touch yet, so that
    /// a body pushed about by a crowd during the step is stopped by a wall it was only near.
    /// </summary>
    public const float SpeculativeMargin = 0.1f;

    /// <summary>A shape that moved further than this in one step jumped there; its path is not tested.</summary>
    public const float MaxSweepPerStep = 4f;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>A query syncs what moved in order of slot: sorted when few moved, by a pass over all when more than this share did.</summary>
    private const int ScanInsteadOfSortShare = 16;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<ColliderPair> _pairs = [];
    private readonly List<Collider> _subtree = [];
    private readonly List<Collider> _nearby = [];
    private readonly List<Collider> _moved = [];
    private readonly ContactTracker _contacts = new();
    private readonly ContactSolver _solver = new();
    private IBroadPhase _broadPhase = new SpatialHash();
    private int _lastColliderId;

    /// <summary>A solid collider or a body came, went, changed its body or moved since the last step (see <see cref="Step"/>).</summary>
    private bool _solidChanged = true;

    public Vector3 Gravity { get; set; } = DefaultGravity;

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether the last step found the solid world resting and replayed its contacts.</summary>
    internal bool LastStepRested { get; private set; }

    /// <summary>Pairs in contact after the last step.</summary>
    internal int ContactCount => _contacts.Count;

    internal int ColliderCount => _colliders.Count;

    internal Collider ColliderAt(int slot) => _colliders[slot];

    /// <summary>Two colliders can touch unless they belong to the same body or neither has one.</summary>
    public static bool MayTouch(Collider a, Collider b) => a.Body != b.Body;

    /// <summary>The nearest live rigid body on the collider's object or its ancestors.</summary>
    public static Rigidbody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Slot: >= 0 } body) return body;
        }
        return null;
    }

    /// <summary>Moves every live collider into another broad phase (benchmarks compare them).</summary>
    internal void UseBroadPhase(IBroadPhase broadPhase)
    {
        foreach (var collider in _colliders) _broadPhase.Remove(collider);
        _broadPhase = broadPhase;
        foreach (var collider in _colliders) _broadPhase.Add(collider);
    }

    public void Register(Collider collider)
    {
        if (collider.IsRegistered) return;
        if (collider.Id == 0) collider.Id = ++_lastColliderId;
        collider.Slot = _colliders.Count;
        collider.World = this;
        collider.Transform.ColliderRegistered(collider);
        _colliders.Add(collider);
        collider.AttachTo(FindBody(collider));
        collider.ResetRunState();
        collider.RefreshShape(MaxSweepPerStep);
        _broadPhase.Add(collider);
        if (!collider.IsTrigger) _solidChanged = true;
    }

    public void Unregister(Collider collider)
    {
        if (!collider.IsRegistered) return;
        _broadPhase.Remove(collider);
        RemoveAt(_colliders, collider.Slot, static (c, slot) => c.Slot = slot);
        collider.Slot = -1;
        // It may wait in the list of what moved, which the next sync empties: its flag must not outlive that.
        collider.MovedSinceSync = false;
        collider.Transform.ColliderUnregistered(collider);
        collider.Body = null;
        if (!collider.IsTrigger) _solidChanged = true;
    }

    public void Register(Rigidbody body)
    {
        if (body.Slot >= 0) return;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
        ReattachColliders(body.SceneObject);
    }

    public void Unregister(Rigidbody body)
    {
        if (body.Slot < 0) return;
        RemoveAt(_bodies, body.Slot, static (b, slot) => b.Slot = slot);
        body.Slot = -1;
        ReattachColliders(body.SceneObject);
    }

    /// <summary>
    /// One step. When the solid world rests (no solid collider or body came, went or moved since
    /// the last step, and every body of the last solve is to move as it did then), its contacts
    /// and pushes are those of the last step exactly: they are applied again without being
    /// searched or solved, and only the triggers' pairs are found and tested. A pile pressed
    /// against a wall every step rests so; anything that moves in it wakes the whole step.
    /// </summary>
    public void Step(float deltaTime)
    {
        Integrate(deltaTime);
        Sync();
        var resting = LastStepRested = !_solidChanged && _solver.InputsUnchanged();
        _pairs.Clear();
        if (resting) _broadPhase.FindTriggerPairs(_pairs, SpeculativeMargin);
        else _broadPhase.FindPairs(_pairs, SpeculativeMargin);
        _contacts.BeginStep();
        if (resting) _contacts.KeepSolidPairs();
        else _solver.Begin();
        foreach (ref readonly var pair in CollectionsMarshal.AsSpan(_pairs)) Examine(_colliders[pair.First], _colliders[pair.Second]);
        if (resting) _solver.Replay();
        else _solver.Solve();
        _solidChanged = false;
        foreach (var collider in _colliders) collider.EndStep();
        _contacts.Dispatch();
    }

    /// <summary>Brings every collider's world shape up to date with its transform, as a step does.</summary>
    internal void Sync()
    {
        foreach (var collider in _colliders)
        {
            collider.MovedSinceSync = false;
            SyncShape(collider);
        }
        _moved.Clear();
    }

    /// <summary>
    /// Brings up to date the colliders whose transforms changed since the last sync, in the order
    /// of a whole sync, so that a query between steps sees where they stand now for the cost of
    /// what moved (shots, a member turning) rather than of every collider in the world. When much
    /// moved (a crowd pushed by the last step), the colliders are read in order instead of sorted.
    /// </summary>
    private void SyncMoved()
    {
        if (_moved.Count == 0) return;
        if (_moved.Count > _colliders.Count / ScanInsteadOfSortShare)
        {
            foreach (var collider in _colliders)
            {
                if (!collider.MovedSinceSync) continue;
                collider.MovedSinceSync = false;
                SyncShape(collider);
            }
        }
        else
        {
            if (_moved.Count > 1) _moved.Sort(static (a, b) => a.Slot.CompareTo(b.Slot));
            foreach (var collider in _moved)
            {
                collider.MovedSinceSync = false;
                if (collider.IsRegistered) SyncShape(collider);
            }
        }
        _moved.Clear();
    }

    /// <summary>The collider's transform or shape changed: it is synced before the next query or step.</summary>
    internal void Moved(Collider collider)
    {
        if (collider.MovedSinceSync) return;
        collider.MovedSinceSync = true;
        _moved.Add(collider);
    }

    private void SyncShape(Collider collider)
    {
        if (!collider.AttachmentHolds()) Reattach(collider);
        var before = collider.Shape.Bounds;
        if (!collider.RefreshShape(MaxSweepPerStep)) return;
        _broadPhase.Moved(collider);
        if (collider.IsTrigger || _solidChanged) return;
        if (collider.Body is { IsDynamic: true } || NearDynamicBodies(collider, before)) _solidChanged = true;
    }

    /// <summary>Whether a fixed or kinematic solid that moved came near, or left, a dynamic body.</summary>
    private bool NearDynamicBodies(Collider moved, Bounds before)
    {
        _broadPhase.Overlapping(before.Union(moved.Shape.Bounds).Expanded(SpeculativeMargin), _nearby);
        var near = false;
        foreach (var other in _nearby)
        {
            if (other.Body is not { IsDynamic: true } body || body == moved.Body || other.IsTrigger) continue;
            near = true;
            break;
        }
        _nearby.Clear();
        return near;
    }

    /// <summary>A collider became a trigger or stopped being one.</summary>
    internal void TriggerChanged() => _solidChanged = true;

    private void Integrate(float deltaTime)
    {
        var gravityStep = Gravity * deltaTime;
        foreach (var body in _bodies)
        {
            if (body.IsKinematic) continue;
            var velocity = body.Velocity;
            if (body.UseGravity)
            {
                velocity += gravityStep;
                body.Velocity = velocity;
            }
            if (velocity != Vector3.Zero) body.Transform.Position += velocity * deltaTime;
        }
    }

    private void Examine(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger)
        {
            if (TriggersMeet(a, b)) _contacts.Touch(a, b, isTrigger: true, default, default);
            return;
        }
        var first = a.Body;
        var second = b.Body;
        if (first is not { IsDynamic: true } && second is not { IsDynamic: true }) return;
        if (!ShapeContact.Find(a.Shape, b.Shape, SpeculativeMargin, out var contact)) return;
        var touching = contact.Depth > -ContactOffset;
        if (touching) _contacts.Touch(a, b, isTrigger: false, contact, (first?.Velocity ?? Vector3.Zero) - (second?.Velocity ?? Vector3.Zero));
        _solver.Add(first, second, contact, touching);
    }

    private static bool TriggersMeet(Collider a, Collider b) =>
        ShapeContact.Overlap(a.Shape, b.Shape) ||
        (a.IsSwept && ShapeContact.Overlap(a.SweptCore(), b.Shape)) ||
        (b.IsSwept && ShapeContact.Overlap(b.SweptCore(), a.Shape));

    /// <summary>A body came or went: the colliders under it find their body again.</summary>
    private void ReattachColliders(SceneObject root)
    {
        root.GetComponentsInChildren(_subtree, includeInactive: true);
        foreach (var collider in _subtree)
            if (collider.IsRegistered) Reattach(collider);
        _subtree.Clear();
    }

    private void Reattach(Collider collider)
    {
        var body = FindBody(collider);
        var changed = body != collider.Body;
        collider.AttachTo(body);
        if (!changed) return;
        _broadPhase.Reattached(collider);
        if (!collider.IsTrigger) _solidChanged = true;
    }

    private static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }
}
