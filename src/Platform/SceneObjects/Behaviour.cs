using System.Collections;
using Quorvik.Platform.Physics;

namespace Quorvik.Platform;

/// <summary>
/// A component with an enabled flag and the lifecycle: <c>Awake</c> once when its object is
/// first active, <c>OnEnable</c> each time it becomes enabled and active, <c>Start</c> once in
/// the frame after it first became so, then <c>FixedUpdate</c>, <c>Update</c> and
/// <c>LateUpdate</c> while enabled and active, <c>OnDisable</c> when that ends, and
/// <c>OnDestroy</c> last (only when <c>Awake</c> ran). Only overridden hooks are ever called. A hook
/// that throws is logged and the rest of the lifecycle goes on, as every other fault inside the loop.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal LifecycleHooks Hooks { get; }
    internal bool Awoken { get; private set; }
    internal bool Started { get; private set; }
    internal bool StartQueued { get; set; }

    /// <summary>True between <c>OnEnable</c> and <c>OnDisable</c>.</summary>
    internal bool IsLive { get; private set; }

    /// <summary>Slots in the host's update lists (-1 when not listed).</summary>
    internal int UpdateSlot = -1, FixedUpdateSlot = -1, LateUpdateSlot = -1;

    protected Behaviour() => Hooks = LifecycleHookTable.Of(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAlive || !Awoken || !SceneObject.ActiveInHierarchy) return;
            if (value) GoLive();
            else GoDormant();
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    // The engine calls the hooks through these, so that the hooks stay protected to game code.
    internal void RunStart()
    {
        try { Start(); }
        catch (Exception exception) { EngineErrors.Report(this, exception); }
    }
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void SendTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void SendTriggerStay(Collider other) => OnTriggerStay(other);
    internal void SendTriggerExit(Collider other) => OnTriggerExit(other);
    internal void SendCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void SendCollisionExit(Collision collision) => OnCollisionExit(collision);

    /// <summary>Runs the routine at once up to its first wait, then once per frame after <c>Update</c>.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {Name} is inactive");
            return Routine.Finished;
        }
        return GameHost.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameHost.Current.Routines.StopAll(this);

    internal void MarkStarted() => Started = true;

    /// <summary>A pooled copy is taken again: it awakes and starts anew, enabled as its template is.</summary>
    internal void Rearm(bool enabled)
    {
        Awoken = false;
        Started = false;
        _enabled = enabled;
    }

    internal override void ObjectActivated()
    {
        if (!Awoken)
        {
            Awoken = true;
            try { Awake(); }
            catch (Exception exception) { EngineErrors.Report(this, exception); }
            if (!IsAlive || !SceneObject.ActiveInHierarchy) return;
        }
        if (_enabled) GoLive();
    }

    internal override void ObjectDeactivated()
    {
        GoDormant();
        GameHost.Current.Routines.StopAll(this);
    }

    internal override void ObjectDestroyed()
    {
        GameHost.Current.Routines.StopAll(this);
        if (!Awoken) return;
        try { OnDestroy(); }
        catch (Exception exception) { EngineErrors.Report(this, exception); }
    }

    private void GoLive()
    {
        if (IsLive) return;
        IsLive = true;
        try { OnEnable(); }
        catch (Exception exception) { EngineErrors.Report(this, exception); }
        if (IsLive) GameHost.Current.Lifecycle.BecameLive(this);
    }

    private void GoDormant()
    {
        if (!IsLive) return;
        IsLive = false;
        GameHost.Current.Lifecycle.BecameDormant(this);
        try { OnDisable(); }
        catch (Exception exception) { EngineErrors.Report(this, exception); }
    }
}
